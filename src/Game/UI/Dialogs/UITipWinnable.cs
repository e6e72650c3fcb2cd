using System.Globalization;
using Engine.UI;
using SpiderGame.Play;
using SpiderGame.Settings;
using SpiderGame.UI.Framework;

namespace SpiderGame.UI.Dialogs;

/// <summary>
/// The solver's answer about the table ("Still winnable?" of the game menu, and a shuffle that found no winnable
/// arrangement): waiting, still winnable, no way found from here or could not decide in time; when there is no win,
/// the offer to undo back to the last position proven winnable, through the normal undo.
/// </summary>
public sealed class UITipWinnable : UIFloatDialog
{
    public const string LayoutName = "UITipWinnable";

    public Text? titleText;
    public Text? verdictText;
    public Text? offerText;
    public Button? undoBtn;
    public Button? okBtn;

    /// <summary>The answer shown; none while the search runs.</summary>
    public PositionAnswer? answer;

    /// <summary>Whether the answer is a shuffle's that found no winnable arrangement.</summary>
    public bool afterShuffle;

    int undoSteps;

    protected override void Awake()
    {
        base.Awake();
        SetBtnOnClick(undoBtn, BtnUndo);
        SetBtnOnClick(okBtn, CloseForBtn);
    }

    public override void BeforeShow() => Refresh();

    /// <summary>Shows the answer that has come while the dialog is open.</summary>
    public void ShowAnswer(PositionAnswer? newAnswer, bool shuffle)
    {
        answer = newAnswer;
        afterShuffle = shuffle;
        Refresh();
    }

    /// <summary>The verdict's term for an answer (the waiting line while there is none).</summary>
    public static string VerdictKey(PositionAnswer? answer, bool afterShuffle) => answer?.Verdict switch
    {
        null => "SEARCH_LOOKING",
        _ when afterShuffle => "SHUFFLE_NOT_FOUND",
        SearchVerdict.Winnable => "SEARCH_WINNABLE",
        SearchVerdict.NoWayFound => "SEARCH_NO_WAY",
        _ => "SEARCH_UNDECIDED",
    };

    void Refresh()
    {
        var setting = DataSetting.Instance;
        if (titleText != null) titleText.Value = setting.GetTextByKey(afterShuffle ? "SHUFFLE_TITLE" : "MENU_STILL_WINNABLE");
        if (verdictText != null) verdictText.Value = setting.GetTextByKey(VerdictKey(answer, afterShuffle));
        undoSteps = answer is { IsWinnable: false } ? DialogGame.Screen?.UndosToWinnable() ?? -1 : -1;
        bool offer = answer is { IsWinnable: false };
        string line = !offer ? "" : undoSteps > 0
            ? string.Format(CultureInfo.InvariantCulture, setting.GetTextByKey("SEARCH_UNDO_OFFER"), undoSteps)
            : undoSteps == 0 ? "" : setting.GetTextByKey("SEARCH_NO_OFFER");
        if (offerText != null) offerText.Value = line;
        undoBtn?.Node.SetActive(offer && undoSteps > 0);
    }

    /// <summary>Closes, then undoes back to the proven position.</summary>
    public void BtnUndo()
    {
        int steps = undoSteps;
        afterCloseCallback = () => DialogGame.Screen?.UndoSteps(steps);
        Close(true);
    }

    /// <summary>A dialog closed before its answer came ends the search: nobody waits for it.</summary>
    protected override void OnDestroy()
    {
        if (answer == null) DialogGame.Screen?.Search?.Cancel();
        base.OnDestroy();
    }
}
