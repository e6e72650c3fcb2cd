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
/// started: "startup: table ready N ms after process start (first deal | resumed game)". The benchmark reads it.
/// </summary>
public static class TableReadyLog
{
    public static void Watch(UIControl root) => root.StartRoutine(WaitForTable(root));

    static IEnumerator WaitForTable(UIControl root)
    {
        yield return new WaitUntil(() => IsReady(root));
        string how = root.uiGame!.isNewGame ? "first deal" : "resumed game";
        EngineLog.Info(string.Create(CultureInfo.InvariantCulture, $"startup: table ready {StartupClock.ElapsedMs:0} ms after process start ({how})"));
    }

    static bool IsReady(UIControl root) =>
        (root.uiLoading is not { } loading || !loading.IsShow())
        && root.uiGame is { isPlayingGame: true } game && game.IsShow()
        && ShareData.currentGame is { isAutoPlay: false }
        && PlayShareData.gameLogic is { } logic && logic.GetGameState() == GameState.Playing && !logic.IsCardMoving();
}
