/*
 * Checks the life of a game: dealing from the catalogue or by shuffle, replaying, the state
 * changes, the win, and the reports sent to analytics. State runs from Started to Playing when a
 * deal finishes and to Complete when TestIfWon finds the game won; the fixture collects each
 * change in StateChanges. NewGame and ReplayGame are tried both when they should run and when they
 * must be refused. ArrangeOneMoveFromWin and WinByTheLastMove prepare the ending, while the
 * Randomize tests feed scripted draws straight to the shuffle.
 */
using SpiderGame.Play;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.Play;

/// <summary>The game's life: new games and replays, the state machine, the win, the fallback shuffle.</summary>
public sealed class GameLogicTests
{
    /// <summary>
    /// The ids in ascending order: a fixed deal for tests that need a repeatable table, and the
    /// unshuffled order that a real shuffle must differ from.
    /// </summary>
    static readonly int[] Deck = Enumerable.Range(0, Spider.CARD_COUNT).ToArray();

    /// <summary>Seven full foundations, the last run's king..two on column 0 and its ace on column 1.</summary>
    static void ArrangeOneMoveFromWin(PlayFixture table)
    {
        // Fills foundations 10 to 16 with runs 0 to 6 and leaves 17 free for the last run.
        var stacks = Enumerable.Range(0, 7).Select(f => (10 + f, PlayFixture.Run(f, 13, 1))).ToList();
        stacks.Add((0, PlayFixture.Run(7, 13, 2)));
        // 7 * 13 = 91 is the ace of run 7, the one card missing from column 0.
        stacks.Add((1, [7 * 13]));
        table.Arrange([.. stacks]);
    }

    static void WinByTheLastMove(PlayFixture table)
    {
        ArrangeOneMoveFromWin(table);
        table.DragCardOnto(table[1].GetTopCard()!, table[0]);
        // The finished run still has to travel to its foundation, so the win is only checked once
        // the table is at rest. The check stands here so that callers start from a game known to
        // be won.
        table.Settle();
        Assert.True(table.Logic.IsWin());
    }

    [Fact]
    public void SetGameState_SameStateTwice_AnnouncesOnce()
    {
        using var table = new PlayFixture();
        table.Logic.SetGameState(GameState.Started);
        table.Logic.SetGameState(GameState.Started);

        Assert.Equal([GameState.Started], table.StateChanges);
    }

    [Fact]
    public void NewGame_CatalogueDeal_DealsItInOrderAndMovesThroughTheStates()
    {
        using var table = new PlayFixture();
        string cards = TestDealDatabase.DealText(17);
        table.StartDeal(2, 4711, cards);

        Assert.Equal(cards.Split(',').Select(int.Parse), table.Logic.GetRandomCardIds());
        Assert.Equal((4711, 2, GameType.Normal), (table.Logic.GetLevelCode(), table.Logic.GetDiffculty(), table.Logic.GetGameType()));
        Assert.Equal([GameState.Started, GameState.Playing], table.StateChanges);
        // Reopening the store drops what is only in memory, so the next line proves that NewGame
        // made the difficulty durable.
        table.Prefs.Reopen();
        Assert.Equal(2, LumPrefs.GetInt(PrefsKey.GameData_Difficulty, 0));
        // The last id of the deal is dealt first: it is the bottom card of column 0.
        Assert.Equal(int.Parse(cards.Split(',')[^1]), table[0].GetCard(0)!.Id);
        Assert.Contains(table.Analytics.Events, e => e.Name == "level_start" && (int)e.Parameters["level_code"]! == 4711);
        Assert.Contains(table.Analytics.Events, e => e.Name == "game_start" && (string)e.Parameters["difficulty"]! == "2");
    }

    [Fact]
    public void NewGame_DailyGame_TakesTheDaysDeal()
    {
        using var table = new PlayFixture();
        using var db = new TestDealDatabase().Table(1, 30, 500);
        using var sql = new SimpleSQLManager(db.Path);
        var catalogue = new LevelManager();
        catalogue.Init(sql);
        table.Logic.levelManager = catalogue;
        var date = new DateTime(2024, 1, 3);

        table.Logic.NewGame(1, GameType.Daily, date);
        table.Settle();

        // The expected id comes from asking the same catalogue for the same difficulty and day, so
        // the test holds whichever deal the catalogue picks.
        Assert.Equal(catalogue.Daily(1, date)!.Id, table.Logic.GetLevelCode());
        Assert.Equal((GameType.Daily, date), (table.Logic.GetGameType(), table.Logic.GetDateTime()));
    }

