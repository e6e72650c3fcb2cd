using SpiderGame.Support;

namespace SpiderGame.Tests.Support;

/// <summary>The game's namespaces form layers: no two of them use each other.</summary>
public class NamespaceLayerTests
{
    static string GameAssemblyPath => typeof(GameLog).Assembly.Location;

    [Fact]
    public void GameNamespaces_HaveNoTwoWayDependency()
    {
        var deps = NamespaceDependencies.Read(GameAssemblyPath);

        var found = deps.TwoWayPairs().Select(p =>
            $"{p.A} <-> {p.B}: {deps.Uses[(p.A, p.B)].From} uses {deps.Uses[(p.A, p.B)].To}; " +
            $"{deps.Uses[(p.B, p.A)].From} uses {deps.Uses[(p.B, p.A)].To}").ToList();

        Assert.True(found.Count == 0, "namespaces that use each other:\n" + string.Join("\n", found));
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
