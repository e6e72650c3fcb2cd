using Desktop.Hosting;
using Desktop.Text;
using Engine.Resources;
using Engine.UI;
using Window.Tests.Support;

namespace Window.Tests.Options;

/// <summary>
/// Shows a settings screen in the real window and saves its picture: the one named by SPIDER_OPTION_SHOT
/// ("screen:language:orientation"), English portrait settings by default, into SPIDER_OPTION_SHOT_DIR (a temporary
/// folder by default). Every text on screen must be drawable by the font chain and fit its box.
/// options-screenshots.sh takes the whole set, one process per picture (a process can open the window once).
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class OptionScreensWindowTests
{
    [WindowFact]
    public void Screenshot_OptionScreen_EveryTextDrawableAndInsideItsBox()
    {
        var shot = OptionShot.FromEnvironment();
        string folder = Environment.GetEnvironmentVariable("SPIDER_OPTION_SHOT_DIR") is { Length: > 0 } dir ? dir : Directory.CreateTempSubdirectory("spider-options-").FullName;
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, shot.FileName);
        File.Delete(path);
        string data = Directory.CreateTempSubdirectory("spider-options-data-").FullName;
        var startup = new OptionScreensStartup(shot, data);
        try
        {
            Shoot(shot, path, startup);
        }
        finally
        {
            startup.Store?.Dispose();
            Directory.Delete(data, recursive: true);
        }
    }

    static void Shoot(OptionShot shot, string path, OptionScreensStartup startup)
    {
        var options = new DesktopOptions { Size = shot.WindowSize, Screenshot = path, AfterFrames = 40 };
        using var host = new DesktopHost(options, startup);
        host.Run();

        Assert.True(File.Exists(path), "no screenshot was saved");
        var engine = host.World.GetSystem<GraphicsServices>().TextEngine;
        var fonts = Assert.IsType<FontStashTextEngine>(engine);
        using var coverage = new GlyphCoverage(fonts.LoadedFonts);
        var missing = host.World.Root.GetComponentsInChildren<Text>()
            .Where(t => t.IsActiveAndEnabled)
            .SelectMany(t => coverage.Missing(t.Value).Select(r => $"{t.Node.Path}: U+{r.Value:X4} '{r}' in \"{t.Value}\""))
            .ToList();
        Assert.True(missing.Count == 0, "characters no font can draw:\n" + string.Join('\n', missing));
        var overflow = TextFitCheck.Problems(host.World, engine);
        Assert.True(overflow.Count == 0, "texts outside their boxes:\n" + string.Join('\n', overflow));
        var statistics = shot.Screen == "statistics" ? StatisticsShotCheck.Problems(host.World) : [];
        Assert.True(statistics.Count == 0, "the statistics read wrongly:\n" + string.Join('\n', statistics));
    }
}
