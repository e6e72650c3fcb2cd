using SpiderGame.Play;
using SpiderGame.Rules;
using SpiderGame.Table;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.UI.Game;

/// <summary>The solver asked about the table from the game screen: on its own copy, cancelled by play, and the way back it offers.</summary>
public sealed class UIGameSearchTests
{
    static List<List<(int, bool)>> Table() =>
        Enumerable.Range(0, TableIds.StackCount).Select(i => ShareData.stacks[i].cardList.Select(c => (c.Id, c.isUp)).ToList()).ToList();

    static TablePosition Position() => ((Spider)ShareData.currentGame!).Position().Clone();

    /// <summary>A solver held at a gate until the test lets it go, telling what it was given and on which thread.</summary>
    sealed class GatedSolver : IDisposable
    {
        readonly DealSolver real = new();
        public readonly ManualResetEventSlim Entered = new(), Release = new(), Ended = new();
        public int Thread = -1;
        public bool SawCancel;
        public SpiderBoard? Given;

        public SolveResult Solve(SpiderBoard board, int suits, SolverLimits limits)
        {
            Thread = Environment.CurrentManagedThreadId;
            Given = board.Clone();
            var result = real.Solve(board, suits, limits with { Cancellation = default });
            // Scribbles on its own board while it waits: nothing the player sees may follow.
            foreach (var move in board.LegalMoves(true).Where(m => !m.IsDeal).Take(3).ToList())
                SolutionReplay.TryPlay(board, move, out _);
            Entered.Set();
            WaitHandle.WaitAny([Release.WaitHandle, limits.Cancellation.WaitHandle], TimeSpan.FromSeconds(20));
            SawCancel = limits.Cancellation.IsCancellationRequested;
            Ended.Set();
            return result;
        }

        public void Dispose()
        {
            Release.Set();
            Ended.Wait(TimeSpan.FromSeconds(20));
        }
    }

    [Fact]
    public void Search_WhileItRuns_NeverTouchesTheTableAndAnswersOnTheGamesThread()
    {
        using var f = new GameScreenFixture();
        f.Start();
        using var gate = new GatedSolver();
        f.Screen.Search!.Solver = gate.Solve;
        var table = Table();
        var position = Position();
        var answers = new List<(PositionAnswer Answer, int Thread)>();

        Assert.True(f.Screen.AskAboutTable(a => answers.Add((a, Environment.CurrentManagedThreadId))));
        Assert.True(gate.Entered.Wait(TimeSpan.FromSeconds(20)), "the solver never started");
        for (int i = 0; i < 30; i++)
        {
            f.Step();
            Assert.Equal(table, Table());
        }
        Assert.Empty(answers);
        Assert.True(f.Screen.Search.IsSearching);

        gate.Release.Set();
        UIGameCelebrationTests.WaitForSearch(f);
        f.Step(3);

        var (answer, thread) = Assert.Single(answers);
        Assert.Equal(table, Table());
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.NotEqual(thread, gate.Thread);
        Assert.Equal(position.ToBoard().ToString(), gate.Given!.ToString());
        Assert.Equal(SearchVerdict.Winnable, answer.Verdict);
        Assert.Equal(position, answer.Position);
        Assert.Null(SolutionReplay.Check(Position().ToBoard(), answer.Solution));
    }

    // Fault to catch: an answer about a table that has since changed, or a worker left running after the screen closed.
    [Theory]
    [InlineData("move")]
    [InlineData("deal")]
    [InlineData("undo")]
    [InlineData("closed")]
    public void Search_CancelledByPlayOrAClosedScreen_EndsCleanlyAndNeverAnswers(string cancel)
    {
        using var f = new GameScreenFixture();
        f.Start();
        if (cancel == "undo")
        {
            f.TapStock();
            f.Settle();
        }
        using var gate = new GatedSolver();
        var search = f.Screen.Search!;
        search.Solver = gate.Solve;
        int answers = 0;
        Assert.True(f.Screen.AskAboutTable(_ => answers++));
        Assert.True(gate.Entered.Wait(TimeSpan.FromSeconds(20)), "the solver never started");

        switch (cancel)
        {
            case "move":
                var move = TableRules.LegalMoves(Position(), true).First(m => !m.IsDeal);
                var cardAndStack = f.Controller.CardAndStackOf(move)!;
                f.DragCardOnto(cardAndStack.GetCard()!, cardAndStack.GetStack()!);
                break;
            case "deal":
                f.TapStock();
                break;
            case "undo":
                f.Screen.BtnUndo();
                break;
            case "closed":
                f.Screen.Node.Destroy();
                break;
        }
        f.Step(3);

        Assert.True(gate.Ended.Wait(TimeSpan.FromSeconds(5)), "the worker did not end");
        Assert.True(gate.SawCancel, "the worker was not told to stop");
        Assert.False(search.IsSearching);
        for (int i = 0; i < 20; i++) f.Step();
        Assert.Equal(0, answers);
        Assert.Empty(f.Errors);
    }

