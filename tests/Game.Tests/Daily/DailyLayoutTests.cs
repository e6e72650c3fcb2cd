/*
 * Checks the daily challenges' layout files in two ways. One test loads each layout through the
 * game's own component registry and resource manager, then uses reflection to find parts left
 * unbound. The other reads the same file as raw JSON and looks up each text term in the
 * localization table. Both run over the Layouts list, so a new daily layout is covered once it is
 * added there.
 */
using System.Reflection;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Layouts;
using Engine.Scene;
using Engine.Testing;
using SpiderGame.App;
using SpiderGame.Daily;
using SpiderGame.Settings;
using SpiderGame.Support;
using SpiderGame.Tests.Play;
using SpiderGame.UI.Framework;

namespace SpiderGame.Tests.Daily;

/// <summary>The daily challenges' shipped layouts: they build without a warning, bind every part their class names and show only terms of the table.</summary>
public sealed class DailyLayoutTests
{
    /// <summary>
    /// Pairs a layout's name with the class at its root; a landscape twin shares the class of its
    /// portrait layout and so must bind the same parts.
    /// </summary>
    public static TheoryData<string, Type> Layouts => new()
    {
        { "UIDaily", typeof(UIDaily) }, { "UIDaily_Landscape", typeof(UIDaily) }, { "UIDailyItem", typeof(UIDailyItem) },
        { "UITipDailyGuide", typeof(UITipDailyGuide) }, { "UITipDailyGuide_Landscape", typeof(UITipDailyGuide) },
        { "UITipMuseum", typeof(UITipMuseum) }, { "UITipMuseum_Landscape", typeof(UITipMuseum) },
        { "UITipMuseumItem", typeof(UITipMuseumItem) }, { "UITipMuseumItem_Landscape", typeof(UITipMuseumItem) },
        { "UITipGetTrophy", typeof(UITipGetTrophy) },
    };

    // Filled in by the code, not the layout: the selection, the award's target and the floating parent.
    static readonly string[] setByCode = ["selectedDate", "moveTarget", "floatParentDialog", "parentDialog", "sonDialog"];

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Load_BuildsWithoutWarnings_AndBindsEveryPart(string name, Type type)
    {
        var warnings = new List<string>();
        var previous = EngineLog.Sink;
        // The sink is shared by the whole process, so the previous one is put back in the finally
        // block. The host is disposed at the end of the try block, so warnings from its teardown
        // are collected as well.
        EngineLog.Sink = (level, text) => { if (level >= LogLevel.Warning) warnings.Add(text); };
        try
        {
            using var host = new TestHost();
            var registry = new ComponentRegistry();
            // The component types must be registered before a layout is loaded, since the loader
            // builds its nodes through this registry.
            GameBoot.RegisterComponents(registry);
            ResManager.Init(Repo.Assets, host.Graphics, registry);
            var node = ResManager.Layouts.Load(name, host.World.Root);
            Assert.NotNull(node);
            Assert.Equal(name, node.Name);
            var root = node.Components.Single(type.IsInstanceOfType);
            // Looks at public instance fields whose type is a component or a Node and lists the
            // names of those still null, so a failure names the missing parts. Arrays and lists of
            // parts do not pass this filter; the close buttons and museum items are therefore
            // checked separately below.
            var unbound = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Where(f => (typeof(Component).IsAssignableFrom(f.FieldType) || f.FieldType == typeof(Node)) && !setByCode.Contains(f.Name))
                .Where(f => f.GetValue(root) is null)
                .Select(f => f.Name);
            Assert.Empty(unbound);
            if (root is UIFloatDialog dialog) Assert.All(dialog.mCloseBtn, b => Assert.NotNull(b));
            // One item for each month of the year.
            if (root is UITipMuseum museum) Assert.Equal(12, museum.items.Count(i => i != null));
        }
        finally { EngineLog.Sink = previous; }
        Assert.Empty(warnings);
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Layout_NamesOnlyTermsOfTheTable(string name, Type type)
    {
        var table = LocalizationTable.Load(Repo.Assets);
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Repo.Assets, "layouts", name + ".json")));
        Assert.Equal(type.Name, doc.RootElement.GetProperty("root").GetString());
        // A layout without any terms passes, because there is nothing to look up.
        Assert.All(Terms(doc.RootElement), term => Assert.NotNull(table.GetCell(term, 0)));
    }

    /// <summary>
    /// Walks the whole JSON tree and yields the term of each LocalizedText object, however deeply
    /// it is nested. Such an object without a term property throws, which fails the test.
    /// </summary>
    static IEnumerable<string> Terms(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            if (e.TryGetProperty("type", out var t) && t.GetString() == nameof(LocalizedText)) yield return e.GetProperty("term").GetString()!;
            foreach (var p in e.EnumerateObject())
                foreach (var term in Terms(p.Value)) yield return term;
        }
        else if (e.ValueKind == JsonValueKind.Array)
            foreach (var item in e.EnumerateArray())
                foreach (var term in Terms(item)) yield return term;
    }
}
