/*
 * Drives the game screen through a GameScreenFixture and checks what a player in the middle of a
 * game sees and what gets stored. A test starts the screen, may lay a chosen table with Arrange,
 * acts through screen methods, pointer gestures or bus messages, then reads the host's counters,
 * the static ShareData table or the LumPrefs store. Step advances by frames and so can catch cards
 * in flight, while Settle lets the table come to rest; which one stands between two actions
 * decides what a test proves. Card ids run from 0 to 103, and ~id marks a card laid face down.
 */
using System.Numerics;
using Engine.UI;
using SpiderGame.Play;
using SpiderGame.Settings;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Tests.Play;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.UI.Game;

/// <summary>The game in play on the game screen: hints, undo, the work after a move, the win, tips and the score panels.</summary>
public sealed class UIGamePlayTests
{
    // Without the operator's switch the stuck player still gets an answer: the prop dialog without its use button.
    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void BtnHint_NoMoveLeft_OpensTheNewGameDialogWithTheSwitchOnElseThePropDialog(bool noMoreMoveSwitch, int newGameDialogs, int propDialogs)
    {
        using var f = new GameScreenFixture();
        f.Start();
        f.ScreenHost.RemoteOpts.noMoreMoveSwitch = noMoreMoveSwitch;
        f.ArrangeDeadEnd();

        f.Screen.BtnHint();

        // Both counters are checked for each row, so opening the right dialog together with the
        // wrong one fails too.
        Assert.Equal(newGameDialogs, f.ScreenHost.Count("ShowTipNoMoreMoveNewGame"));
        Assert.Equal(propDialogs, f.ScreenHost.Count("ShowTipNoMoreMove:noMoreMoves"));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void BtnHint_MoveAvailable_ShowsTheHintAndNoDialog()
    {
        using var f = new GameScreenFixture();
        f.Start();
        // The switch is on, so a hint that wrongly found no move would open the dialog counted
        // below.
        f.ScreenHost.RemoteOpts.noMoreMoveSwitch = true;

        f.Screen.BtnHint();

        Assert.True(f.Controller.hint!.IsRunning());
        Assert.Equal(0, f.ScreenHost.Count("ShowTipNoMoreMoveNewGame"));
    }

    [Fact]
    public void BtnHint_WhileCardsMoveOrAfterTheWin_IsIgnored()
    {
        using var f = new GameScreenFixture();
        f.Start();
        f.TapStock();
        // A single step leaves the dealt cards in flight, which the next assertion confirms before
        // the hint is pressed.
        f.Step();
        Assert.True(f.Logic.IsCardMoving());
        f.Screen.BtnHint();
        Assert.False(f.Controller.hint!.IsRunning());
        f.Settle();

        // The table is at rest again, so isWin is what has to hold the hint back this time.
        f.Screen.isWin = true;
        f.Screen.BtnHint();

        Assert.False(f.Controller.hint!.IsRunning());
    }

    [Fact]
    public void BtnUndo_AfterAStockDeal_TakesItBackAndCountsTheUndo()
    {
        using var f = new GameScreenFixture();
        f.Start();
        // Summed over the stock piles, because the deal takes cards out of them and the undo must
        // bring the same number back.
        int stock = SpiderStacks.StockPiles.Sum(id => f[id].GetSize());
        f.TapStock();
        f.Settle();
        Assert.Equal(1, f.Score.GetStep());

        f.Screen.BtnUndo();
        f.Settle();

        Assert.Equal(stock, SpiderStacks.StockPiles.Sum(id => f[id].GetSize()));
        // An undo is a step of its own: the deal makes 1 and taking it back makes 2, not 0.
        Assert.Equal(2, f.Score.GetStep());
    }

    [Fact]
    public void BtnUndo_NothingInPlay_ChangesNothing()
    {
        using var f = new GameScreenFixture();
        f.Start();
        f.TapStock();
        f.Settle();
        // The deal stays in the record list, so there is something to undo and this flag has to
        // stop the button.
        f.Screen.isPlayingGame = false;

        f.Screen.BtnUndo();
        f.Settle();

        Assert.Equal(1, f.Score.GetStep());
        Assert.Single(ShareData.recordList!.records);
    }

    [Fact]
    public void CardMove_TableComesToRest_SavesTheGameAndRunsTheClock()
    {
        using var f = new GameScreenFixture();
        f.Start();
        // Overwrites the stored state, so the Playing read back below must have been written after
        // the card move.
        LumPrefs.SaveInt(PrefsKey.GameData_State, (int)GameState.UnStart);

        f.TapStock();
        f.Settle();

        Assert.True(f.Controller.startTimer);
        Assert.Equal((int)GameState.Playing, LumPrefs.GetInt(PrefsKey.GameData_State, -1));
        var saved = GameSaveHelper.LoadGame()!;
        // Compares the card ids of each stack in order; which way a card faces is not part of this
        // check.
        Assert.Equal(ShareData.stacks.Select(s => s.cardList.Select(c => c.Id).ToList()), saved.stacks);
        Assert.Equal(1, saved.step);
    }

    [Fact]
    public void CardMove_CompletesTheLastRun_RecordsTheWinAndOpensTheWinDialogAfterAPause()
    {
        using var f = new GameScreenFixture();
        f.Start();
        f.ArrangeOneMoveFromWin();
        // Read beforehand, so the test asks for one more win whatever the counter held.
        int wins = DataStatistics.Instance.GetWin(1);

        f.DragCardOnto(f[1].GetTopCard()!, f[0]);
        // Stops at the moment isWin is set instead of settling, because the next checks look into
        // the short pause between the win and its dialog: none has been asked for yet, and one has
        // 0.25 seconds later.
        Assert.True(f.Host.RunUntil(() => f.Screen.isWin, 10f), "the game was not won");

        Assert.False(f.Screen.isPlayingGame);
        Assert.True(f.Screen.mMask!.ActiveSelf, "the table is blocked until the dialog is asked for");
        Assert.Equal(wins + 1, DataStatistics.Instance.GetWin(1));
        Assert.False(f.Screen.portraitBottom!.bottomIsDown);
        Assert.Equal(0, f.ScreenHost.Count("ShowTipWin"));
        f.Host.RunFor(0.25f);
        Assert.Equal(1, f.ScreenHost.Count("ShowTipWin"));
        Assert.False(f.Screen.mMask.ActiveSelf);

        // Another card-move message on a won table must neither open a second dialog nor count a
        // second win.
        EventManager.Instance!.PostMessage(MsgType.Game_Card_Move);
        f.Settle();
        Assert.Equal(1, f.ScreenHost.Count("ShowTipWin"));
        Assert.Equal(wins + 1, DataStatistics.Instance.GetWin(1));
        Assert.Equal(GameState.Complete, f.Logic.GetGameState());
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// Column 0 holds a one-suit run from king to five, column 1 the four to ace that finishes it, one stock pile of
    /// ten waits, and the other columns hold the rest face down under one face-up card: a jack (23) on column 2 that
    /// a tap sends onto the queen (24) on column 3.
    /// </summary>
    static void ArrangeOneDropFromARun(GameScreenFixture f)
    {
        // These three stacks use ids 4 to 12, 0 to 3 and 13 to 22, together 23 cards, which leaves
        // the 81 ids from 23 to 103 for the other columns.
        var stacks = new List<(int, int[])>
        {
            (0, GameScreenFixture.Run(0, 13, 5)), (1, GameScreenFixture.Run(0, 4, 1)), (18, Enumerable.Range(13, 10).Select(id => ~id).ToArray()),
        };
        var rest = Enumerable.Range(23, 81).ToList();
        for (int column = 2; column <= 9; column++)
        {
            // Spreads the rest by index modulo 8 and reverses it, so that the lowest id lies on
            // top. Column 2 gets 103 down to 23 in steps of 8, eleven cards; column 3 gets 96 down
            // to 24, ten cards.
            var cards = rest.Where((_, i) => i % 8 == column - 2).Reverse().ToList();
            // The last card keeps its plain id and lies face up; those before it are complemented
            // to lie face down.
            stacks.Add((column, [.. cards.SkipLast(1).Select(id => ~id), cards[^1]]));
        }
        f.Arrange(stacks.ToArray());
    }

    /// <summary>
    /// Finished runs go to stacks 10 to 17, so a size of 13 there means that a whole run has left
    /// the columns.
    /// </summary>
    static bool FinishedRunTakenOff() => Enumerable.Range(10, 8).Any(id => ShareData.stacks[id].GetSize() == 13);

    [Fact]
    public void Stock_PressedWhileAFinishingRunStillFlies_TheRunIsTakenOffAndTheGameStaysRestorable()
    {
        using var f = new GameScreenFixture();
        f.Start();
        ArrangeOneDropFromARun(f);

        // cardList[0] is the four at the bottom of column 1, so the drag takes all four cards and
        // completes king to ace. The stock is tapped with no Settle call after the drag, so the
        // deal comes before the run is gone.
        new TablePointer(f.Host, () => f.Settle()).DragCardOnto(f[1].cardList[0], f[0]);
        f.TapStock();
        f.Settle();

        Assert.True(FinishedRunTakenOff(), "the finished run stayed on its column under the stock's cards");
        Assert.True(SavedGameCheck.Fits(GameSaveHelper.Collect(), out string reason), reason);
    }

    [Fact]
    public void Tap_WhileAFinishingRunStillFlies_UndoThenTakesBackTheRunAndItsMoveTogether()
    {
        using var f = new GameScreenFixture();
        f.Start();
        ArrangeOneDropFromARun(f);
        var hand = new TablePointer(f.Host, () => f.Settle());

        hand.DragCardOnto(f[1].cardList[0], f[0]);
        // The jack's move is added while the run is still on its way, so two moves overlap before
        // the undo.
        hand.TapCard(ShareData.cards[23]);
        f.Settle();
        f.Screen.BtnUndo();
        f.Settle();

        Assert.True(SavedGameCheck.Fits(GameSaveHelper.Collect(), out string reason), reason);
        // One press of undo must leave column 1 with its four to ace again, ids 3, 2, 1, 0.
        Assert.Equal(GameScreenFixture.Run(0, 4, 1), f[1].cardList.Select(c => c.Id));
    }

    [Fact]
    public void SaveGame_WhileAFinishingRunStillFlies_KeepsTheLastRestingTable()
    {
        using var f = new GameScreenFixture();
        f.Start();
        ArrangeOneDropFromARun(f);
        f.Screen.SaveGame();
        // The stored text of the resting table is the reference: the save asked for in flight must
        // leave it as it is.
        string resting = LumPrefs.GetString(PrefsKey.GameData_Stacks, "");

        new TablePointer(f.Host, () => f.Settle()).DragCardOnto(f[1].cardList[0], f[0]);
        f.Screen.SaveGame();

        Assert.Equal(resting, LumPrefs.GetString(PrefsKey.GameData_Stacks, ""));
        Assert.True(SavedGameCheck.Fits(GameSaveHelper.LoadGame()!, out string reason), reason);
        // The run lands only now, which shows that the save asked for in flight did not keep it
        // from being taken off.
        f.Settle();
        Assert.True(FinishedRunTakenOff(), "the finished run was not taken off");
    }

    [Theory]
    [InlineData(false, -260f)]
    [InlineData(true, -100f)]
    public void RestrictedDealTip_StockRefused_ShowsTheLocalisedTipForTwoSeconds(bool landscape, float y)
    {
        using var f = landscape ? new GameScreenFixture(1280, 720) : new GameScreenFixture();
        f.Start();
        f.Settings.RestrictedDeal = true;
        // Only column 0 holds a card, so nine columns are empty and the restricted deal is refused
        // although ten stock cards wait.
        f.Arrange((0, [12]), (18, [~0, ~1, ~2, ~3, ~4, ~5, ~6, ~7, ~8, ~9]));
        var tip = f.Screen.mGameInfoTipGo!;

        f.TapStock();
        f.Step();
        Assert.True(tip.ActiveSelf);
        f.Host.RunFor(0.5f);
        // Asks again half a second in. Counted from the first check, the tip must still show at
        // 2.1 seconds and be gone at 2.45; a restart here would keep it up until at least 2.6.
        EventManager.Instance!.PostMessage(MsgType.UI_RestrictedDeal_Tip);

        Assert.Equal(DataSetting.Instance.GetTextByKey("OPTION_DEAL_TIP"), f.Screen.mGameInfoTipText!.Value);
        // If the lookup gave back the key itself, the line above would still pass, so the key is
        // ruled out as the text.
        Assert.NotEqual("OPTION_DEAL_TIP", f.Screen.mGameInfoTipText.Value);
        Assert.Equal(new Vector2(0, y), tip.GetComponent<RectTransform>()!.AnchoredPosition);
        f.Host.RunFor(1.6f);
        Assert.True(tip.ActiveSelf, "a second request while it shows does not restart it");
        f.Host.RunFor(0.35f);
        Assert.False(tip.ActiveSelf);
    }

    [Fact]
    public void FixedStep_ScoreChanged_BothPanelsShowIt()
    {
        using var f = new GameScreenFixture();
        f.Start();
        // A score of 523, 7 steps and 65 seconds, the last of which the panels show as 01:05.
        f.Score.Init(523, 7, 65);

        f.Step(3);

        // The panel of the orientation not in use must be kept current as well.
        foreach (var panel in new[] { f.Screen.portraitScore!, f.Screen.landscapeScore! })
            Assert.Equal(("523", "7", "01:05"), (panel.textScore!.Value, panel.textMove!.Value, panel.textTime!.Value));
    }

    [Fact]
    public void BackKey_NoDialogOpen_GoesToTheRootController()
    {
        using var f = new GameScreenFixture();
        f.Start();

        f.Host.PressBack();

        Assert.Equal(1, f.ScreenHost.Count("OnAndroidBackKey"));
    }
}