    /// <summary>A four-suit deal of random order that the solver does not decide within a third of a second, or none.</summary>
    static TablePosition? HardDeal()
    {
        var solver = new DealSolver();
        for (int seed = 1; seed <= 20; seed++)
        {
            var ids = Enumerable.Range(0, TableIds.DeckSize).OrderBy(_ => 0).ToArray();
            new Random(seed).Shuffle(ids);
            var position = TablePosition.FromDeal(ids, 4);
            if (!solver.Solve(position.ToBoard(), 4, new SolverLimits(long.MaxValue, TimeSpan.FromSeconds(0.3))).Solved) return position;
        }
        return null;
    }

    [Fact]
    public void Search_CancelledWhileTheRealSolverWorks_StopsItAtOnce()
    {
        using var f = new GameScreenFixture();
        f.Start();
        var deal = HardDeal();
        Assert.NotNull(deal);
        var search = f.Screen.Search!;
        search.TimeLimit = TimeSpan.FromMinutes(2);
        var real = new DealSolver();
        var started = new ManualResetEventSlim();
        var ended = new ManualResetEventSlim();
        SolveResult? result = null;
        search.Solver = (board, suits, limits) =>
        {
            started.Set();
            try { return result = real.Solve(board, suits, limits); }
            finally { ended.Set(); }
        };
        int answers = 0;
        search.Ask(deal, default, _ => answers++);
        Assert.True(started.Wait(TimeSpan.FromSeconds(20)));
        Thread.Sleep(100);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        search.Cancel();
        Assert.True(ended.Wait(TimeSpan.FromSeconds(10)), "the solver ran on after its cancel");
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"the solver took {clock.ElapsedMilliseconds} ms to stop");
        Assert.False(result!.Solved);
        f.Step(5);
        Assert.Equal(0, answers);
    }

    /// <summary>
    /// Six runs home; on the columns the sixteen lowest cards left, each column's top face up; the stock's one pile
    /// holds a king, jack, nine, seven and five of each remaining slot. Winnable when the columns are sorted before
    /// the deal; dealt at once, no card can move (the dead end of <see cref="GameScreenFixture.ArrangeDeadEnd"/>).
    /// </summary>
    internal static void ArrangeDealTrap(GameScreenFixture f)
    {
        var stacks = new List<(int, int[])>();
        for (int group = 0; group < 6; group++) stacks.Add((10 + group, GameScreenFixture.Run(group, 13, 1).Reverse().ToArray()));
        int[] tops = [13, 11, 9, 7, 5];
        var low = new Queue<int>(new[] { 6, 7 }.SelectMany(g => new[] { 12, 10, 8, 6, 4, 3, 2, 1 }.Select(r => g * 13 + r - 1)));
        for (int column = 0; column < 10; column++)
        {
            int n = column < 6 ? 2 : 1;
            var cards = new List<int>();
            for (int k = 0; k < n; k++)
            {
                int id = low.Dequeue();
                cards.Add(k == n - 1 ? id : ~id);
            }
            stacks.Add((column, cards.ToArray()));
        }
        // Dealt from the pile's top: the last card listed lands on column 0.
        var pile = Enumerable.Range(0, 10).Select(column => (6 + column / 5) * 13 + tops[column % 5] - 1).Reverse().Select(id => ~id).ToArray();
        stacks.Add((TableIds.FirstStockPile, pile));
        f.Arrange(stacks.ToArray());
    }

    // The way back offered when no win is found lands on the position the solver proved, and the solver wins from it.
    [Fact]
    public void UndoToWinnable_AfterADealThatLeftNoWay_LandsOnTheProvenPositionAndItWins()
    {
        using var f = new GameScreenFixture();
        f.Start();
        ArrangeDealTrap(f);
        var proven = Position();
        PositionAnswer? first = null, second = null;
        Assert.True(f.Screen.AskAboutTable(a => first = a));
        UIGameCelebrationTests.WaitForSearch(f);
        Assert.Equal(SearchVerdict.Winnable, first?.Verdict);

        f.TapStock();
        f.Settle();
        Assert.Empty(TableRules.LegalMoves(Position(), true));
        Assert.True(f.Screen.AskAboutTable(a => second = a));
        UIGameCelebrationTests.WaitForSearch(f);
        Assert.Equal(SearchVerdict.NoWayFound, second?.Verdict);
        Assert.Equal(1, f.Screen.UndosToWinnable());

        f.Screen.UndoToWinnable();
        f.Settle();

        Assert.Equal(proven, Position());
        Assert.Empty(PlayShareData.recordList!.records);
        Assert.Null(SolutionReplay.Check(Position().ToBoard(), f.Screen.Search!.LastWinnable!.Solution));
        Assert.True(new DealSolver().Solve(Position().ToBoard(), PositionSearch.SuitCount(Position()), new SolverLimits(50_000_000, TimeSpan.FromSeconds(20))).Solved);
    }

    // A proof follows the moves of its own win, so the way back is as short as it can be; other moves leave it behind.
    [Fact]
    public void UndoToWinnable_AfterTheWandsMoveThenOthers_UndoesOnlyThoseOthers()
    {
        using var f = new GameScreenFixture();
        f.Start();
        PositionAnswer? answer = null;
        Assert.True(f.Screen.AskAboutTable(a => answer = a));
        UIGameCelebrationTests.WaitForSearch(f);
        Assert.True(f.Screen.UseWand(answer));
        f.Settle();
        var afterWand = Position();
        Assert.Single(PlayShareData.recordList!.records);
        Assert.Equal(afterWand, f.Screen.Search!.LastWinnable!.Position);

        for (int i = 0; i < 2; i++)
        {
            var next = f.Screen.Search.LastWinnable.NextMove;
            var move = TableRules.LegalMoves(Position(), true).First(m => !m.IsDeal && m != next);
            var cardAndStack = f.Controller.CardAndStackOf(move)!;
            f.DragCardOnto(cardAndStack.GetCard()!, cardAndStack.GetStack()!);
            f.Settle();
        }
        Assert.Equal(3, PlayShareData.recordList.records.Count);
        Assert.Equal(2, f.Screen.UndosToWinnable());

        f.Screen.UndoToWinnable();
        f.Settle();

        Assert.Equal(afterWand, Position());
        Assert.Single(PlayShareData.recordList.records);
        Assert.Null(SolutionReplay.Check(Position().ToBoard(), f.Screen.Search.LastWinnable.Solution));
    }

    // The shuffle's own undo entry is not stored: a restart keeps the new arrangement, and every entry before it
    // still undoes on it (they moved only cards the player had seen), so the saved-game checks accept the game.
    [Fact]
    public void Shuffle_ThenRestart_RestoresTheShuffledGameWhoseEarlierMovesStillUndo()
    {
        using var prefs = new PrefsScope();
        List<List<(int, bool)>> shuffled;
        int entries;
        using (var first = new GameScreenFixture(prefs: prefs))
        {
            first.Start();
            first.TapStock();
            first.Settle();
            var move = TableRules.LegalMoves(Position(), true).First(m => !m.IsDeal);
            var cardAndStack = first.Controller.CardAndStackOf(move)!;
            first.DragCardOnto(cardAndStack.GetCard()!, cardAndStack.GetStack()!);
            first.Settle();
            var before = Position();
            first.Screen.shuffleRandom = new Random(4);
            first.Screen.UseShuffleCards();
            UIGameCelebrationTests.WaitForSearch(first);
            first.Settle();
            Assert.NotEqual(before, Position());
            entries = PlayShareData.recordList!.records.Count;
            Assert.Equal(3, entries);
            shuffled = Table();
        }

        using var second = new GameScreenFixture(prefs: prefs);
        second.Start();

        Assert.Equal(SpiderGame.Play.GameState.Playing, second.Logic.GetGameState());
        Assert.Equal(shuffled, Table());
        Assert.Equal(entries - 1, PlayShareData.recordList!.records.Count);
        Assert.False(second.Logged("not restored"), "the saved game was refused");
        for (int undo = entries - 1; undo > 0; undo--)
        {
            second.Screen.BtnUndo();
            second.Settle();
            Assert.Equal(undo - 1, PlayShareData.recordList.records.Count);
            Assert.Null(SavedTableRules.Problem(ShareData.stacks.Select(st => st.cardList.Select(c => c.Id).ToList()).ToList(),
                ShareData.cards.Select(c => c.isUp).ToList(), PositionSearch.SuitCount(Position())));
        }
        Assert.Equal(50, Enumerable.Range(TableIds.FirstStockPile, 5).Sum(id => ShareData.stacks[id].GetSize()));
        Assert.Empty(second.Errors);
    }

    /// <summary>
    /// Six runs home; on the columns a face-up king, jack, nine, seven and five of each remaining slot, the first six
    /// over one face-down card (a three, two and ace of each); the stock's one pile holds the queen, ten, eight, six and
    /// four that fit on them. No card can move; only the stock's deal is left, and it leads to a win.
    /// </summary>
    internal static void ArrangeStuckButWinnable(GameScreenFixture f)
    {
        var stacks = new List<(int, int[])>();
        for (int group = 0; group < 6; group++) stacks.Add((10 + group, GameScreenFixture.Run(group, 13, 1).Reverse().ToArray()));
        int[] tops = [13, 11, 9, 7, 5];
        int[] buried = [6 * 13 + 2, 6 * 13 + 1, 6 * 13, 7 * 13 + 2, 7 * 13 + 1, 7 * 13];
        for (int column = 0; column < 10; column++)
        {
            int top = (6 + column / 5) * 13 + tops[column % 5] - 1;
            stacks.Add((column, column < buried.Length ? [~buried[column], top] : [top]));
        }
        // Dealt from the pile's top: the last card listed lands on column 0.
        var pile = Enumerable.Range(0, 10).Select(column => (6 + column / 5) * 13 + tops[column % 5] - 2).Reverse().Select(id => ~id).ToArray();
        stacks.Add((TableIds.FirstStockPile, pile));
        f.Arrange(stacks.ToArray());
    }

    // From a fresh store with no props, on the desktop (no videos): the stuck player's wand is given, plays the next
    // move of a win through the move layer (here the stock's deal, with its sparkle), and following the solver wins.
    [Fact]
    public void Stuck_NoCardCanMove_TheFreeWandPlaysTheWinsMoveAndFollowingTheSolverWins()
    {
        using var f = new GameScreenFixture();
        f.ScreenHost.Ads.OffersRewardedVideos = false;
        f.Start();
        ArrangeStuckButWinnable(f);
        Assert.Equal([PlayMove.Deal], TableRules.LegalMoves(Position(), true));
        Assert.Null(HintSearch.Next(Position()));
        Assert.Equal(0, SpiderGame.Inventory.DataGameUser.Instance.GetPropMagicWand());

        f.Screen.CheckNoMoreMove();
        UIGameCelebrationTests.WaitForSearch(f);
        Assert.True(f.ScreenHost.Count("ShowTipNoMoreMove:magicwand") == 1, string.Join(", ", f.ScreenHost.Calls) + " / " + f.ScreenHost.LastAnswer);
        var answer = f.ScreenHost.LastAnswer;
        Assert.Equal(PlayMove.Deal, answer?.NextMove);

        int moves = 0;
        while (!f.Screen.isWin)
        {
            Assert.True(moves++ < 60, "the solver's win does not end");
            var before = Position();
            Assert.True(f.Screen.UseWand(answer), $"the wand played nothing at move {moves}");
            f.Settle();
            Assert.NotEqual(before, Position());
            if (f.Screen.isWin || TableRules.IsWon(Position())) break;
            answer = null;
            Assert.True(f.Screen.AskAboutTable(a => answer = a));
            UIGameCelebrationTests.WaitForSearch(f);
            Assert.True(answer?.IsWinnable, $"no win found after move {moves}");
        }
        Assert.Equal(0, SpiderGame.Inventory.DataGameUser.Instance.GetPropMagicWand());
        Assert.Equal(moves, PlayShareData.gameScore!.GetStep());
    }
}
