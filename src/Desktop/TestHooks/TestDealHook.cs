using System.Collections;
using System.Globalization;
using System.Text;
using Engine.Diagnostics;
using Engine.Timing;
using SpiderGame.Play;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.UI.Root;

namespace Desktop.TestHooks;

/// <summary>
/// A hook for driving the real window from a script: SPIDER_TEST_DEAL="1:&lt;code&gt;" replaces the first game's deal with
/// that catalogue deal, "endgame" lays every new game one move from its win (the ace of column 1 onto column 0),
/// "deadend" lays the first game with no move left (its last move one to take back) and "longcolumns" the first game
/// with two very long columns; SPIDER_TEST_LAYOUT_LOG=1 logs every resting table's card rectangles in window pixels
/// ("test-layout: ") and, whenever they change, the controls the player can press ("test-ui: ", see
/// <see cref="TestUiLog"/>) and the score panel's texts ("test-hud: ", see <see cref="TestHudLog"/>).
/// </summary>
public static class TestDealHook
{
    public const string DealVar = "SPIDER_TEST_DEAL";
    public const string LayoutVar = "SPIDER_TEST_LAYOUT_LOG";

    /// <summary>Reads the requests and, when there are any, starts watching the table.</summary>
    public static void Apply(UIControl root, string? deal, string? layout)
    {
        bool logLayout = layout == "1";
        (int Difficulty, int Code)? request = null;
        if (deal is "endgame" or "deadend" or "longcolumns")
        {
            root.StartRoutine(LayOut(deal));
            if (logLayout) root.StartRoutine(Watch(root, null, logLayout));
            return;
        }
        if (!string.IsNullOrWhiteSpace(deal))
        {
            var parts = deal.Split(':');
            if (parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out int d) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out int c))
                request = (d, c);
            else EngineLog.Warning($"{DealVar}: '{deal}' is not <difficulty>:<code>");
        }
        if (request is null && !logLayout) return;
        root.StartRoutine(Watch(root, request, logLayout));
    }

    /// <summary>
    /// Starts once the first game rests (or a dialog opened before any game, as a gift at start-up does), deals the
    /// requested deal when the game rests, then logs.
    /// </summary>
    static IEnumerator Watch(UIControl root, (int Difficulty, int Code)? request, bool logLayout)
    {
        yield return new WaitUntil(() => IsPlayingAtRest() || HasFloatingDialog(root));
        string last = "", previous = "", lastUi = "", previousUi = "", lastHud = "";
        bool winLogged = false;
        while (true)
        {
            if (request is { } r && IsPlayingAtRest())
            {
                Deal(r.Difficulty, r.Code);
                request = null;
            }
            yield return new WaitForSeconds(0.1f);
            if (!winLogged && root.uiTipWin is { } win && win.IsShow())
            {
                EngineLog.Info("test-hook: win dialog shown");
                winLogged = true;
            }
            if (!logLayout) continue;
            // A control is logged once it has stood still for a poll, so a dialog still popping up is not.
            string ui = TestUiLog.Describe(root.World!);
            if (ui == previousUi && ui != lastUi)
            {
                EngineLog.Info("test-ui: " + ui);
                lastUi = ui;
            }
            previousUi = ui;
            string hud = TestHudLog.Describe(root.World!);
            if (hud != lastHud && hud.Length > 0) EngineLog.Info("test-hud: " + hud);
            lastHud = hud;
            if (!IsResting()) { previous = ""; continue; }
            string now = Describe();
            if (now == previous && now != last)
            {
                EngineLog.Info("test-layout: " + now);
                last = now;
            }
            previous = now;
        }
    }

    /// <summary>Lays the first game's table (and, for "endgame", every later new game's) once its deal has come to rest.</summary>
    static IEnumerator LayOut(string shape)
    {
        while (true)
        {
            yield return new WaitUntil(IsPlayingAtRest);
            var logic = PlayShareData.gameLogic!;
            if (shape == "deadend") Scenes.DeadEndLayout.Lay(logic);
            else if (shape == "longcolumns") Scenes.LongColumnsLayout.Lay(logic);
            else Scenes.EndgameLayout.Lay(logic);
            logic.Save();
            EngineLog.Info("test-hook: laid " + shape);
            if (shape != "endgame") yield break;
            yield return new WaitUntil(() => PlayShareData.gameLogic?.GetGameState() is GameState.Complete);
        }
    }

    static bool IsPlayingAtRest() => PlayShareData.gameLogic is { } l && l.GetGameState() == GameState.Playing && IsResting();

    static bool HasFloatingDialog(UIControl root) =>
        root.canvasFloat?.Node.GetComponentsInChildren<SpiderGame.UI.Framework.UIFloatDialog>().Any(d => d.IsActiveAndEnabled) ?? false;

    static bool IsResting() =>
        ShareData.currentGame is { isAutoPlay: false } && PlayShareData.gameLogic is { } logic
        && logic.GetGameState() is GameState.Playing or GameState.Complete && !logic.IsCardMoving();

    static void Deal(int difficulty, int code)
    {
        var logic = PlayShareData.gameLogic!;
        var level = logic.levelManager.GetLevel(difficulty, code);
        if (level?.GetCardIds() is not { Count: > 0 } ids)
        {
            EngineLog.Warning($"{DealVar}: no deal {code} of difficulty {difficulty}; the game's own deal stays");
            return;
        }
        GameSaveHelper.SetGameDifficulty(difficulty);
        ShareData.currentGame?.LoadCards();
        logic.diffculty = difficulty;
        logic.randoms = logic.GetCardDatas(ids);
        logic.levelCode = level.Id;
        logic.Redeal();
        EngineLog.Info($"test-hook: dealt {difficulty}:{level.Id}");
    }

    /// <summary>Stacks 0-9, 18-22 and 10-17: "id=x,y,w,h@movable[cardId:rank:x,y,w,h ...]" joined by " | ".</summary>
    static string Describe()
    {
        var text = new StringBuilder();
        foreach (int id in SpiderStacks.Columns.Concat(SpiderStacks.StockPiles).Concat(SpiderStacks.Foundations))
        {
            var stack = ShareData.stacks[id];
            if (text.Length > 0) text.Append(" | ");
            text.Append(CultureInfo.InvariantCulture, $"{id}={Format(stack.GetScreenRect())}@{(stack.IsEmpty() ? 0 : stack.GetMovableIndex())}[");
            for (int k = 0; k < stack.GetSize(); k++)
            {
                var card = stack.GetCard(k)!;
                if (k > 0) text.Append(' ');
                text.Append(CultureInfo.InvariantCulture, $"{card.Id}:{card.Rank}:{Format(card.GetScreenRect())}");
            }
            text.Append(']');
        }
        return text.ToString();
    }

    static string Format(Engine.Mathematics.Rect r) =>
        string.Create(CultureInfo.InvariantCulture, $"{r.X:0.#},{r.Y:0.#},{r.Width:0.#},{r.Height:0.#}");
}
