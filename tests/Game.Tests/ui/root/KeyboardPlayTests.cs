/*
 * Plays the game through its root controller by named keys and checks the table focus, the carried
 * run, the drawn outline and the focused button. Tests build a loaded RootFixture, often lay
 * chosen cards with Arrange, and send keys with Press, which also advances one step; Settle
 * follows where cards must have landed. The slot, the chosen count and the carrying state live in
 * the KeyboardFocus of the static game controller, while the outline and the focused button belong
 * to game.Root.Keys. A key pressed while the table focus is hidden only shows it, so tests spend
 * one key on that before they act.
 */
using Engine.Mathematics;
using Engine.UI;
using SpiderGame.Play;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Tests.Play;
using SpiderGame.UI.Dialogs;
using SpiderGame.UI.Framework;
using SpiderGame.UI.Root;

namespace SpiderGame.Tests.UI.Root;

/// <summary>Play by keys alone on the whole game: the table's focus, picking up, carrying and dropping, the stock, and the buttons of the bar and the dialogs.</summary>
public sealed class KeyboardPlayTests
{
    #region the focus over the table
    /// <summary>
    /// The focus goes round eleven slots, columns 0 to 9 and then the stock, so Right from the
    /// stock gives 0 and Left from 0 gives the stock. The first Right only shows the focus and
    /// leaves it on slot 0.
    /// </summary>
    [Fact]
    public void Arrows_FirstShowsTheFocusOnTheLeftmostColumn_ThenWalkEveryColumnAndTheStockAndRoundAgain()
    {
        using var game = new RootFixture().Loaded();
        Assert.True(Press(game, "Right"));
        var keys = game.Root.Keys;
        Assert.True(keys.Shown);
        Assert.Equal(0, Focus(game).Slot);
        AssertFramesColumn(game, 0);

        for (int column = 1; column <= 9; column++)
        {
            Press(game, "Right");
            Assert.Equal(column, Focus(game).Slot);
            AssertFramesColumn(game, column);
        }
        Press(game, "Right");
        Assert.Equal(KeyboardFocus.StockSlot, Focus(game).Slot);
        // The outline is measured against the top card of the last pile in the list of stock
        // piles.
        var stock = ShareData.stacks[ShareData.currentGame!.GetMainStackIDs()[^1]].GetTopCard()!.GetScreenRect();
        Assert.True(Encloses(keys.Outline!.Framed!.Value, stock), "the outline does not frame the stock");
        Press(game, "Right");
        Assert.Equal(0, Focus(game).Slot);
        Press(game, "Left");
        Assert.Equal(KeyboardFocus.StockSlot, Focus(game).Slot);
        Press(game, "Left");
        Assert.Equal(9, Focus(game).Slot);
    }

    /// <summary>
    /// A run of three offers the counts 3, 2 and 1. Up lengthens the choice and Down shortens it,
    /// and both stop at their end instead of going round.
    /// </summary>
    [Fact]
    public void UpAndDown_ChooseHowMuchOfTheRunToTake_LongestFirst_NeitherPastTheRunNorBelowOneCard()
    {
        using var game = new RootFixture().Loaded();
        // Column 0: a face-down card, a 3 that does not follow, then the run 8-7-6.
        Arrange(game, (0, [~Card(1, 5), Card(1, 3), Card(0, 8), Card(0, 7), Card(0, 6)]), (1, [Card(2, 9)]));
        Press(game, "Right");
        var focus = Focus(game);
        Assert.Equal(3, focus.ChosenCount());
        Press(game, "Up");
        Assert.Equal(3, focus.ChosenCount());
        // The second 1 stands for one Down too many, which must change nothing.
        foreach (int expected in new[] { 2, 1, 1 })
        {
            Press(game, "Down");
            Assert.Equal(expected, focus.ChosenCount());
            var chosen = ShareData.stacks[0].cardList[^expected].GetScreenRect();
            // The card just above the choice: with two chosen it is ^3, the 8. Screen Y grows
            // downwards, so an outline that begins below this card's upper edge has the greater
            // YMin.
            var above = ShareData.stacks[0].cardList[^(expected + 1)].GetScreenRect();
            var framed = game.Root.Keys.Outline!.Framed!.Value;
            Assert.True(Encloses(framed, chosen), $"{expected} chosen: the outline leaves the chosen card out");
            Assert.True(framed.YMin > above.YMin, $"{expected} chosen: the outline takes in the card above the choice");
        }
        Press(game, "Up");
        Assert.Equal(2, focus.ChosenCount());

        // The two chosen cards are the ones lifted; the nine next door does not take the seven.
        Press(game, "Enter");
        Assert.True(focus.Carrying);
        Assert.Equal([Card(0, 7), Card(0, 6)], PlayShareData.movingCards!.cardList.Select(c => c.Id));
        Press(game, "Right");
        Press(game, "Enter");
        Assert.True(focus.Carrying, "the spade 7 does not go onto a 9");
        // With a run in hand, the back key returns it to its column and takes the focus from
        // column 1 back there too.
        game.Host.PressBack();
        game.Settle();
        Assert.False(focus.Carrying);
        // Back on its own column, whose run is taken whole again once the focus has moved.
        Assert.Equal(0, focus.Slot);
        Assert.Equal(3, focus.ChosenCount());
    }

