using System.Collections;
using System.Globalization;
using Engine.Diagnostics;
using Engine.Timing;
using SpiderGame.Play;
using SpiderGame.Table;
using SpiderGame.UI.Root;

namespace Desktop.Diagnostics;

/// <summary>
/// Logs, once, when the table first takes the player's input: the loading screen is gone, the game screen is in play
/// and no card moves (after the first deal, or at once for a resumed game), in milliseconds since the process
/// started: "startup: table ready N ms after process start (first deal | resumed game)". The benchmark reads it; a
/// table not ready within a minute is not reported.
/// </summary>
public static class TableReadyLog
{
    public static void Watch(UIControl root) => root.StartRoutine(WaitForTable(root));

    /// <summary>Looked at this often, not every frame, so that a table that never gets ready (a dialog over it) keeps no frames coming.</summary>
    const float PollSeconds = 0.02f;
    const float GiveUpSeconds = 60f;

    static IEnumerator WaitForTable(UIControl root)
    {
        var wait = new WaitForSeconds(PollSeconds);
        for (float waited = 0; !IsReady(root); waited += PollSeconds)
        {
            if (waited > GiveUpSeconds) yield break;
            yield return wait;
        }
        string how = root.uiGame!.isNewGame ? "first deal" : "resumed game";
        EngineLog.Info(string.Create(CultureInfo.InvariantCulture, $"startup: table ready {StartupClock.ElapsedMs:0} ms after process start ({how})"));
    }

    static bool IsReady(UIControl root) =>
        (root.uiLoading is not { } loading || !loading.IsShow())
        && root.uiGame is { isPlayingGame: true } game && game.IsShow()
        && ShareData.currentGame is { isAutoPlay: false }
        && PlayShareData.gameLogic is { } logic && logic.GetGameState() == GameState.Playing && !logic.IsCardMoving();
}
