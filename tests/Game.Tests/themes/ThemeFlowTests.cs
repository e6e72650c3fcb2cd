/*
 * Plays the themes through the game's own screens: a win hands an unlock to the win dialog, the
 * unlock dialog applies it, and a new deal may change the backdrop by itself. The first test uses
 * a lone game screen with a recording host, the others the whole root screen. State is prepared by
 * writing the fields of DataTheme and DataAutoBackdrop, then a real button, deal or SetBackdrop
 * call is made and settled before the shown picture is read.
 */
using SpiderGame.Play;
using SpiderGame.Settings;
using SpiderGame.Table;
using SpiderGame.Tests.Support;
using SpiderGame.Tests.UI.Game;
using SpiderGame.Tests.UI.Root;
using SpiderGame.Themes;
using SpiderGame.UI.Dialogs;
using SpiderGame.UI.Game;

namespace SpiderGame.Tests.Themes;

/// <summary>What the rest of the game does with the themes: unlocks at a win, the unlock dialog, the automatic change, the backdrop itself.</summary>
public sealed class ThemeFlowTests
{
    /// <summary>
    /// Seven full runs go to stacks 10 to 16, stack 0 holds the eighth from 13 down to 2, and stack
    /// 1 its ace: 91 + 12 + 1 = 104 cards. Dropping the ace on stack 0 completes the last run and
    /// wins through the normal drag path.
    /// </summary>
    static void WinOneMoveAway(GameScreenFixture f)
    {
        var stacks = new List<(int, int[])>();
        for (int group = 0; group < 7; group++) stacks.Add((10 + group, GameScreenFixture.Run(group, 13, 1).Reverse().ToArray()));
        stacks.Add((0, GameScreenFixture.Run(7, 13, 2)));
        stacks.Add((1, GameScreenFixture.Run(7, 1, 1)));
        f.Arrange(stacks.ToArray());
        f.DragCardOnto(f[1].GetTopCard()!, f[0]);
        Assert.True(f.Host.RunUntil(() => f.Screen.isWin, 10f), "the game was not won");
        f.Host.RunFor(0.3f);
    }

    /// <summary>
    /// The automatic change counts the win in all three cases; the switch and the replay flag hold
    /// back the unlock only.
    /// </summary>
    [Theory]
    [InlineData(true, false, "90005")]    // the second win reaches the first threshold
    [InlineData(false, false, null)]      // the operator keeps unlocks off
    [InlineData(true, true, null)]        // a replay of a won deal does not count
    public void GameWin_ReachingAThreshold_HandsTheUnlockToTheWinDialog(bool backdropSwitch, bool winReplay, string? unlocked)
    {
        using var f = new GameScreenFixture();
        f.Start();
        DataTheme.Instance.Init();
        DataAutoBackdrop.Instance.Init();
        // The win raises this to 2, the threshold of 90005. The next backdrop needs 4, hence the 2
        // wins announced.
        DataTheme.Instance.totalWinTimes = 1;
        f.ScreenHost.RemoteOpts.isBackdropSwitch = backdropSwitch;
        f.Screen.isWinReplay = winReplay;
        int autoWins = DataAutoBackdrop.Instance.GetBgWin();

        WinOneMoveAway(f);

        Assert.Equal(unlocked, f.ScreenHost.WinBackdrop?.id);
        Assert.Equal(unlocked == null ? 0 : 2, DataTheme.Instance.lastUnlockWinTimes);
        if (unlocked != null) Assert.Equal(2, f.ScreenHost.WinBackdrop!.nextWinTimes);
        Assert.Equal(autoWins + 1, DataAutoBackdrop.Instance.GetBgWin());
    }

    [Fact]
    public void WinDialog_NewGameWithAnUnlock_ShowsTheUnlockDialogWhoseUseAppliesTheBackdrop()
    {
        using var game = new RootFixture().Loaded();
        // A count other than zero lets the later check show that using the unlocked backdrop
        // starts the automatic change's count afresh.
        DataAutoBackdrop.Instance.bgWin = 2;
        DataTheme.Instance.totalWinTimes = 1;
        var notice = DataTheme.Instance.UnlockByWin()!;
        game.Root.ShowTipWin(notice, true);
        game.Settle();
        int played = SpiderGame.Stats.DataStatistics.Instance.playTimes;

        // The play button must show the unlock first and hold the deal back: the games played stay
        // the same here and rise by one only after the unlock dialog is answered.
        game.Open<UITipWin>()!.BtnPlay();
        game.Settle();
        var unlock = game.Open<UITipGetTheme>();
        Assert.NotNull(unlock);
        Assert.Equal(played, SpiderGame.Stats.DataStatistics.Instance.playTimes);
        Assert.Equal("Wins to the next background: 2", unlock!.nextText!.Value);
        Assert.NotNull(unlock.bgRawImage!.Texture);

        unlock.BtnUse();
        game.Settle();
        Assert.Null(game.Open<UITipGetTheme>());
        Assert.Equal("90005", DataTheme.Instance.GetUserBackdropId());
        Assert.Equal("90005", game.Root.bgImage!.Sprite!.Name);
        Assert.False(game.Root.bgFadeParent!.Node.ActiveSelf, "the old picture has faded away");
        Assert.Equal(0, DataAutoBackdrop.Instance.GetBgWin());
        Assert.Equal(played + 1, SpiderGame.Stats.DataStatistics.Instance.playTimes);
        // Once the fade is over only the shown picture stays cached; the previous backdrop has
        // been let go.
        Assert.Equal(["bg/90005"], SpiderGame.Themes.BackdropLoader.Instance!.cacheTexture.Keys);
    }

