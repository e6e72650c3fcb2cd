/*
 * Lets the settings dialogs run without the rest of the game: requests for another settings dialog
 * are carried out, and the remaining ones are only written down as text. The main screen goes on
 * one canvas and the dialogs over it on the floating one, with the layout chosen by the
 * orientation given at construction. Each dialog is held in a field that starts out null and is
 * filled when it is first opened.
 */
using Engine.Scene;
using SpiderGame.Settings;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.UI.Framework;

namespace Window.Tests.Options;

/// <summary>Stands in for the root UI controller while the settings screens are shown on their own: it opens their dialogs and logs the rest.</summary>
public sealed class OptionScreensRoot(Node canvas, Node canvasFloat, bool landscape) : IOptionRoot
{
    UITipOption? option;
    UITipLanguage? language;
    UITipStatistics? statistics;
    UITipStatisticsSure? statisticsSure;
    UITipHowToPlay? howToPlay;
    UITipWinningDeal? winningDeal;

    /// <summary>
    /// Holds the recorded requests in call order, repeats included; opening a settings dialog adds
    /// nothing here.
    /// </summary>
    public List<string> Calls { get; } = new();

    public UITipOption? ShowTipOption(bool playAni)
    {
        // Created once and then reused; if creation gives null, nothing is shown, null is returned
        // and the next call tries again.
        option ??= UIDialog.Create<UITipOption>(canvas, "UIOption", landscape);
        option?.Show(playAni);
        return option;
    }

    /// <summary>
    /// The field goes by reference so that the helper can see an earlier dialog and store a new
    /// one.
    /// </summary>
    public void ShowTipLanguage(bool playAni) =>
        UIFloatDialog.OpenIfClosed(ref language, canvasFloat, "UITipLangeage", landscape, playAni);

    public void ShowTipStatistics(bool playAni) =>
        UIFloatDialog.OpenIfClosed(ref statistics, canvasFloat, "UITipStatistics", landscape, playAni);

    public void ShowTipStatisticsSure(bool playAni) =>
        UIFloatDialog.OpenIfClosed(ref statisticsSure, canvasFloat, "UITipStatisticsSure", landscape, playAni);

    public void ShowTipHowToPlay(bool playAni) =>
        UIFloatDialog.OpenIfClosed(ref howToPlay, canvasFloat, "UITipHowToPlay", landscape, playAni);

    public void ShowTipWinningDeal(bool playAni) =>
        UIFloatDialog.OpenIfClosed(ref winningDeal, canvasFloat, "UITipWinningDeal", landscape, playAni);

    /// <summary>The page of the rules, once opened.</summary>
    public UITipHowToPlay? HowToPlay => howToPlay;

    public void RefreshAfterResetData()
    {
        // The statistics texts are set again only while that dialog is open; the "!" relies on
        // IsOpen being false for null.
        if (UIFloatDialog.IsOpen(statistics)) statistics!.SetText();
    }

    public void ShowTheme(bool playAni) => Log(nameof(ShowTheme));
    /// <summary>
    /// The callback is never invoked, so whatever waits for the player's answer does not go on;
    /// suit 2 is recorded as "ShowTipRemind 2".
    /// </summary>
    public void ShowTipRemind(int suit, Callback<bool, int> callback, bool playAni) => Log(nameof(ShowTipRemind) + " " + suit);
    public void PlayAudio(string clipname, float volumeScale) => Log(nameof(PlayAudio) + " " + clipname);
    public void SetGameSound(bool isOn) => Log(nameof(SetGameSound) + " " + isOn);
    public void ChangeOrientationOnSetting(OrientationChoice value) => Log(nameof(ChangeOrientationOnSetting) + " " + value);
    public void RefreshHandType() => Log(nameof(RefreshHandType));
    public void StartNormalGame() => Log(nameof(StartNormalGame));
    public void SetTextMatch() => Log(nameof(SetTextMatch));
    /// <summary>
    /// Only the event's name is recorded; its parameters are dropped.
    /// </summary>
    public void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null) => Log(nameof(LogEvent) + " " + name);

    void Log(string call)
    {
        Calls.Add(call);
        GameLog.Debug("OptionScreensRoot", call);
    }
}