    /// <summary>
    /// The run 9-8 is carried past a queen, which refuses it, to a ten, which takes it. The ten is
    /// from another group than the nine, so a different suit does not prevent the drop.
    /// </summary>
    [Fact]
    public void EnterCarryEnter_MovesTheRunThroughTheMoveLayer_WithTheDragsHighlightOnTheColumnThatTakesIt()
    {
        using var game = new RootFixture().Loaded();
        Arrange(game, (0, [~Card(1, 5), Card(0, 9), Card(0, 8)]), (1, [Card(3, 12)]), (2, [Card(2, 10)]));
        // Step and score are read before the move, because the checks below are about the change.
        int steps = ShareData.gameScore!.GetStep();
        int score = ShareData.gameScore.GetScore();
        Press(game, "Right");
        Press(game, "Space");
        var focus = Focus(game);
        Assert.True(focus.Carrying);
        Assert.True(PlayShareData.movingCards!.IsLifted, "the carried run is not drawn lifted");
        var highlight = PlayShareData.gameController!.dropHighlight!;

        Press(game, "Right");
        game.Step();
        Assert.Null(highlight.Target);   // a queen does not take a nine
        Press(game, "Right");
        game.Step();
        Assert.Same(ShareData.stacks[2], highlight.Target);
        // The first carried card is the nine. Its centre is compared with the ten's sideways only,
        // since the two may differ in height.
        var carried = PlayShareData.movingCards.First()!.GetScreenRect();
        var onto = ShareData.stacks[2].GetTopCard()!.GetScreenRect();
        Assert.True(Math.Abs(carried.Center.X - onto.Center.X) < 2, "the run is not carried over the focused column");

        Press(game, "Enter");
        game.Settle();
        Assert.False(focus.Carrying);
        Assert.Null(highlight.Target);
        Assert.Equal([Card(2, 10), Card(0, 9), Card(0, 8)], ShareData.stacks[2].cardList.Select(c => c.Id));
        Assert.True(ShareData.stacks[0].GetTopCard()!.isUp, "the card the move uncovered stays face down");
        Assert.Equal(steps + 1, ShareData.gameScore.GetStep());
        Assert.True(ShareData.gameScore.GetScore() > score, "the turned card scored nothing");
        // The move and the turning of the uncovered card make one record together, just as they
        // count as one step.
        Assert.Single(ShareData.recordList!.records);
        Assert.Equal(2, focus.Slot);

        // The move is undone as one, as a drag's is.
        Assert.True(game.Root.PressShortcut("Z", true));
        game.Settle();
        // Skip(1) passes over the bottom card and compares the two that were moved.
        Assert.Equal([Card(0, 9), Card(0, 8)], ShareData.stacks[0].cardList.Skip(1).Select(c => c.Id));
    }