    [Fact]
    public void NewGame_NoDealForTheDifficulty_ShufflesTheWholeDeckAndKeepsTheLevelCode()
    {
        using var table = new PlayFixture();
        // Starts a deal with code 321 first, to give the fallback a level code to keep.
        table.StartDeal(1, 321, TestDealDatabase.DealText(5));
        // A seeded generator makes the fallback shuffle repeatable, so the later check that the
        // order changed cannot fail by chance.
        table.Logic.newRandom = () => new Random(3);

        table.Logic.NewGame(4, GameType.Normal, DateTime.Today);
        table.Settle();

        Assert.Equal(321, table.Logic.GetLevelCode());
        Assert.True(SavedGameCheck.IsWholeDeck(table.Logic.GetRandomCardIds(), Spider.CARD_COUNT));
        // SavedGameCheck accepts ascending order as well, so this line is what shows that a
        // shuffle took place.
        Assert.NotEqual(Deck, table.Logic.GetRandomCardIds());
        Assert.Equal(GameState.Playing, table.Logic.GetGameState());
        table.AssertEveryCardOnOneStack();
    }

    [Fact]
    public void NewGame_DuringAutomaticPlay_IsRefused()
    {
        using var table = new PlayFixture();
        table.Deal(Deck);
        var before = table.Logic.GetRandomCardIds();
        table.Game.isAutoPlay = true;

        table.Logic.NewGame(1, GameType.Normal, DateTime.Today);

        // Automatic play is switched off again before the checks; the refusal has to show in the
        // unchanged deal and state, not in a deal that waits for the flag to clear.
        table.Game.isAutoPlay = false;
        Assert.Equal(before, table.Logic.GetRandomCardIds());
        Assert.Equal(GameState.Playing, table.Logic.GetGameState());
    }

    [Theory]
    [InlineData(GameState.UnStart)]
    [InlineData(GameState.Started)]
    public void ReplayGame_BeforeTheDealHasFinished_IsRefused(GameState state)
    {
        using var table = new PlayFixture();
        table.Deal(Deck);
        var opening = table.Snapshot();
        // Dealing from the stock makes the table differ from its opening. Otherwise a replay that
        // wrongly ran would leave the same picture and go unnoticed; the closing NotEqual guards
        // this.
        table.TapStock();
        table.Settle();
        var moved = table.Snapshot();
        table.Logic.SetGameState(state);

        table.Logic.ReplayGame(false);
        table.Settle();

        Assert.Equal(moved, table.Snapshot());
        Assert.NotEqual(opening, moved);
    }

    [Fact]
    public void ReplayGame_AfterAWin_DealsTheSameDealAgain()
    {
        using var table = new PlayFixture();
        var deal = ShippedDeal.Read(1, 3);
        table.StartDeal(1, deal.Id, deal.Cards);
        var opening = table.Snapshot();
        int played = 0;
        // Plays the solution stored with the deal to its end, giving PlayStored the running number
        // of each move.
        foreach (var move in deal.Moves()) table.PlayStored(move, played++);
        table.Settle();
        Assert.True(table.Logic.IsWin());

        table.Logic.ReplayGame(true);
        table.Settle();

        Assert.Equal(opening, table.Snapshot());
        Assert.False(table.Logic.IsWin());
        Assert.Equal((0, 0, 0L), (table.Score.GetScore(), table.Score.GetStep(), table.Score.GetTime()));
        Assert.Empty(table.Records.records);
        // A replay with true after a win is reported as a new game start, whereas a replay with
        // false during play is reported as level_replay.
        Assert.Equal("game_start", LastLogicEvent(table));
    }

    [Fact]
    public void ReplayGame_DuringPlay_ReportsAReplayAndClearsTheHistory()
    {
        using var table = new PlayFixture();
        table.Deal(Deck);
        var opening = table.Snapshot();
        table.TapStock();
        table.Settle();

        table.Logic.ReplayGame(false);
        table.Settle();

        Assert.Equal(opening, table.Snapshot());
        Assert.Empty(table.Records.records);
        Assert.Equal("level_replay", LastLogicEvent(table));
    }

    [Fact]
    public void TestIfWon_TheLastRunLands_CompletesOnceAndStaysComplete()
    {
        using var table = new PlayFixture();
        WinByTheLastMove(table);

        Assert.Equal(GameState.Complete, table.Logic.GetGameState());
        Assert.Equal(GameState.Complete, GameSaveHelper.GetGameState());
        // Winning clears the move history, so no move can be undone from a finished game.
        Assert.Empty(table.Records.records);

        // A second run landing after the win posts another move message; the game stays finished.
        table.Logic.TestIfWon();
        Assert.Equal(GameState.Complete, table.Logic.GetGameState());
        Assert.Equal(1, table.StateChanges.Count(s => s == GameState.Complete));
        // Skips to the first Complete and looks at the rest, because Playing is expected earlier,
        // when the deal finishes.
        Assert.DoesNotContain(GameState.Playing, table.StateChanges.SkipWhile(s => s != GameState.Complete));
    }

