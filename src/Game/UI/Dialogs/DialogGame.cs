using SpiderGame.Services;
using SpiderGame.Support;
using SpiderGame.UI.Game;

namespace SpiderGame.UI.Dialogs;

/// <summary>How the end-of-game dialogs reach the game screen and the root controller, logging what is missing.</summary>
internal static class DialogGame
{
    public static UIGame? Screen => Root?.Screen ?? UIGame.gInstance;

    public static IDialogRoot? Root => IDialogRoot.Current;

    public static IAnalytics Analytics => Root?.Analytics ?? Play.PlayShareData.analytics;

    /// <summary>Starts a game through the screen's interstitial step; without a screen the request is logged.</summary>
    public static void StartAfterInterstitial(UIGame.ActionAfterInterstitial action, bool isWinReplay, DateTime date)
    {
        if (Screen is { } screen) screen.StartGameAfterInterstitial(action, isWinReplay, date);
        else GameLog.Warning("Dialogs", "no game screen to start " + action + " on");
    }

    public static void PlayAudio(string clip, float volume) => Root?.PlayAudio(clip, volume);
}