    [Fact]
    public void DealComplete_AutoChangeDue_CrossFadesToAnotherUnlockedBackdrop()
    {
        using var game = new RootFixture().Loaded();
        DataSetting.Instance.SetAutoBackdrop(true);
        // Ten wins with the catch-up unlock further backdrops, so the random pick has something
        // other than the current one to choose.
        DataTheme.Instance.totalWinTimes = 10;
        DataTheme.Instance.FixUnlockWinTimes();
        // The count is set to the round's target, so the change is due at the next deal.
        // Afterwards the count is 0 and the round moves on by one, back to 0 after the last.
        DataAutoBackdrop.Instance.bgWin = DataAutoBackdrop.Instance.CurrentRoundCount();
        int round = DataAutoBackdrop.Instance.round;
        string before = game.Root.ShownBackdropId!;

        game.Game.StartNomalGame();
        game.Settle();

        Assert.NotEqual(before, DataTheme.Instance.GetUserBackdropId());
        Assert.Equal(DataTheme.Instance.GetUserBackdropId(), game.Root.bgImage!.Sprite!.Name);
        Assert.Equal((0, (round + 1) % DataAutoBackdrop.Instance.roundTimes.Count), (DataAutoBackdrop.Instance.GetBgWin(), DataAutoBackdrop.Instance.round));
    }

    [Fact]
    public void SetBackdrop_PictureMissing_FallsBackToTheDefaultWithALogLine()
    {
        using var game = new RootFixture().Loaded();
        DataTheme.Instance.totalWinTimes = 10;
        DataTheme.Instance.FixUnlockWinTimes();
        DataTheme.Instance.SetUserBackdrop("90006");
        var picture = System.IO.Path.Combine(SpiderGame.Tests.Play.Repo.Assets, "bg", "90006.jpg");
        // Without this a cached copy could be shown and the missing file would go unnoticed.
        SpiderGame.Themes.BackdropLoader.Instance!.cacheTexture.Clear();
        var resolved = SpiderGame.Support.ResManager.Assets;
        File.Move(picture, picture + ".away");
        try
        {
            using var log = new LogCapture();
            game.Root.SetBackdrop(true, false);
            game.Settle();
            Assert.True(log.Any("the picture of backdrop 90006 is missing; the default backdrop 90003 is shown"));
            // The picture goes back in a finally block because the assets folder is shared with
            // the other tests, even when a check above fails.
            Assert.Equal("90003", game.Root.bgImage!.Sprite!.Name);
        }
        finally { File.Move(picture + ".away", picture); }
    }

    [Fact]
    public void SetBackdrop_AnimatedBackdrop_BuildsItsEffectOnceAndHidesItForAPlainOne()
    {
        using var game = new RootFixture().Loaded();
        DataTheme.Instance.totalWinTimes = 40;
        DataTheme.Instance.FixUnlockWinTimes();
        DataTheme.Instance.SetUserBackdrop("90012");
        game.Root.SetBackdrop(false, false);
        game.Settle(5);
        var effect = game.Root.bgEffectGo!;
        Assert.Equal("1", effect.Name);
        Assert.NotNull(effect.GetComponent<SnowfallEffect>());
        Assert.True(effect.IsLive);

        // The plain backdrop hides the effect at once, with no settling, and switches the bottom
        // menu to its own style. The effect object is kept, so coming back to 90012 must show the
        // same instance and not build a second.
        DataTheme.Instance.SetUserBackdrop("90002");
        game.Root.SetBackdrop(true, false);
        Assert.False(effect.ActiveSelf);
        Assert.Equal(2, game.Game.portraitBottom!.mBottomStyle!.style);
        DataTheme.Instance.SetUserBackdrop("90012");
        game.Root.SetBackdrop(true, false);
        game.Settle(5);
        Assert.Same(effect, game.Root.bgEffectGo);
        Assert.True(effect.ActiveSelf);
    }
}