    /// <summary>
    /// A refused drop does not end the carry: Enter over the queen leaves the run in hand, and the
    /// back key then puts it down without a step or a record.
    /// </summary>
    [Fact]
    public void IllegalDrop_ShakesWithTheErrorSound_AndKeepsTheRun_ThenEscapePutsItBackWithoutAMoveOrTheQuitDialog()
    {
        using var game = new RootFixture().Loaded();
        Arrange(game, (0, [Card(0, 9), Card(0, 8)]), (1, [Card(3, 12)]));
        int steps = ShareData.gameScore!.GetStep();
        Press(game, "Right");
        Press(game, "Enter");
        Press(game, "Right");
        // Emptied right before the drop, so the sound found below belongs to the refusal and not
        // to the pick-up.
        game.Audio.Plays.Clear();
        Press(game, "Enter");
        var focus = Focus(game);
        Assert.True(focus.Carrying);
        Assert.Contains(game.Audio.Plays, p => p.Clip == "se_errowcard");
        // Cards in hand are not idle, so a run that had already gone back to its column would fail
        // here.
        Assert.All(PlayShareData.movingCards!.cardList, c => Assert.False(c.IsIdel()));

        game.Host.PressBack();
        game.Settle();
        Assert.False(focus.Carrying);
        Assert.Null(game.Open<UITipQuit>());
        Assert.Equal([Card(0, 9), Card(0, 8)], ShareData.stacks[0].cardList.Select(c => c.Id));
        Assert.Equal(steps, ShareData.gameScore.GetStep());
        Assert.Empty(ShareData.recordList!.records);
        // The right ids in the list are not enough: the card nodes must hang under the column's
        // own holder again.
        Assert.All(ShareData.stacks[0].cardList, c => Assert.Same(ShareData.stacks[0].CardsHolder, c.Node.Parent));

        // With nothing held, the back key asks to quit as before.
        game.Host.PressBack();
        game.Settle();
        Assert.NotNull(game.Open<UITipQuit>());
    }

    /// <summary>
    /// The ten on column 1 would take the nine, so when H sends the run back to column 0, that is a
    /// put-back and not a drop at the focus.
    /// </summary>
    [Fact]
    public void EnterOnItsOwnColumn_PutsTheRunDown_AndAShortcutPutsAHeldRunBackBeforeActing()
    {
        using var game = new RootFixture().Loaded();
        Arrange(game, (0, [Card(0, 9), Card(0, 8)]), (1, [Card(2, 10)]));
        var focus = Focus(game, show: true);
        Press(game, "Enter");
        // Enter on the column the run came from ends the carry without recording a move.
        Press(game, "Enter");
        Assert.False(focus.Carrying);
        game.Settle();
        Assert.Empty(ShareData.recordList!.records);

        Press(game, "Enter");
        Press(game, "Right");
        Assert.True(game.Root.PressShortcut("H", false));
        game.Settle();
        Assert.False(focus.Carrying);
        Assert.Equal([Card(0, 9), Card(0, 8)], ShareData.stacks[0].cardList.Select(c => c.Id));
    }

    /// <summary>
    /// D deals while the focus stays on column 0; Enter deals only from the stock's slot, which is
    /// one Left of column 0.
    /// </summary>
    [Theory]
    [InlineData("D", false)]
    [InlineData("Enter", true)]
    public void StockKeys_DealTenCardsAsAPressOnTheStockDoes(string key, bool onTheStock)
    {
        using var game = new RootFixture().Loaded();
        int stock = StockCount();
        int steps = ShareData.gameScore!.GetStep();
        Focus(game, show: true);
        if (onTheStock) Press(game, "Left");
        Press(game, key);
        game.Settle();
        // Ten cards leave the stock, yet the deal is a single step and a single record.
        Assert.Equal(stock - 10, StockCount());
        Assert.Equal(steps + 1, ShareData.gameScore.GetStep());
        Assert.Single(ShareData.recordList!.records);
    }

    /// <summary>
    /// Moving the pointer hides the outline but keeps the slot, whereas a press of the pointer also
    /// puts a held run back.
    /// </summary>
    [Fact]
    public void PointerMove_HidesTheOutline_APressPutsAHeldRunBack_AndAnArrowShowsItAgainWhereItWas()
    {
        using var game = new RootFixture().Loaded();
        Arrange(game, (0, [Card(0, 9), Card(0, 8)]), (1, [Card(2, 10)]));
        var focus = Focus(game, show: true);
        Press(game, "Right");
        var keys = game.Root.Keys;
        Assert.NotNull(keys.Outline!.Framed);

        game.Host.MoveTo(300, 300);
        game.Step();
        Assert.False(keys.Shown);
        Assert.Null(keys.Outline.Framed);
        game.Host.MoveTo(300, 300);   // the same place again is no use of the pointer
        Press(game, "Left");
        Assert.True(keys.Shown);
        Assert.Equal(1, focus.Slot);   // the first key only shows the focus

        // The focus is visible again, so this Left really moves it, from slot 1 to 0, where the
        // run can be picked up.
        Press(game, "Left");
        Press(game, "Enter");
        Assert.True(focus.Carrying);
        game.Host.PressAt(5, 5);
        game.Step();
        game.Host.ReleaseAt(5, 5);
        game.Settle();
        Assert.False(focus.Carrying);
        Assert.Equal([Card(0, 9), Card(0, 8)], ShareData.stacks[0].cardList.Select(c => c.Id));
        Assert.Null(keys.Outline.Framed);
    }

