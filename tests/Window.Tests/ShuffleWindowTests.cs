using SpiderGame.Settings;
using SpiderGame.Table;
using Window.Tests.Support;
using Language = SpiderGame.Settings.DataSetting.Language;

namespace Window.Tests;

/// <summary>
/// A desktop player without props on a dead end whose hidden cards cannot help (every face-up card blocks them):
/// H brings the stuck dialog whose free "Use" asks for a shuffle; the game finds no winnable arrangement, says so,
/// and the table stays exactly as it was.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class ShuffleWindowTests(GameExe game)
{
    const string Stuck = "UITipNoMoreMovesNoUseBtn";
    const string ShotFolderVar = "SPIDER_SHUFFLE_SHOT_DIR";

    // Before: with no props and no videos on the desktop the dialog had nothing to press but undo and a new game.
    [WindowTheory(needsXdotool: true)]
    [InlineData("540x960", Language.English)]
    [InlineData("960x540", Language.German)]
    [InlineData("720x1280", Language.Japanese)]
    [InlineData("1280x720", Language.Japanese)]
    public void DeadEnd_UseTheFreeShuffle_NoWinnableArrangement_SaysSoAndChangesNothing(string size, Language language)
    {
        bool landscape = size is "960x540" or "1280x720";
        string look = $"{size}-{language}";
        using var data = new GameDataFolder();
        data.Settings(s =>
        {
            s.SetOrientation(landscape ? OrientationChoice.Landscape : OrientationChoice.Portrait);
            s.SetLanguage(language);
        });
        using var run = PlayerView.Start(game, data, size, new Dictionary<string, string> { ["SPIDER_TEST_DEAL"] = "deadend" });
        string window = PlayerView.Window(run);
        run.WaitForLine("test-hook: laid deadend", 40);
        var stuck = PlayerView.NextLayout(run, PlayerView.LayoutCount(run), out int seen);

        PlayerView.Key(window, "h");
        var use = PlayerView.WaitForControl(run, Stuck + "/BtnWatch", 30);
        Thread.Sleep(600);   // the dialog's entrance
        var texts = LocalizationTable.LoadFile(Path.Combine(game.RepositoryRoot, "assets", "text", "localization.tsv"));
        Assert.Equal(texts.GetText("BTN_USE", (int)language), use.Label);
        var dialog = PlayerView.Capture(run);
        Keep(dialog, $"stuck-shuffle-offer-{look}.png");
        Assert.True(PlayerView.Count(dialog, use.X + use.Height / 2, use.Y + use.Height * 0.2f, use.X + use.Width - use.Height / 2, use.Y + use.Height * 0.8f,
            p => p.R < 120 && p.G < 120 && p.B < 120) > 15, "the Use label is not drawn on its button");

        PlayerView.Click(window, use.Centre);
        run.WaitForLine("shuffle: no winnable arrangement", 30);
        var ok = PlayerView.WaitForControl(run, "UITipWinnable/BtnOk", 20);
        Thread.Sleep(600);
        var said = PlayerView.Capture(run);
        Keep(said, $"shuffle-refused-{look}.png");
        Assert.True(PlayerView.Share(said, ok.X, ok.Y, ok.Width, ok.Height, p => p.G > p.R + 40 || (p.R > 200 && p.G > 200 && p.B > 200)) > 0.5f, "the answer's OK button is not drawn");
        Assert.DoesNotContain("analytics event prop_shuffle", run.Log);

        PlayerView.Click(window, ok.Centre);
        Thread.Sleep(1200);
        var after = PlayerView.Layout(run);
        Assert.Equal(Cards(stuck), Cards(after));
        PlayerView.AssertTableDrawn(PlayerView.Capture(run), after);
        Assert.DoesNotContain(PlayerView.Controls(run), c => c.Name.StartsWith("UITipWinnable/", StringComparison.Ordinal));
    }

    static string Cards(TableLayout layout) =>
        string.Join(";", layout.Stacks.OrderBy(s => s.Key).Select(s => s.Key + ":" + string.Join(",", s.Value.Cards.Select(c => c.Id))));

    /// <summary>Keeps a picture in SPIDER_SHUFFLE_SHOT_DIR when it is set, to be looked at.</summary>
    static void Keep(Screenshot shot, string name)
    {
        if (Environment.GetEnvironmentVariable(ShotFolderVar) is not { Length: > 0 } folder) return;
        Directory.CreateDirectory(folder);
        File.Copy(shot.Path, Path.Combine(folder, name), overwrite: true);
    }
}
