/*
 * Checks what the back key and the keyboard shortcuts do, depending on which dialog is on top.
 * Each test boots a loaded RootFixture, sends input through the host or calls UIControl directly,
 * and then reads open dialogs, analytics events, sounds and the static game state. Settle must run
 * after an action whose effect comes with an animation, because dialogs close and cards move over
 * several frames. The shortcut tests that need something to undo first deal from the stock, which
 * leaves one record behind.
 */
using SpiderGame.Play;
using SpiderGame.Table;
using SpiderGame.UI.Dialogs;
using SpiderGame.UI.Framework;

namespace SpiderGame.Tests.UI.Root;

public sealed class UIControlBackKeyTests
{
    [Fact]
    public void BackKey_GameScreenAlone_OpensTheQuitDialog()
    {
        using var game = new RootFixture().Loaded();
        // No Settle follows, so the dialog has to exist as soon as the key press returns.
        game.Host.PressBack();
        var quit = game.Open<UITipQuit>();
        Assert.NotNull(quit);
        Assert.Equal("UITipQuitSure", quit.Node.Name);
        Assert.Same(game.Game, quit.floatParentDialog);
    }

    [Fact]
    public void BackKey_FloatingDialogOpen_ClosesItInsteadOfAskingToQuit()
    {
        using var game = new RootFixture().Loaded();
        game.Root.ShowTipGame(true);
        game.Settle();
        game.Host.PressBack();
        game.Settle();
        Assert.Null(game.Open<UITipGame>());
        Assert.Null(game.Open<UITipQuit>());
        Assert.Same(game.Game, CurrentTopDialog.Top);
        // Closing must also take the dialog off its parent's list, or the game screen would still
        // count it as an open child.
        Assert.Empty(game.Game.GetFloatSonDialog());
    }

    [Fact]
    public void OnAndroidBackKey_FloatingDialogUnderTheFloatingCanvas_DoesNothing()
    {
        using var game = new RootFixture().Loaded();
        game.Root.ShowTipRemind(2, null, false);
        // Calls the handler directly instead of going through the host's key press, so the result
        // depends on this method's own check for an open floating dialog.
        game.Root.OnAndroidBackKey();
        Assert.Null(game.Open<UITipQuit>());
    }

    [Fact]
    public void BackKey_WinDialog_StaysOpen()
    {
        using var game = new RootFixture().Loaded();
        game.Root.ShowTipWin(null, true);
        game.Settle();
        game.Host.PressBack();
        game.Settle();
        Assert.NotNull(game.Open<UITipWin>());
        Assert.Null(game.Open<UITipQuit>());
    }

    [Fact]
    public void QuitDialog_Leave_SavesTheGameAndLeavesAfterTheClose()
    {
        using var game = new RootFixture().Loaded();
        game.Host.PressBack();
        game.Settle();
        // Removes any state stored earlier, so the one read after leaving cannot be left over from
        // a previous save.
        DeletePref(PrefsKey.GameData_State);
        game.Open<UITipQuit>()!.BtnReset();
        Assert.Equal(0, game.Platform.LeaveRequests);   // not before the close animation has ended

        game.Settle();
        Assert.Equal(1, game.Platform.LeaveRequests);
        Assert.Equal(GameState.Playing, GameSaveHelper.GetGameState());
        Assert.Null(game.Open<UITipQuit>());
    }

    [Fact]
    public void ShowTipRemind_AlreadyOpen_IgnoresTheSecondRequestAndItsInputs()
    {
        using var game = new RootFixture().Loaded();
        game.Root.ShowTipRemind(2, null, true);
        var first = game.Open<UITipRemind>();
        game.Root.ShowTipRemind(4, null, true);
        Assert.Same(first, game.Open<UITipRemind>());
        // The suit stays 2 although the second request asked for 4, which shows that the open
        // dialog was not set up again.
        Assert.Equal(2, first!.suit);
        Assert.Single(game.Root.canvasFloat!.Node.GetComponentsInChildren<UITipRemind>());
    }

    [Theory]
    [InlineData("H", false, "game_hint")]
    [InlineData("Z", true, "game_undo")]
    public void PressShortcut_GameScreenOnTop_PressesTheBarButtonWithItsClick(string key, bool ctrl, string reported)
    {
        using var game = new RootFixture().Loaded();
        // Undo needs a move to take back, so the Ctrl row deals from the stock first; a hint works
        // on the fresh table.
        if (ctrl) DealFromStock(game);
        // Clearing here drops the sounds of loading and dealing, so Plays[0] is the first one the
        // shortcut causes.
        game.Audio.Plays.Clear();
        Assert.True(game.Root.PressShortcut(key, ctrl));
        game.Settle();
        Assert.Contains(game.Analytics.Events, e => e.Name == reported);
        Assert.Equal("se_btnclick", game.Audio.Plays[0].Clip);
    }

