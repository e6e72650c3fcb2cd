using SpiderGame.Support;

namespace SpiderGame.Tests.Support;

/// <summary>The game's namespaces form layers: no two of them use each other.</summary>
public class NamespaceLayerTests
{
    static string GameAssemblyPath => typeof(LumLog).Assembly.Location;

    /// <summary>
    /// The pairs that still use each other, each to be broken (see docs/ARCHITECTURE.md): the list may only shrink.
    /// </summary>
    static readonly (string A, string B)[] NotYetLayered =
    [
        ("SpiderGame.App", "SpiderGame.UI.Root"),
        ("SpiderGame.Celebrations", "SpiderGame.UI.Game"),
        ("SpiderGame.Daily", "SpiderGame.UI.Dialogs"),
        ("SpiderGame.Daily", "SpiderGame.UI.Root"),
        ("SpiderGame.Inventory", "SpiderGame.UI.Root"),
        ("SpiderGame.Play", "SpiderGame.Table"),
        ("SpiderGame.Settings", "SpiderGame.Themes"),
        ("SpiderGame.Themes", "SpiderGame.UI.Game"),
        ("SpiderGame.UI.Dialogs", "SpiderGame.UI.Game"),
        ("SpiderGame.UI.Dialogs", "SpiderGame.UI.Root"),
    ];

    [Fact]
    public void GameNamespaces_HaveNoNewTwoWayDependency_AndTheOldOnesStayBroken()
    {
        var deps = NamespaceDependencies.Read(GameAssemblyPath);
        var found = deps.TwoWayPairs().ToList();

        var added = found.Except(NotYetLayered).Select(p =>
            $"{p.A} <-> {p.B}: {deps.Uses[(p.A, p.B)].From} uses {deps.Uses[(p.A, p.B)].To}; " +
            $"{deps.Uses[(p.B, p.A)].From} uses {deps.Uses[(p.B, p.A)].To}").ToList();
        var gone = NotYetLayered.Except(found).ToList();

        Assert.True(added.Count == 0, "namespaces that use each other:\n" + string.Join("\n", added));
        Assert.True(gone.Count == 0, "no longer two-way, take them off the list: " + string.Join(", ", gone));
    }

    // The reader must see each kind of use, or the test above could pass on an assembly full of cycles.
    [Theory]
    [InlineData("SpiderGame.UI.Game", "SpiderGame.Table")]    // fields, calls
    [InlineData("SpiderGame.Table", "SpiderGame.Support")]    // calls into the log
    [InlineData("SpiderGame.Play", "SpiderGame.Table")]       // base types, signatures
    public void Reader_SeesKnownUses(string from, string to)
    {
        var deps = NamespaceDependencies.Read(GameAssemblyPath);

        Assert.True(deps.Uses.ContainsKey((from, to)), $"no use of {to} found in {from}");
    }
}