    /// <summary>
    /// With the game unfinished, TestIfWon moves the state on from Started to Playing. The state is
    /// set to Started first so that this step can be seen.
    /// </summary>
    [Fact]
    public void TestIfWon_NotWon_KeepsPlaying()
    {
        using var table = new PlayFixture();
        ArrangeOneMoveFromWin(table);
        table.Logic.SetGameState(GameState.Started);

        table.Logic.TestIfWon();

        Assert.Equal(GameState.Playing, table.Logic.GetGameState());
        Assert.False(table.Logic.IsWin());
    }

    [Fact]
    public void Reset_StacksTheDeckFaceDownInDealOrderBottomDrawnFirst()
    {
        using var table = new PlayFixture();
        var order = Enumerable.Range(0, 104).Reverse().ToList();
        table.Logic.randoms = table.Logic.GetCardDatas(order);
        // Non-zero score, steps and time are set beforehand; without them the zeros checked at the
        // end would prove nothing.
        table.Score.Init(40, 9, 70);

        table.Logic.Reset();

        var deal = table[18];
        Assert.Equal(order, deal.cardList.Select(c => c.Id));
        Assert.All(deal.cardList, c => Assert.False(c.isUp));
        Assert.All(deal.cardList, c => Assert.True(c.Node.ActiveSelf));
        // The drawing order must follow the list order. A card with a higher sibling index is
        // drawn over the ones before it, so the first card of the deal lies at the bottom of the
        // picture.
        Assert.Equal(Enumerable.Range(0, 104), deal.cardList.Select(c => c.Node.SiblingIndex));
        Assert.Equal((0, 0, 0L), (table.Score.GetScore(), table.Score.GetStep(), table.Score.GetTime()));
    }

    [Fact]
    public void Redeal_DealingSound_PlaysThreeTimesFourTenthsApart()
    {
        using var table = new PlayFixture();
        table.Logic.randoms = table.Logic.GetCardDatas(Deck);
        int Sounds() => table.Services.Sounds.Count(s => s == "se_newdeal");

        double dealt = table.Host.World.Time.Time;
        table.Logic.Redeal();

        var heard = new List<int>();
        // The samples lie on both sides of each expected sound: the count rises between 0.05 and
        // 0.15 s, between 0.45 and 0.55 s and between 0.85 and 0.95 s, then stays at three.
        foreach (float t in new[] { 0.05f, 0.15f, 0.45f, 0.55f, 0.85f, 0.95f, 1.5f })
        {
            // The small tolerance keeps rounding in the clock from costing one more frame, which
            // could carry a sample past the next sound.
            table.Host.RunUntil(() => table.Host.World.Time.Time - dealt >= t - 1e-4);
            heard.Add(Sounds());
        }
        Assert.Equal([0, 1, 1, 2, 2, 3, 3], heard);
    }

    /// <summary>
    /// The shuffle fills places from the end. The last place draws index 0 and swaps, giving [1,
    /// 0]; the first place has nothing left to choose from, so one draw is used in all. The cards
    /// match in rank and colour, but the first pick has no neighbour to be compared with.
    /// </summary>
    [Fact]
    public void Randomize_TwoCards_OnlyTheFirstSwapHappens()
    {
        var cards = new[] { new Card.Data(0, 1, 1), new Card.Data(1, 1, 1) };
        var random = new ScriptedRandom(0);

        GameLogic.Randomize(cards, random);

        Assert.Equal([1, 0], cards.Select(c => c.id));
        Assert.Equal(1, random.Draws);
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 2)]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, 0)]
    public void Randomize_NeighbourOfEqualRankOrColour_DrawsAgainAtMostTenTimes(int[] redraws, int chosen)
    {
        // Card 3 (rank 9, colour 4) lies last; cards 0 and 1 share its rank or colour, card 2 shares neither.
        var cards = new[] { new Card.Data(0, 1, 9), new Card.Data(1, 4, 2), new Card.Data(2, 2, 5), new Card.Data(3, 4, 9) };
        // The leading 3 leaves card 3 in the last place. For index 2, draws 0 and 1 are turned
        // down for equal rank and equal colour, and draw 2 is kept. In the second case card 0
        // comes up ten times, and the tenth is accepted although its rank matches.
        var random = new ScriptedRandom([3, .. redraws, 0, 0]);

        GameLogic.Randomize(cards, random);

        Assert.Equal(chosen, cards[2].id);
        // One draw for index 3, the listed ones for index 2 and one for index 1: 5 in the first
        // case and 12 in the second. Index 0 draws nothing, so the last scripted zero is left
        // over.
        Assert.Equal(1 + redraws.Length + 1, random.Draws);
    }

    /// <summary>The game logic's last report, the screen's report of the finished deal aside.</summary>
    static string LastLogicEvent(PlayFixture table) => table.Analytics.Events.Last(e => e.Name != "game_deal_complete").Name;
}
