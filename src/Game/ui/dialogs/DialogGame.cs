using SpiderGame.Services;
using SpiderGame.Support;
using SpiderGame.UI.Game;
using SpiderGame.UI.Root;

namespace SpiderGame.UI.Dialogs;

/// <summary>How the end-of-game dialogs reach the game screen and the root controller, logging what is missing.</summary>
internal static class DialogGame
{
    public static UIGame? Screen => UIControl.gUIControl?.uiGame ?? UIGame.gInstance;

    public static UIControl? Root => UIControl.gUIControl;

    public static IAnalytics Analytics => UIControl.gUIControl?.analytics ?? Play.PlayShareData.analytics;

    /// <summary>Starts a game through the screen's interstitial step; without a screen the request is logged.</summary>
    public static void StartAfterInterstitial(UIGame.ActionAfterIntiAd action, bool isWinReplay, DateTime date)
    {
        if (Screen is { } screen) screen.StartGameAfterInterstitial(action, isWinReplay, date);
        else LumLog.Warning("Dialogs", "no game screen to start " + action + " on");
    }

    public static void PlayAudio(string clip, float volume) => Root?.PlayAudio(clip, volume);
}
