/*
 * Tests the shipped layout JSON from two sides. The term test reads the raw files and looks up
 * each LocalizedText term in the table from the same assets folder, without building any dialog.
 * The other tests build dialogs in an OptionFixture and check that their fields were filled; they
 * pass the base layout name plus a landscape flag to UIDialog.Create, whereas the term test names
 * the _Landscape files itself.
 */
using System.Text.Json;
using Engine.Resources;
using SpiderGame.Settings;
using SpiderGame.Stats;
using SpiderGame.Tests.Support;
using SpiderGame.UI.Framework;

namespace SpiderGame.Tests.Settings;

/// <summary>The shipped layouts of the settings, language and statistics dialogs: they build, bind every control and name only known terms.</summary>
public sealed class OptionLayoutTests
{
    /// <summary>
    /// File names without the extension, which LayoutPath appends. A new layout gets its terms
    /// checked only once it is listed here.
    /// </summary>
    public static readonly TheoryData<string> Layouts =
    [
        "UIOption", "UIOption_Landscape", "UITipLangeage", "UITipLangeage_Landscape",
        "UITipStatistics", "UITipStatistics_Landscape", "UITipStatisticsSure",
        "UITipHowToPlay", "UITipHowToPlay_Landscape", "UITipWinningDeal", "UITipWinningDeal_Landscape",
    ];

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Layout_NamesOnlyTermsOfTheShippedTable(string layout)
    {
        // LayoutPath ends in assets/layouts/name.json, so stripping two levels leaves the assets
        // folder that AssetStore takes.
        string assets = Path.GetDirectoryName(Path.GetDirectoryName(LayoutPath(layout)))!;
        var table = LocalizationTable.Load(new AssetStore(assets));
        using var doc = JsonDocument.Parse(File.ReadAllText(LayoutPath(layout)));
        var terms = Terms(doc.RootElement).ToList();

        // An empty list would let the next check pass without testing anything.
        Assert.NotEmpty(terms);
        // Only null counts as missing; a term whose cell 0 is an empty string passes.
        Assert.DoesNotContain(terms, term => table.GetCell(term, 0) is null);
    }

    [Theory]
    [InlineData("UIOption", false)]
    [InlineData("UIOption", true)]
    public void OptionLayout_BindsEveryControl(string layout, bool landscape)
    {
        using var f = new OptionFixture(landscape ? 1280 : 720, landscape ? 720 : 1280);
        var option = UIDialog.Create<UITipOption>(f.Main, layout, landscape)!;

        // Reflection covers new controls automatically. DeclaredOnly leaves out inherited fields,
        // and IsSubclassOf leaves out collections of components; mBtnDev and btnTheme may stay
        // null. Selecting the names makes a failure list the unbound fields.
        var unbound = typeof(UITipOption).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.DeclaredOnly)
            .Where(field => field.FieldType.IsSubclassOf(typeof(Engine.Scene.Component)) && field.Name is not ("mBtnDev" or "btnTheme"))
            .Where(field => field.GetValue(option) is null)
            .Select(field => field.Name);
        Assert.Empty(unbound);
        Assert.NotNull(option.safeAreaPanel);
        Assert.Single(option.anims);
    }

    [Theory]
    [InlineData("UITipStatistics", false)]
    [InlineData("UITipStatistics", true)]
    public void StatisticsLayout_BindsEveryRowText(string layout, bool landscape)
    {
        using var f = new OptionFixture();
        var dialog = UIDialog.Create<UITipStatistics>(f.Float, layout, landscape)!;

        foreach (var row in new[] { dialog.suit_1, dialog.suit_2, dialog.suit_4 })
        {
            // Must come before the reflection below, because reading an instance field from a null
            // target throws.
            Assert.NotNull(row);
            Assert.DoesNotContain(typeof(UITipStatisticsItem).GetFields(), field => field.FieldType == typeof(Engine.UI.Text) && field.GetValue(row) is null);
        }
        Assert.NotNull(dialog.scrollRect?.Content);
        Assert.NotNull(dialog.btnReset);
        Assert.Single(dialog.mCloseBtn);
    }

    /// <summary>Both pages bind what their code uses, and every picture of How to Play is a sprite of the generator's set.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PageLayouts_BindTheirControls_AndFindTheirPictures(bool landscape)
    {
        using var f = new OptionFixture(landscape ? 1280 : 720, landscape ? 720 : 1280);
        var howTo = UIDialog.Create<UITipHowToPlay>(f.Float, "UITipHowToPlay", landscape)!;
        var deals = UIDialog.Create<UITipWinningDeal>(f.Float, "UITipWinningDeal", landscape)!;

        var box = howTo.Node.FindChild("Box")!.GetComponent<Engine.UI.RectTransform>()!.SizeDelta;
        // Landscape needs a box wider than it is tall; portrait accepts a taller or square one.
        Assert.Equal(landscape, box.X > box.Y);
        Assert.NotNull(howTo.scrollRect?.Content);
        Assert.Single(howTo.mCloseBtn);
        var pictures = howTo.Node.GetComponentsInChildren<Engine.UI.Image>().Where(i => i.Node.Name == "Picture").ToList();
        Assert.Equal(3, pictures.Count);
        // A picture without a sprite yields a null name, which fails the prefix check too.
        Assert.All(pictures, p => Assert.StartsWith("howto_", p.Sprite?.Name));
        Assert.NotNull(deals.countSuit_1);
        Assert.NotNull(deals.countSuit_2);
        Assert.NotNull(deals.countSuit_4);
        // Null entries are skipped, so exactly two close buttons must be bound however long the
        // collection is.
        Assert.Equal(2, deals.mCloseBtn.Count(b => b != null));
    }

    /// <summary>
    /// Walks the JSON depth first and lazily, yielding the term of every object whose type is
    /// LocalizedText, at any depth. Such an object is still searched for nested ones, and plain
    /// values yield nothing. A LocalizedText object without a term property throws, which fails the
    /// test.
    /// </summary>
    static IEnumerable<string> Terms(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            if (e.TryGetProperty("type", out var type) && type.GetString() == nameof(LocalizedText)) yield return e.GetProperty("term").GetString()!;
            foreach (var p in e.EnumerateObject())
                foreach (var t in Terms(p.Value)) yield return t;
        }
        else if (e.ValueKind == JsonValueKind.Array)
            foreach (var item in e.EnumerateArray())
                foreach (var t in Terms(item)) yield return t;
    }

    /// <summary>
    /// Climbs from the test binary's directory to the file system root and returns the first match,
    /// so the nearest assets folder wins.
    /// </summary>
    static string LayoutPath(string layout)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "assets", "layouts", layout + ".json");
            if (File.Exists(path)) return path;
        }
        throw new InvalidOperationException(layout + " was not found above " + AppContext.BaseDirectory);
    }
}
