using System.Numerics;
using Engine.Scene;
using SpiderGame.Play;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Tests.Play;
using SpiderGame.Tests.Support;
using SpiderGame.UI.Dialogs;
using SpiderGame.UI.Framework;

namespace SpiderGame.Tests.Soak;

// The actions: what the player does with the table, the bar, the keys and the dialogs.
internal sealed partial class SoakGame
{
    /// <summary>Actions in a row that a dialog may stay open through before it counts as stuck.</summary>
    const int StuckDialogActions = 4;

    /// <summary>The buttons that leave a dialog without a choice, by their layout names.</summary>
    static readonly string[] CloseButtons = ["BtnClose", "BtnCancel", "BtnBack"];

    /// <summary>When set, each action's outcome and the table it left, to tell two plays of the same actions apart.</summary>
    public List<string>? Trace;

    /// <summary>Takes one action, lets the table come to rest or not as the action says, and checks the table.</summary>
    public void Act(SoakAction action, int index)
    {
        string when = $"action {index} {action}";
        int runs = FullFoundations();
        bool won = Logic.IsWin();
        var dialog = OpenDialog();
        dialogActions = dialog != null && dialog == lastDialog ? dialogActions + 1 : 0;
        lastDialog = dialog;
        string outcome = action.Kind is SoakKind.Close or SoakKind.Kill ? Free(action, when)
            : dialog != null ? AnswerDialog(dialog, action, when)
            : guide != null ? Guided(action, when)
            : Free(action, when);
        figures.Count(outcome);
        figures.Actions++;
        if (action.Settles) Settle();
        else game.Step(action.Frames);
        Trace?.Add(outcome + ": " + string.Join(" | ", Snapshot().Select(stack => string.Join(",", stack))) + "; score " + ShareData.gameScore!.GetScore());
        Check(when, action.Settles);
        figures.RunsRemoved += Math.Max(0, FullFoundations() - runs);
        if (!won && Logic.IsWin()) figures.Wins++;
    }

    string Free(SoakAction action, string when)
    {
        var random = new Random(action.Pick);
        switch (action.Kind)
        {
            case SoakKind.HintedDrag: return HintedDrag(random);
            case SoakKind.Drag: return Drag(random);
            case SoakKind.Tap: return Tap(random);
            case SoakKind.Stock:
                hand.TapStock();
                return "stock";
            case SoakKind.Undo: return Undo(action.Pick);
            case SoakKind.Hint: return Hint(action.Pick);
            case SoakKind.StrayDrag: return Stray(random);
            case SoakKind.NewGame: return FromGameMenu("BtnNewGame") ? "new game" : "new game: no menu";
            case SoakKind.Replay: return FromGameMenu("BtnReplay") ? "replay" : "replay: no menu";
            case SoakKind.Suits: return Suits(action.Pick);
            case SoakKind.Follow: return Follow();
            case SoakKind.Close:
                Restart(close: true, when);
                return "close and restart";
            case SoakKind.Kill:
                Restart(close: false, when);
                return "kill and restart";
            default: return UndoAll(when);
        }
    }

    #region table
    string HintedDrag(Random random)
    {
        if (ShareData.currentGame!.HintTest() is not { } hint || hint.GetCard() is not { } card || hint.GetStack() is not { } stack) return Drag(random);
        hand.DragCardOnto(card, stack);
        return "hinted drag";
    }

    /// <summary>A face-up card (mostly of the movable run) dragged onto a stack it may go to, another column or anywhere.</summary>
    string Drag(Random random)
    {
        var columns = Enumerable.Range(0, 10).Select(id => ShareData.stacks[id]).Where(s => s.GetFirstUpCardPos() >= 0).ToList();
        if (columns.Count == 0) return Tap(random);
        var stack = columns[random.Next(columns.Count)];
        int low = random.Next(100) < 85 ? stack.GetMovableIndex() : stack.GetFirstUpCardPos();
        var card = stack.GetCard(random.Next(low, stack.GetSize()))!;
        var legal = Enumerable.Range(0, 10).Select(id => ShareData.stacks[id]).Where(s => s != stack && card.Test(s)).ToList();
        if (legal.Count > 0 && random.Next(100) < 75) hand.DragCardOnto(card, legal[random.Next(legal.Count)]);
        else if (random.Next(2) == 0) hand.DragCardOnto(card, ShareData.stacks[random.Next(10)]);
        else hand.DragCardTo(card, ScreenPoint(random));
        return "drag";
    }

    string Tap(Random random)
    {
        var cards = Enumerable.Range(0, 10).SelectMany(id => ShareData.stacks[id].cardList).ToList();
        if (cards.Count == 0)
        {
            hand.TapStock();
            return "stock";
        }
        hand.TapCard(cards[random.Next(cards.Count)]);
        return "tap";
    }

    string Stray(Random random)
    {
        var from = ScreenPoint(random);
        hand.Drag(from, from + new Vector2(random.Next(-200, 200), random.Next(-200, 200)), 3);
        return "stray drag";
    }