    /// <summary>
    /// Two Lefts from column 0 pass the stock and end on column 9, so a focus that merely stayed
    /// where it was would be noticed after the new deal.
    /// </summary>
    [Fact]
    public void ANewTable_StartsTheFocusOnTheLeftmostColumn()
    {
        using var game = new RootFixture().Loaded();
        var focus = Focus(game, show: true);
        Press(game, "Left");
        Press(game, "Left");
        Assert.Equal(9, focus.Slot);
        // Goes to the root directly, because Press passes false as the second argument.
        Assert.True(game.Root.PressShortcut("N", true));
        game.Settle();
        Assert.Equal(0, focus.Slot);
        AssertFramesColumn(game, 0);
    }
    #endregion

    #region buttons of the bar and the dialogs
    /// <summary>
    /// Tab visits the buttons in the order that KeyboardNavigator.Buttons gives, with the table as
    /// one more stop between the last and the first. Shift+Tab from the table therefore lands on
    /// the last button.
    /// </summary>
    [Fact]
    public void Tab_GoesFromTheTableRoundEveryBarButtonAndBack_AndEnterPressesTheFocusedOne()
    {
        using var game = new RootFixture().Loaded();
        var bar = game.Game.CurrentBottom()!;
        var stops = KeyboardNavigator.Buttons(game.Game);
        Assert.Contains(bar.mBtnUndo!, stops);
        Assert.Contains(bar.mBtnHint!, stops);
        var keys = game.Root.Keys;
        foreach (var expected in stops)
        {
            Press(game, "Tab");
            Assert.Same(expected, keys.FocusedButton);
            // A button's outline must equal its rectangle exactly, whereas a column's outline is
            // checked with some slack.
            Assert.Equal(RectTransTools.GetScreenRect(expected.Node), keys.Outline!.Framed!.Value);
        }
        Press(game, "Tab");
        Assert.Null(keys.FocusedButton);
        AssertFramesColumn(game, 0);
        Press(game, "Shift+Tab");
        Assert.Same(stops[^1], keys.FocusedButton);

        // The undo button, reached by Tab, takes back a deal.
        Press(game, "D");
        // D deals even while a bar button has the focus.
        game.Settle();
        Assert.Single(ShareData.recordList!.records);
        while (keys.FocusedButton != bar.mBtnUndo) Press(game, "Tab");
        // Enter goes to the focused button here and not to the table. The loop above comes to an
        // end because the undo button is among the stops, as asserted at the start.
        Press(game, "Enter");
        game.Settle();
        Assert.Empty(ShareData.recordList.records);
        // An arrow goes back to the table.
        Press(game, "Right");
        Assert.Null(keys.FocusedButton);
    }

    /// <summary>
    /// An open dialog takes over the keys: arrows move among its buttons, D goes unused, and
    /// closing it makes the game screen the top dialog again.
    /// </summary>
    [Fact]
    public void GameMenu_ByKeys_ItsFirstButtonIsFocused_ArrowsGoRound_EnterAnswers_AndTableKeysDoNothingUnderIt()
    {
        using var game = new RootFixture().Loaded();
        Focus(game, show: true);
        int stock = StockCount();
        // Found by node name among the bar's nodes; First throws if no node has that name.
        var menuButton = game.Game.CurrentBottom()!.Node.SelfAndDescendants().First(n => n.Name == "BtnGameTip").GetComponent<Selectable>()!;
        var keys = game.Root.Keys;
        while (keys.FocusedButton != menuButton) Press(game, "Tab");
        Press(game, "Enter");
        game.Settle();
        var menu = game.Open<UITipGame>();
        Assert.NotNull(menu);
        var stops = KeyboardNavigator.Buttons(menu!);
        Assert.True(stops.Count >= 3, "the game menu shows fewer than three buttons");
        // Opened by a key, the dialog starts with the focus on its first button.
        Assert.Same(stops[0], keys.FocusedButton);
        Assert.Equal(RectTransTools.GetScreenRect(stops[0].Node), keys.Outline!.Framed!.Value);

        // False means that the key was not used, and the stock count confirms that nothing was
        // dealt beneath the menu.
        Assert.False(game.Root.PressShortcut("D", false));
        game.Settle();
        Assert.Equal(stock, StockCount());
        // The first button already has the focus, so the expected order is the others and then the
        // first again, 1, 2, 0 with three buttons. The loop ends on the first, from which Up goes
        // round to the last.
        foreach (var expected in stops.Skip(1).Append(stops[0]))
        {
            Press(game, "Down");
            Assert.Same(expected, keys.FocusedButton);
        }
        Press(game, "Up");
        Assert.Same(stops[^1], keys.FocusedButton);

        while (keys.FocusedButton!.Node.Name != "BtnClose") Press(game, "Tab");
        Press(game, "Enter");
        game.Settle();
        Assert.Null(game.Open<UITipGame>());
        Assert.Same(game.Game, CurrentTopDialog.Top);
    }

