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
        var deals = shot.Screen == "winningdeal" ? WinningDealShotCheck.Problems(host.World) : [];
        Assert.True(deals.Count == 0, "the deal counts read wrongly:\n" + string.Join('\n', deals));
        if (shot.Screen is "settings" or "settingsend") AssertNoFeedbackRow(host.World);
        var mixed = MixedListSizes(host.World);
        Assert.True(mixed.Count == 0, "lists whose labels mix sizes:\n" + string.Join('\n', mixed));
    }

    /// <summary>
    /// Lists whose shown labels are not all of one size (regression: labels shrank one by one, so a list mixed sizes
    /// in German and Indonesian): the settings rows, the settings' choice pills, and every list the layouts name.
    /// </summary>
    static List<string> MixedListSizes(Engine.Scene.World world)
    {
        var texts = world.Root.GetComponentsInChildren<Text>().Where(t => t.IsActiveAndEnabled).ToList();
        var lists = new Dictionary<string, List<Text>>
        {
            ["settings rows"] = texts.Where(t => System.Text.RegularExpressions.Regex.IsMatch(t.Node.Path, @"/Section\w+/(Row|Btn)\w+/Label$")).ToList(),
            ["settings choices"] = texts.Where(t => System.Text.RegularExpressions.Regex.IsMatch(t.Node.Path, @"/Options/Toggle\w+/Label$")).ToList(),
        };
        foreach (var fit in world.Root.GetComponentsInChildren<SpiderGame.Settings.TextShrinkFit>().Where(f => f.IsActiveAndEnabled && f.group.Length > 0))
        {
            var screen = fit.Node;
            while (screen.Parent is { } parent && parent.GetComponent<Canvas>() == null) screen = parent;
            string key = screen.Name + " " + fit.group;
            if (!lists.TryGetValue(key, out var members)) lists[key] = members = new();
            if (fit.GetComponent<Text>() is { } text) members.Add(text);
        }
        var problems = new List<string>();
        foreach (var (name, members) in lists)
        {
            // Labels laid out at one size must show one size; at different sizes, the same share of it.
            var shares = members.Select(t => (t, share: t.FontSize / (t.GetComponent<SpiderGame.Settings.TextShrinkFit>()?.FullSize ?? t.FontSize))).ToList();
            if (shares.Count > 1 && shares.Max(s => s.share) - shares.Min(s => s.share) > 0.02f)
                problems.Add($"{name}: " + string.Join(", ", shares.Select(s => $"\"{s.t.Value}\" {s.t.FontSize:0.##}")));
        }
        return problems;
    }

    /// <summary>
    /// The desktop has nowhere to send feedback: the settings show no Feedback row, and the list closes up, every
    /// section's last row without the separator line below it.
    /// </summary>
    static void AssertNoFeedbackRow(Engine.Scene.World world)
    {
        string feedback = SpiderGame.Settings.DataSetting.Instance.GetTextByKey("OPTION_FEEDBACK");
        var shown = world.Root.GetComponentsInChildren<Text>().FirstOrDefault(t => t.IsActiveAndEnabled && t.Value == feedback);
        Assert.True(shown == null, $"the Feedback row is shown ({shown?.Node.Path}), with nowhere to send feedback");
        var option = Assert.Single(world.Root.GetComponentsInChildren<SpiderGame.Settings.UITipOption>());
        foreach (var section in option.Node.GetComponentsInChildren<VerticalLayoutGroup>().Select(g => g.Node).Where(n => n.Name.StartsWith("Section", StringComparison.Ordinal)))
        {
            var last = section.Children.Last(r => r.ActiveSelf);
            Assert.False(last.FindChild("Line")?.ActiveSelf == true, $"{section.Name}'s last row {last.Name} draws a separator below it");
        }
    }
}