    Vector2 ScreenPoint(Random random) => new(random.Next(0, game.World.Screen.Width), random.Next(0, game.World.Screen.Height));
    #endregion

    #region bar and keys
    /// <summary>Undo by the bar's button or by Ctrl+Z.</summary>
    string Undo(int pick)
    {
        int entries = History.records.Count;
        if (pick % 2 == 0) Press(game.Game.CurrentBottom()?.mBtnUndo?.Node);
        else game.Root.PressShortcut("Z", ctrl: true);
        return History.records.Count < entries ? "undo" : "undo refused";
    }

    /// <summary>A hint by the bar's button or by H.</summary>
    string Hint(int pick)
    {
        if (pick % 2 == 0) Press(game.Game.CurrentBottom()?.mBtnHint?.Node);
        else game.Root.PressShortcut("H", ctrl: false);
        return "hint";
    }

    /// <summary>Clicks the middle of a button on screen.</summary>
    void Press(Node? button)
    {
        if (button != null) game.Host.Tap(button);
    }

    /// <summary>Opens the game menu from the bar and presses one of its buttons; false when the menu did not open.</summary>
    bool FromGameMenu(string button)
    {
        Press(game.Game.CurrentBottom()?.mBtnGameTip?.Node);
        Settle();
        if (game.Root.uiTipGame is not { IsDestroyed: false } menu || !menu.IsShow()) return false;
        Press(Named(menu.Node, button));
        Settle();
        return true;
    }

    /// <summary>Opens the settings from the bar and turns one of the suit toggles on, confirming the new game mostly.</summary>
    string Suits(int pick)
    {
        int suits = new[] { 1, 2, 4 }[pick % 3];
        Press(game.Game.CurrentBottom()?.mBtnOption?.Node);
        Settle();
        var option = game.Root.uiTipOption is { IsDestroyed: false } portrait && portrait.IsShow() ? portrait : game.Root.uiTipOptionLandscape;
        if (option is not { IsDestroyed: false } || !option.IsShow()) return "suits: no settings";
        Press((suits == 1 ? option.ToggleSuit_1 : suits == 2 ? option.ToggleSuit_2 : option.ToggleSuit_4)?.Node);
        Settle();
        if (game.Root.uiTipRemind is not { IsDestroyed: false } remind || !remind.IsShow()) return "suits: unchanged";
        bool play = pick % 5 != 0;
        Press((play ? remind.playBtn : remind.cancelBtn)?.Node);
        Settle();
        return play ? "suits " + suits : "suits: cancelled";
    }

    static Node? Named(Node root, string name) => root.SelfAndDescendants().FirstOrDefault(n => n.Name == name);
    #endregion

    #region dialogs
    /// <summary>The dialog over the game screen, if any.</summary>
    LumView? OpenDialog() => CurrentTopDialog.Top is { } top && top != game.Game ? top : null;

    /// <summary>
    /// Whatever the action, a player facing a dialog answers it: the win dialog with a new game or the deal again,
    /// any other with its close button or the back key. A dialog still open after a few answers is stuck.
    /// </summary>
    string AnswerDialog(LumView dialog, SoakAction action, string when)
    {
        Assert.True(dialogActions < StuckDialogActions, $"{when}: the dialog {dialog.Node.Name} does not close");
        if (dialog is UITipWin win)
        {
            guide = null;
            Press(Named(win.Node, action.Pick % 2 == 0 ? "BtnNewGame" : "BtnReplay"));
            Settle();
            return action.Pick % 2 == 0 ? "won: new game" : "won: replay";
        }
        var before = Snapshot();
        Leave(dialog, byButton: action.Pick % 2 == 0);
        if (!Same(before, Snapshot())) guide = null;
        return "closed " + dialog.Node.Name;
    }

    /// <summary>Leaves a dialog without a choice: by its close button, or by the back key.</summary>
    void Leave(LumView dialog, bool byButton)
    {
        var close = CloseButtons.Select(name => Named(dialog.Node, name)).FirstOrDefault(n => n is { ActiveInHierarchy: true });
        if (byButton && close != null) Press(close);
        else game.Host.PressBack();
        Settle();
    }

    #endregion

    #region stored solutions
    /// <summary>Starts playing the deal's stored solution, from its opening (dealt again when play has left it).</summary>
    string Follow()
    {
        if (History.records.Count > 0 || !openings.TryGetValue(DealKey(), out var opening) || !Same(opening, Snapshot()))
        {
            if (!FromGameMenu("BtnReplay")) return "follow: no menu";
            if (OpenDialog() != null || Logic.GetGameState() != GameState.Playing) return "follow: no replay";
        }
        guide = new SoakGuide(ShippedDeal.ReadById(Logic.GetDiffculty(), Logic.GetLevelCode()), Logic.GetDiffculty());
        return "follow";
    }

