using System.Numerics;
using SpiderGame.Celebrations;
using SpiderGame.Inventory;
using SpiderGame.Support;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>
/// Win celebrations, gifts, the rating prompt and the props in the real window, played with the mouse and keys on
/// tables the test hook lays (a game one move from its win, or one with no move left).
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class CelebrationWindowTests(GameExe game)
{
    /// <summary>Wins the laid endgame by dragging the ace of column 1 onto column 0; answers the celebration chosen.</summary>
    static int WinTheEndgame(GameProcess run, string window, int laidBefore)
    {
        Wait(() => Count(run, "test-hook: laid endgame") > laidBefore, "the endgame to be laid");
        var layout = PlayerView.NextLayout(run, 0, out _);
        while (layout.Stacks[1].Cards.Count != 1 || layout.Stacks[0].Cards.Count != 12) layout = PlayerView.NextLayout(run, PlayerView.LayoutCount(run), out _);
        int chosen = Count(run, "RandomAnim:");
        PlayerView.Drag(window, layout.Stacks[1].Cards[0].Centre, layout.Stacks[0].Cards[^1].Centre);
        Wait(() => Count(run, "RandomAnim:") > chosen, "a celebration to be chosen at the win");
        var line = run.Log.Split('\n').Last(l => l.Contains("RandomAnim:", StringComparison.Ordinal));
        return int.Parse(line[(line.IndexOf("RandomAnim:", StringComparison.Ordinal) + 11)..].Trim());
    }

    /// <summary>Mid-celebration the middle of the window is not plain felt: cards fly there, or the models turn.</summary>
    static void AssertCelebrationDrawn(GameProcess run, int celebration)
    {
        var shot = PlayerView.Capture(run);
        float cards = PlayerView.Share(shot, shot.Width * 0.1f, shot.Height * 0.25f, shot.Width * 0.8f, shot.Height * 0.6f, p => p.R > 150 && p.G > 150 && p.B > 150);
        Assert.True(cards > 0.02f, $"celebration {celebration}: only {cards:P1} of the middle of the window is card-coloured");
    }

    [WindowFact(needsXdotool: true)]
    public void NewPlayer_WinsAGame_AStartingCelebrationPlaysAClickSkipsItAndTheWinDialogOpens()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var data = new GameDataFolder();
        using var run = PlayerView.Start(game, data, "720x1280", new Dictionary<string, string> { ["SPIDER_TEST_DEAL"] = "endgame" });
        string window = PlayerView.Window(run);

        int celebration = WinTheEndgame(run, window, 0);
        Assert.Contains(celebration, new[] { 1, 2 });   // a new player owns the two starting ones
        var skip = PlayerView.WaitForControl(run, "UIWinPathAnimation/BtnSkip");
        Thread.Sleep(1200);   // the cards fly to the figure
        AssertCelebrationDrawn(run, celebration);
        Assert.DoesNotContain("test-hook: win dialog shown", run.Log);
        PlayerView.Click(window, skip.Centre);

        PlayerView.WaitForControl(run, "UITipWin/BtnNewGame");
        Assert.DoesNotContain(PlayerView.Controls(run), c => c.Name.Contains("BtnSkip", StringComparison.Ordinal));
    }

    [WindowFact(needsXdotool: true)]
    public void NextDay_GiftArrives_ItPlaysAtTheNextWinAndTheRatingPromptComesOnceOnly()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var data = new GameDataFolder();
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        data.Prefs(() =>
        {
            // Launched first two days ago, last gift yesterday: today the day-2 gift is due (with day-1 ones owned).
            DataSaveHelper.Instance.Save(DataWinAnimation.Prefs_UserWinAnimation, new DataWinAnimationSave
            {
                lastDailyGet = 1, firstDateTime = (int)(now - 2 * 86400), getDateTime = (int)(now - 86400), winAnimList = [1, 2],
            });
            GamePrefs.SaveInt("Player_PlayTimes", 1);
            return 0;
        });
        using var config = new ConfigServer("{\"animation_switch\":true,\"rate_pop\":1}");
        using var run = PlayerView.Start(game, data, "1280x720", new Dictionary<string, string>
        {
            ["SPIDER_TEST_DEAL"] = "endgame",
            ["SPIDER_REMOTE_CONFIG_URL"] = config.Address,
        });
        string window = PlayerView.Window(run);

        var ok = PlayerView.WaitForControl(run, "UITipGetGift_Landscape/BtnOk", 30);
        PlayerView.Click(window, ok.Centre);
        Wait(() => !PlayerView.Controls(run).Any(c => c.Name.Contains("UITipGetGift", StringComparison.Ordinal)), "the gift dialog to close");
        Assert.Equal(3, WinTheEndgame(run, window, 0));
        PlayerView.WaitForControl(run, "UIWin3DAnimation/BtnSkip");
        Thread.Sleep(1500);
        AssertCelebrationDrawn(run, 3);
        PlayerView.Key(window, "space");

        var fiveStars = PlayerView.WaitForControl(run, "UITipRate_Landscape/Star5");
        PlayerView.Click(window, fiveStars.Centre);
        run.WaitForLine("five stars given; the desktop has no store page to open", 10);
        var newGame = PlayerView.WaitForControl(run, "UITipWin_Landscape/BtnNewGame");
        PlayerView.Click(window, newGame.Centre);

        int second = WinTheEndgame(run, window, 1);
        Assert.NotEqual(3, second);
        Thread.Sleep(700);
        PlayerView.Key(window, "space");
        Wait(() => Count(run, "RateController not allow to rate or already rated!") > 0, "the prompt to be refused at the second win");
        PlayerView.WaitForControl(run, "UITipWin_Landscape/BtnNewGame");
        Assert.DoesNotContain(PlayerView.Controls(run), c => c.Name.Contains("UITipRate", StringComparison.Ordinal));
    }

    // The wand used to move a card the rules refuse, and the shuffle dealt the face-up cards anew. On a table no
    // arrangement can win, the held wand is not offered (it has no move to make), the held shuffle says it found no
    // winnable arrangement and changes nothing, and neither prop is spent.
    [WindowFact(needsXdotool: true)]
    public void Stuck_WithAWandAndAShuffle_OnAHopelessTable_TheShuffleSaysSoAndNothingIsSpentOrMoved()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var data = new GameDataFolder();
        data.Prefs(() =>
        {
            DataSaveHelper.Instance.Save(DataGameUser.DataPropSave, new PropSave { magicWand = 1, shuffle = 1 });
            return 0;
        });
        using var run = PlayerView.Start(game, data, "720x1280", new Dictionary<string, string> { ["SPIDER_TEST_DEAL"] = "deadend" });
        string window = PlayerView.Window(run);
        run.WaitForLine("test-hook: laid deadend", 40);
        var stuck = PlayerView.NextLayout(run, PlayerView.LayoutCount(run), out _);

        PlayerView.Key(window, "h");
        var use = PlayerView.WaitForControl(run, "UITipNoMoreMoves/BtnUse", 30);
        Assert.DoesNotContain(PlayerView.Controls(run), c => c.Name.StartsWith("UITipMagicWand", StringComparison.Ordinal));
        PlayerView.Click(window, use.Centre);
        run.WaitForLine("shuffle: no winnable arrangement", 30);
        var ok = PlayerView.WaitForControl(run, "UITipWinnable/BtnOk", 20);
        PlayerView.Click(window, ok.Centre);
        Thread.Sleep(1200);
        Assert.Equal(Columns(stuck).SelectMany(c => c), Columns(PlayerView.Layout(run)).SelectMany(c => c));

        run.Terminate();
        run.WaitForExit();
        var left = data.Prefs(() => DataSaveHelper.Instance.Load<PropSave>(DataGameUser.DataPropSave));
        Assert.Equal((1, 1), (left!.magicWand, left.shuffle));
    }

    static IEnumerable<List<int>> Columns(TableLayout layout) => Enumerable.Range(0, 10).Select(i => layout.Stacks[i].Cards.Select(c => c.Id).ToList());

    static int Count(GameProcess run, string text) => run.Log.Split('\n').Count(l => l.Contains(text, StringComparison.Ordinal));

    static void Wait(Func<bool> condition, string what, double seconds = 30)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException("timed out waiting for " + what);
            Thread.Sleep(50);
        }
    }
}
