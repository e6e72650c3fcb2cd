using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using SpiderGame.Settings;
using SpiderGame.Support;
using SpiderGame.UI.Framework;

namespace SpiderGame.UI.Dialogs;

/// <summary>
/// Plays a deal of the catalogue by its number: the player types its digits (Backspace takes the last back), and
/// Enter or the Play button starts it once the dialog has closed, giving up the game in play as the game menu does.
/// A number the catalogue does not hold is said so in the dialog, which stays open for another try.
/// </summary>
public sealed class UITipDealNumber : UIFloatDialog
{
    /// <summary>More digits than any deal's number has; further digits are not taken.</summary>
    public const int MaxDigits = 6;

    static readonly Color HintColor = Color.FromBytes(0x5E, 0x6B, 0x68), ErrorColor = Color.FromBytes(0xC0, 0x39, 0x2B);

    public Text? digitsText, messageText;
    public Image? caret;
    public Button? btnPlay;

    string digits = "";

    /// <summary>The digits typed so far.</summary>
    public string Digits => digits;

    /// <summary>Whether the message under the field says the number was refused (rather than how to use the dialog).</summary>
    public bool ShowsRefusal { get; private set; }

    public override void BeforeShow()
    {
        digits = "";
        ShowHint();
        Refresh();
    }

    /// <summary>
    /// A key typed while the dialog is on top: a digit (of the row or the keypad), Backspace or Enter. Every key is
    /// the dialog's while it is open, so none reaches the table under it.
    /// </summary>
    public bool PressKey(string key, bool ctrl)
    {
        if (ctrl) return true;
        if (DigitOf(key) is { } digit)
        {
            if (digits.Length < MaxDigits && !(digits.Length == 0 && digit == '0')) digits += digit;
            ShowHint();
        }
        else if (key == "Back" && digits.Length > 0)
        {
            digits = digits[..^1];
            ShowHint();
        }
        else if (key == "Enter") BtnPlay();
        Refresh();
        return true;
    }

    /// <summary>The digit a key names: "D7" of the top row, "NumPad7" of the keypad; none for any other key.</summary>
    public static char? DigitOf(string key)
    {
        string rest = key.StartsWith("NumPad", StringComparison.Ordinal) ? key[6..] : key.StartsWith('D') ? key[1..] : "";
        return rest.Length == 1 && char.IsAsciiDigit(rest[0]) ? rest[0] : null;
    }

    /// <summary>Starts the typed deal when the catalogue holds it; otherwise says why not and stays open.</summary>
    public void BtnPlay()
    {
        if (digits.Length == 0)
        {
            ShowMessage(Term("DEAL_NUMBER_HINT"), refusal: true);
            return;
        }
        int code = int.Parse(digits, CultureInfo.InvariantCulture);
        var screen = DialogGame.Screen;
        if (screen == null || !screen.HasDeal(code))
        {
            GameLog.Info("DealNumber", "no deal " + code + " in the catalogue; the dialog says so");
            ShowMessage(string.Format(CultureInfo.InvariantCulture, Term("DEAL_NUMBER_UNKNOWN"), code), refusal: true);
            return;
        }
        afterCloseCallback = () => DialogGame.Screen?.StartDealByNumber(code);
        Close(true);
    }

    void ShowHint() => ShowMessage(Term("DEAL_NUMBER_HINT"), refusal: false);

    void ShowMessage(string message, bool refusal)
    {
        ShowsRefusal = refusal;
        if (messageText == null) return;
        messageText.Value = message;
        messageText.Color = refusal ? ErrorColor : HintColor;
    }

    /// <summary>Shows the digits with the caret just after them.</summary>
    void Refresh()
    {
        if (digitsText != null) digitsText.Value = digits;
        if (caret?.Node.GetComponent<RectTransform>() is { } place)
        {
            float width = digitsText == null || digits.Length == 0 ? 0 : digitsText.PreferredWidth;
            place.AnchoredPosition = new Vector2(width / 2 + 6, 0);
        }
    }

    static string Term(string key) => DataSetting.Instance.GetTextByKey(key);
}