    /// <summary>
    /// While a solution is followed, moves play its next move; an undo takes the last one back exactly; hints, taps
    /// and stray drags are detours that one undo must take back exactly; a new game ends the solution.
    /// </summary>
    string Guided(SoakAction action, string when)
    {
        var g = guide!;
        Settle();
        switch (action.Kind)
        {
            case SoakKind.HintedDrag or SoakKind.Drag or SoakKind.Stock or SoakKind.Follow:
                g.PlayNext(hand, Snapshot());
                if (!g.Finished) return "solution move";
                Settle();
                Assert.True(Logic.IsWin(), $"{when}: the stored solution did not win");
                guide = null;
                return "winning move";
            case SoakKind.Undo when g.BeforeLast is { } before:
                game.Root.PressShortcut("Z", ctrl: true);
                Settle();
                Assert.True(Same(before, Snapshot()), $"{when}: undo did not take back solution move {g.Played - 1} exactly");
                g.TakenBack();
                return "solution move taken back";
            case SoakKind.Hint or SoakKind.Tap or SoakKind.StrayDrag or SoakKind.Undo:
                return Detour(action, when);
            case SoakKind.NewGame or SoakKind.Replay or SoakKind.Suits when action.Pick % 8 != 0:
                return LookAndLeave(action, when);
            case SoakKind.NewGame or SoakKind.Replay or SoakKind.Suits:
                guide = null;
                return Free(action, when);
            default:
                return Free(action, when);
        }
    }

    /// <summary>The player opens the game menu or the settings in the middle of a game and leaves them again.</summary>
    string LookAndLeave(SoakAction action, string when)
    {
        var before = Snapshot();
        var bar = game.Game.CurrentBottom();
        Press((action.Kind == SoakKind.Suits ? bar?.mBtnOption : bar?.mBtnGameTip)?.Node);
        Settle();
        if (OpenDialog() is { } dialog) Leave(dialog, byButton: action.Pick % 2 == 0);
        Assert.True(OpenDialog() == null && Same(before, Snapshot()), $"{when}: opening and leaving a menu changed the game");
        return "menu opened and left";
    }

    string Detour(SoakAction action, string when)
    {
        var before = Snapshot();
        int entries = History.records.Count;
        var random = new Random(action.Pick);
        _ = action.Kind switch { SoakKind.Hint => Hint(action.Pick), SoakKind.Tap => Tap(random), _ => Stray(random) };
        Settle();
        if (OpenDialog() is { } dialog and not UITipWin) Leave(dialog, byButton: true);
        if (OpenDialog() != null || Logic.IsWin())
        {
            guide = null;
            return "detour ended the solution";
        }
        int now = History.records.Count;
        if (now > entries)
        {
            game.Root.PressShortcut("Z", ctrl: true);
            Settle();
            Assert.True(Same(before, Snapshot()), $"{when}: undo did not take the detour back exactly");
            figures.DetoursTakenBack++;
        }
        else if (now < entries)
        {
            // A stray press on the bar's undo button takes the last solution move back, exactly.
            Assert.True(now == entries - 1 && guide?.BeforeLast is { } last && Same(last, Snapshot()),
                $"{when}: a press on the undo button did not take back solution move {guide?.Played - 1} exactly");
            guide!.TakenBack();
            return "detour took a solution move back";
        }
        else Assert.True(Same(before, Snapshot()), $"{when}: the table changed with nothing to undo");
        return "detour";
    }
    #endregion

    #region undo everything
    /// <summary>
    /// Undoes every entry of the game in play and checks the table is its opening deal; then puts the store back as it
    /// was and restarts on it, which must bring back the game as it stood before.
    /// </summary>
    string UndoAll(string when)
    {
        Settle();
        if (!WouldSave() || OpenDialog() != null || History.records.Count == 0) return "undo all: nothing to undo";
        Assert.True(openings.TryGetValue(DealKey(), out var opening), $"{when}: the opening of the deal in play was never seen");
        game.Root.SaveGame();
        LumPrefs.Save();
        var rows = StoredRows.Read(prefs.StorePath);
        var table = Snapshot();
        string before = Text(GameSaveHelper.Collect());
        // The followed solution's position stays where play left it: the restart below brings that table back.
        undoingAll = true;
        for (int guard = 0; History.records.Count > 0; guard++)
        {
            int entries = History.records.Count;
            Assert.True(guard < 5000, $"{when}: undo does not empty the history");
            game.Root.PressShortcut("Z", ctrl: true);
            Settle();
            Assert.True(History.records.Count < entries, $"{when}: undo refused with {entries} entries left");
            Check(when + ", undoing everything", atRest: true);
        }
        undoingAll = false;
        Assert.True(Same(opening, Snapshot()), $"{when}: undoing everything did not lead back to the opening deal");
        figures.UndoAllChecks++;
        StoredRows.Write(rows);
        Restart(close: false, when, table);
        Assert.True(before == Text(GameSaveHelper.Collect()), $"{when}: the game put back in the store did not come back");
        return "undo all";
    }
    #endregion
}