    [Fact]
    public void QuitDialog_ByKeys_CancelKeepsTheGame()
    {
        using var game = new RootFixture().Loaded();
        game.Host.PressBack();
        game.Settle();
        var quit = game.Open<UITipQuit>()!;
        var keys = game.Root.Keys;
        // One Tab comes before the loop, so that a button is focused when the loop reads its node.
        Press(game, "Tab");
        while (keys.FocusedButton!.Node.Name != "BtnCancel") Press(game, "Tab");
        Press(game, "Enter");
        game.Settle();
        Assert.Null(game.Open<UITipQuit>());
        // Cancel closes the dialog without a request to the platform to leave.
        Assert.Equal(0, game.Platform.LeaveRequests);
        Assert.Same(game.Game, CurrentTopDialog.Top);
        Assert.True(quit.IsDestroyed);
    }
    #endregion

    #region a whole game
    /// <summary>
    /// Cards and moves come from the same stored deal, so each move fits only the table left by the
    /// ones before it. The table settles after each move, because finished runs are taken off by
    /// themselves and later moves count on that.
    /// </summary>
    [Fact]
    public void AShippedOneSuitDeal_IsWonByKeysAlone_FollowingItsStoredSolution()
    {
        var deal = ShippedDeal.Read(1, 0);
        // Table 1 holds this deal alone, so a one-suit game has no other to start with; the level
        // code below confirms it.
        using var deals = new TestDealDatabase().Table(1, [(deal.Id, deal.Cards)]).Table(2, 1, 2000).Table(4, 1, 4000);
        using var game = new RootFixture(databasePath: deals.Path).Loaded();
        Assert.Equal(deal.Id, PlayShareData.gameLogic!.GetLevelCode());
        // Cards that belong to a stack are in play, and their number must match the ids in the
        // stored list.
        Assert.Equal(deal.Cards.Split(',').Select(int.Parse).Count(), ShareData.cards.Count(c => c.stack != null));
        Assert.All(ShareData.cards, c => Assert.Equal(ShareData.cards[0].Color, c.Color));
        // Shows the focus before the first move; otherwise the first arrow would be spent on
        // making it visible.
        var focus = Focus(game, show: true);
        int played = 0;
        foreach (var move in deal.Moves())
        {
            // The win may come only with the last stored move, so a game won earlier fails here
            // with the move's number.
            Assert.False(PlayShareData.gameLogic.IsWin(), $"won before move {played}");
            PlayByKeys(game, move, played);
            game.Settle();
            played++;
        }
        game.Settle();
        Assert.True(PlayShareData.gameLogic.IsWin(), "the stored solution played by keys did not win");
        // Each stored move is one step, and the runs taken off on the way add none.
        Assert.Equal(played, ShareData.gameScore!.GetStep());
    }

    /// <summary>One stored move by keys: the stock's key, or the focus to the source, Down to the count, Enter, the focus to the destination, Enter.</summary>
    static void PlayByKeys(RootFixture game, ShippedDeal.Move move, int played)
    {
        var focus = Focus(game);
        if (move.IsDeal)
        {
            Press(game, "D");
            return;
        }
        GoTo(game, move.From);
        // A stored count above zero is used as it is; otherwise the count follows from the two
        // columns.
        int count = move.Count > 0 ? move.Count : CountOnto(move.From, move.To);
        // The loop below only shortens the choice, so the count must lie between 1 and the longest
        // movable run, or the wrong cards would be lifted.
        Assert.True(count >= 1 && count <= focus.MovableCount(), $"move {played} ({move}) takes {count} of {focus.MovableCount()} movable cards");
        while (focus.ChosenCount() > count) Press(game, "Down");
        Press(game, "Enter");
        Assert.True(focus.Carrying, $"move {played} ({move}) was not picked up");
        GoTo(game, move.To);
        Press(game, "Enter");
        // A refused drop keeps the run in hand, so Carrying tells at once whether the move was
        // accepted.
        Assert.False(focus.Carrying, $"move {played} ({move}) was refused");
    }

