/*
 * Most requests go straight to the controller given at construction; those that act on the game
 * screen first ask Game for a live one and are skipped with a warning when there is none.
 * UIControl installs an instance as OptionRoot.Game in Awake and clears it in OnDestroy.
 */
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Settings;

namespace SpiderGame.UI.Root;

/// <summary>The settings and statistics dialogs' requests, handed to the root UI controller and its game screen.</summary>
public sealed class UIControlOptionRoot(UIControl ui) : IOptionRoot
{
    /// <summary>
    /// UIControl.OnDestroy compares this with itself, so a controller going away leaves alone an
    /// instance installed by another one.
    /// </summary>
    public UIControl UI => ui;

    public void ShowTipLanguage(bool playAni) => ui.ShowTipLanguage(playAni);
    public void ShowTheme(bool playAni) => ui.ShowTheme(playAni);
    public void ShowTipStatistics(bool playAni) => ui.ShowTipStatistics(playAni);
    public void ShowTipStatisticsSure(bool playAni) => ui.ShowTipStatisticsSure(playAni);
    public void ShowTipHowToPlay(bool playAni) => ui.ShowTipHowToPlay(playAni);
    public void ShowTipWinningDeal(bool playAni) => ui.ShowTipWinningDeal(playAni);
    public void ShowTipRemind(int suit, Callback<bool, int> callback, bool playAni) => ui.ShowTipRemind(suit, callback, playAni);
    public void PlayAudio(string clipname, float volumeScale) => ui.PlayAudio(clipname, volumeScale);
    public void SetGameSound(bool isOn) => ui.SetGameSound(isOn);
    public void ChangeOrientationOnSetting(MyOrientation value) => ui.ChangeOrientationOnSetting(value);
    public void RefreshAfterResetData() => ui.RefreshAfterResetData();
    public void RefreshHandType() => Game("the hand layout")?.RefreshHandType();
    public void StartNomalGame() => Game("the new game")?.StartNomalGame();

    public void SetTextMatch()
    {
        // A single lookup serves both score views, so a missing screen is logged once; either view
        // may also be null.
        var game = Game("the game screen's texts");
        game?.portraitScore?.SetTextMatch();
        game?.landscapeScore?.SetTextMatch();
    }

    public void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null) => ui.analytics.LogEvent(name, parameters);

    /// <summary>
    /// Reads ui.uiGame afresh on each call, because the screen can be destroyed while this object
    /// lives on; the text only names the skipped request in the warning.
    /// </summary>
    UI.Game.UIGame? Game(string what)
    {
        if (ui.uiGame is { IsDestroyed: false } game) return game;
        LumLog.Warning("OptionRoot", "the root UI controller has no game screen; " + what + " is skipped");
        return null;
    }
}
