using System.Collections;
using Engine.Scene;
using Engine.Timing;
using Engine.UI;
using SpiderGame.Support;
using SpiderGame.UI.Framework;

namespace SpiderGame.Inventory;

/// <summary>
/// The rating dialog: five stars to tap. Once it has shown the prompt counts as answered; a tapped star lights the
/// stars up to it one per frame and closes the dialog (five stars first thank the player), and closing it any way
/// hands the stars given (0 for none) to its callback.
/// </summary>
public sealed class UITipRate : UIFloatDialog
{
    public const float CloseDelay = 0.1f;

    /// <summary>How long a five-star answer's thanks stays before the dialog closes (the desktop opens no store page).</summary>
    public const float ThanksSeconds = 1.2f;

    /// <summary>The line under the title; it thanks the player for five stars.</summary>
    public Text? mText;

    public Callback<int>? rateCallback;

    /// <summary>The stars given; 0 until one is tapped.</summary>
    public int num;

    /// <summary>The five lit star pictures, first = one star.</summary>
    public List<Node> stars = new();

    /// <summary>The five star buttons, first = one star.</summary>
    public List<Button> buttons = new();

    bool answered;

    protected override void Awake()
    {
        base.Awake();
        foreach (var star in stars) star.SetActive(false);
        foreach (var button in buttons)
        {
            var b = button;
            SetBtnOnClick(b, () => OnBtnStarClick(b));
        }
    }

    public override void BeforeShow() => RateController.Instance.SetRated(true);

    public void OnBtnStarClick(Button button)
    {
        int i = buttons.IndexOf(button);
        if (i is >= 0 and <= 4) SetStar(i + 1);
    }

    /// <summary>Gives <paramref name="stars"/> stars; later taps are ignored.</summary>
    public void SetStar(int stars)
    {
        if (answered) return;
        answered = true;
        GameLog.Debug("SetStar: " + stars);
        num = stars;
        StartRoutine(DoSetStar(stars));
    }

    IEnumerator DoSetStar(int count)
    {
        for (int i = 0; i < count && i < stars.Count; i++)
        {
            stars[i].SetActive(true);
            yield return null;
        }
        bool thanked = RateController.IsRatePass(count) && mText != null;
        if (thanked) mText!.Value = SpiderGame.Settings.DataSetting.Instance.GetTextByKey("RATE_THANKS");
        yield return new WaitForSeconds(thanked ? ThanksSeconds : CloseDelay);
        Close(true);
    }

    public override void AfterClose()
    {
        var callback = rateCallback;
        rateCallback = null;
        callback.SafeInvoke(num);
    }
}