    static void GoTo(RootFixture game, int column)
    {
        var focus = Focus(game);
        // Crossing from column 0 to 9 takes nine presses, so 12 are enough; a focus that does not
        // move ends in the assertion below and not in an endless loop.
        int guard = 12;
        while (focus.Slot != column && guard-- > 0) Press(game, focus.Slot < column ? "Right" : "Left");
        Assert.Equal(column, focus.Slot);
    }

    /// <summary>The cards a move onto a card takes: from the source's top down to the card one rank below the destination's top.</summary>
    static int CountOnto(int from, int to)
    {
        var source = ShareData.stacks[from].cardList;
        // An empty destination sets no rank, so the count runs from the first face-up card to the
        // top: with two cards face down and three face up it is 5 - 2 = 3.
        if (ShareData.stacks[to].GetTopCard() is not { } top) return source.Count - source.FindIndex(c => c.isUp);
        // Searched from the top, so the nearest fitting card counts. With a 9 as the destination
        // and a source of seven cards ending in 8, 7, 6, i is 4 and the count is 3. If no card
        // fits, the result is 0 and the caller's assertion fails.
        int i = source.FindLastIndex(c => c.Rank == top.Rank - 1);
        return i < 0 ? 0 : source.Count - i;
    }
    #endregion

    #region helpers
    /// <summary>
    /// The result tells whether the root used the key. The step lets the outline and the carried
    /// cards follow before the test looks at them.
    /// </summary>
    static bool Press(RootFixture game, string key)
    {
        bool used = game.Root.PressShortcut(key, false);
        game.Step();
        return used;
    }

    static KeyboardFocus Focus(RootFixture game, bool show = false)
    {
        // Up can serve to show a hidden focus, because the first key moves nothing.
        if (show) Press(game, "Up");
        return PlayShareData.gameController!.Keyboard;
    }

    static int StockCount() => ShareData.currentGame!.GetMainStackIDs().Sum(id => ShareData.stacks[id].cardList.Count);

    /// <summary>
    /// Ids go up by 13 per group and start at the ace: Card(0, 8) is 7 and Card(3, 12) is 50.
    /// </summary>
    static int Card(int group, int rank) => group * 13 + rank - 1;

    /// <summary>
    /// Half a unit of slack on each side keeps small rounding differences from failing a test.
    /// </summary>
    static bool Encloses(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin - 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    static void AssertFramesColumn(RootFixture game, int column)
    {
        var framed = game.Root.Keys.Outline!.Framed!.Value;
        var stack = ShareData.stacks[column];
        // An empty column has no top card, so the rectangle of the stack itself is used.
        var top = stack.GetTopCard()?.GetScreenRect() ?? stack.GetScreenRect();
        Assert.True(Encloses(framed, top), $"the outline ({framed}) does not frame column {column}'s top card ({top})");
        // Enclosing the card is not enough, since an outline across several columns would do that
        // too; the limit of 1.5 widths rules it out.
        Assert.True(framed.Width < top.Width * 1.5f, $"the outline ({framed}) is wider than column {column}");
    }

    /// <summary>Lays the cards given per column (bottom first, ~id face down), every other card in the stock, as a game in play.</summary>
    static void Arrange(RootFixture game, params (int Stack, int[] Cards)[] stacks)
    {
        var logic = PlayShareData.gameLogic!;
        // Ids in plain ascending order, set before Reset, give each arrangement the same starting
        // table whatever was dealt before.
        logic.randoms = logic.GetCardDatas(Enumerable.Range(0, Spider.CARD_COUNT).ToList());
        logic.Reset();
        foreach (var (stackId, ids) in stacks)
            foreach (int code in ids)
            {
                // A negative code is a face-down card and ~ gives its id back: -1 stands for card
                // 0, which a minus sign could not mark.
                var card = ShareData.cards[code < 0 ? ~code : code];
                // The card leaves its old stack before it joins the new one, so that it is not
                // listed in two.
                card.RemoveFromCurrentStack();
                ShareData.stacks[stackId].AddCard(card, true);
                card.Flip(code >= 0, false);
            }
        ShareData.UpdateStackSpacing(true);
        // The state is set once the cards lie in place, and Settle then hands the test a table at
        // rest.
        logic.SetGameState(GameState.Playing);
        game.Settle();
    }
    #endregion
}
