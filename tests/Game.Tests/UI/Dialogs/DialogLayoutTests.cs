/*
 * Checks each listed dialog layout in two ways: built into nodes with the game's registered
 * components, and read as raw JSON to compare its text keys with the localization table. Both
 * theories draw on Layouts, so a name added there gets both checks.
 */
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Layouts;
using Engine.Testing;
using SpiderGame.App;
using SpiderGame.Settings;
using SpiderGame.Support;
using SpiderGame.Tests.Play;
using SpiderGame.UI.Framework;

namespace SpiderGame.Tests.UI.Dialogs;

public sealed class DialogLayoutTests
{
    public static TheoryData<string> Layouts => new()
    {
        "UITipWin", "UITipWin_Landscape", "UITipGame", "UITipNoMoreMovesNewGame", "UITipNoMoreMoves",
        "UITipNoMoreMovesNoUseBtn", "UITipVideoUnavailable", "UITipRemind", "UITipQuitSure", "UILoadingScene",
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Load_ShippedLayout_BuildsWithoutWarningsAndAnimates(string name)
    {
        var warnings = new List<string>();
        // The sink is static, so the earlier one is kept and put back in the finally block;
        // otherwise later tests would go on writing into this list.
        var previous = EngineLog.Sink;
        EngineLog.Sink = (level, text) => { if (level >= LogLevel.Warning) warnings.Add(text); };
        try
        {
            using var host = new TestHost();
            var registry = new ComponentRegistry();
            GameBoot.RegisterComponents(registry);
            ResManager.Init(Repo.Assets, host.Graphics, registry);
            var node = ResManager.Layouts.Load(name, host.World.Root);
            Assert.NotNull(node);
            // A layout without a UIFloatDialog on its top node skips these checks and is held only
            // to loading without warnings.
            if (node.GetComponent<UIFloatDialog>() is { } dialog)
            {
                Assert.NotEmpty(dialog.anims);
                Assert.All(dialog.anims, a => Assert.NotNull(a));
                Assert.All(dialog.mCloseBtn, b => Assert.NotNull(b));
            }
        }
        finally { EngineLog.Sink = previous; }
        // The host is disposed at the end of the try block, before the sink is restored, so
        // warnings from the teardown count too.
        Assert.Empty(warnings);
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Texts_OfTheLayout_AreTermsOfTheTable(string name)
    {
        var table = LocalizationTable.Load(Repo.Assets);
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Repo.Assets, "layouts", name + ".json")));
        var keys = new List<string>();
        Collect(doc.RootElement, keys);
        // Assert.All passes on an empty list, so a layout where no text was found has to fail
        // here.
        Assert.NotEmpty(keys);
        Assert.All(keys, key => Assert.Contains(key, table.Terms));
    }

    /// <summary>
    /// Walks the whole tree and goes on into an object even after taking its key, so texts nested
    /// under other texts are found. A UIGameText without a key property throws and fails the test.
    /// </summary>
    static void Collect(JsonElement e, List<string> keys)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            if (e.TryGetProperty("type", out var t) && t.GetString() == "UIGameText") keys.Add(e.GetProperty("key").GetString()!);
            foreach (var p in e.EnumerateObject()) Collect(p.Value, keys);
        }
        else if (e.ValueKind == JsonValueKind.Array)
            foreach (var item in e.EnumerateArray()) Collect(item, keys);
    }
}