    [Fact]
    public void PressShortcut_AfterTheSettingsScreenClosed_ReachesTheBarAgain()
    {
        using var game = new RootFixture().Loaded();
        DealFromStock(game);
        game.Root.ShowTipOption(true);
        game.Settle();
        var settings = game.Root.uiTipOption!;
        game.Host.Tap(settings.Node.SelfAndDescendants().First(n => n.Name == "BtnClose"));
        game.Settle();
        Assert.False(settings.IsShow());

        // A closed settings screen left on top would swallow the shortcut and become the parent of
        // the next dialog. The lines below check both.
        Assert.Same(game.Game, CurrentTopDialog.Top);
        Assert.True(game.Root.PressShortcut("Z", true));
        game.Settle();
        // The undo used up the single record made by the stock deal.
        Assert.Empty(PlayShareData.recordList!.records);
        game.Root.ShowTipGame(true);
        game.Settle();
        Assert.Same(game.Game, game.Open<UITipGame>()!.floatParentDialog);
    }

    [Fact]
    public void PressShortcut_DialogOverTheScreen_DoesNotReachTheBar()
    {
        using var game = new RootFixture().Loaded();
        game.Root.ShowTipGame(false);
        game.Analytics.Events.Clear();
        // The plain key returns true even under a dialog: it is recognised but has no effect.
        // Ctrl+H is no shortcut and returns false.
        Assert.True(game.Root.PressShortcut("H", false));
        Assert.False(game.Root.PressShortcut("H", true));
        game.Settle();
        Assert.DoesNotContain(game.Analytics.Events, e => e.Name == "game_hint");
    }

    [Theory]
    [InlineData("Y")]
    [InlineData("Shift+Z")]
    public void PressShortcut_RedoKeys_DealTheUndoneStockAgain_ButNotUnderADialog(string key)
    {
        using var game = new RootFixture().Loaded();
        DealFromStock(game);
        // The ids are copied into new lists, because the undo and redo below change the live
        // stacks.
        var dealt = ShareData.stacks.Select(s => s.cardList.Select(c => c.Id).ToList()).ToList();
        Assert.True(game.Root.PressShortcut("Z", true));
        game.Settle();
        Assert.Single(PlayShareData.recordList!.redoRecords);

        game.Root.ShowTipGame(false);
        game.Settle();
        // The key is accepted under the dialog, yet the redo record stays in place and no
        // game_redo event appears.
        Assert.True(game.Root.PressShortcut(key, true));
        game.Settle();
        Assert.Single(PlayShareData.recordList.redoRecords);
        Assert.DoesNotContain(game.Analytics.Events, e => e.Name == "game_redo");

        game.Host.PressBack();
        game.Settle();
        Assert.Same(game.Game, CurrentTopDialog.Top);
        // Redo requires Ctrl, so the bare key is refused even with the game screen on top.
        Assert.False(game.Root.PressShortcut(key, false));
        Assert.True(game.Root.PressShortcut(key, true));
        game.Settle();
        Assert.Contains(game.Analytics.Events, e => e.Name == "game_redo");
        Assert.Empty(PlayShareData.recordList.redoRecords);
        // Compares card ids in order within every stack, so the redo must restore the exact layout
        // and not just the card counts.
        Assert.Equal(dealt, ShareData.stacks.Select(s => s.cardList.Select(c => c.Id).ToList()).ToList());
    }

    [Fact]
    public void PressShortcut_CtrlN_GivesUpTheGameAsTheMenuDoes_AndDealsANewOne_ButNotUnderADialog()
    {
        using var game = new RootFixture().Loaded();
        DealFromStock(game);
        int played = SpiderGame.Stats.DataStatistics.Instance.Get(1)!.gamePlayed;

        game.Root.ShowTipOption(false);
        game.Settle();
        Assert.True(game.Root.PressShortcut("N", true));
        game.Settle();
        Assert.Equal(played, SpiderGame.Stats.DataStatistics.Instance.Get(1)!.gamePlayed);
        // The deal's undo record is still there, so the game under the dialog was neither
        // abandoned nor dealt anew.
        Assert.NotEmpty(PlayShareData.recordList!.records);
        game.Host.PressBack();
        game.Settle();
        Assert.Same(game.Game, CurrentTopDialog.Top);

        Assert.False(game.Root.PressShortcut("N", false));
        Assert.True(game.Root.PressShortcut("N", true));
        game.Settle();
        var record = SpiderGame.Stats.DataStatistics.Instance.Get(1)!;
        // Giving up counts the abandoned game as one more played, and the next line has it as not
        // won.
        Assert.Equal(played + 1, record.gamePlayed);
        Assert.False(record.lastGameResult);
        Assert.Contains(game.Analytics.Events, e => e.Name == "level_fail");
        Assert.Empty(PlayShareData.recordList!.records);
        // A Spider deal lays out 54 of the 104 cards and leaves 50 in the stock. The old game had
        // already dealt ten of those, so its 40 would fail here.
        Assert.Equal(50, ShareData.currentGame!.GetMainStackIDs().Sum(id => ShareData.stacks[id].cardList.Count));
        Assert.Null(game.Open<UITipGame>());
        Assert.Same(game.Game, CurrentTopDialog.Top);
    }

    /// <summary>
    /// Makes one undoable move by tapping the top card of the last main stack, then settles so that
    /// the move is complete before the caller goes on. That stack must still hold a card.
    /// </summary>
    static void DealFromStock(RootFixture game)
    {
        var stock = ShareData.stacks[ShareData.currentGame!.GetMainStackIDs()[^1]];
        game.Host.Tap(stock.GetTopCard()!.Node);
        game.Settle();
    }

    static void DeletePref(string key) => SpiderGame.Support.GamePrefs.Store.Delete(key);
}
