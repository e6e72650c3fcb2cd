using Window.Tests.Support;

namespace Window.Tests;

/// <summary>The window carries the game's icon, the desktop entry's class and its name, so docks and task switchers show the game as itself.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class WindowIconWindowTests(GameExe game)
{
    [WindowFact(needsXdotool: true)]
    public void GameWindow_ShowsTheShippedIconAndTheEntrysClassAndName()
    {
        using var data = new GameDataFolder();
        using var run = game.StartWith(data.Environment(), "--size", "540x960");
        run.WaitForLine(@"window: icon 128x128", 30);
        string window = PlayerView.Window(run);
        WindowProperties.AssertShowsIcon(window, Path.Combine(Path.GetDirectoryName(game.Dll)!, "assets", "icons", "hicolor"));
        Assert.Contains("\"spider\"", WindowProperties.Class(window));
        // Regression: the title said "Spider" while the menu entry says "Spider Solitaire".
        Assert.Equal("Spider Solitaire", WindowProperties.Title(window));
        // Regression: the architecture notes named a class the window does not carry.
        string notes = File.ReadAllText(Path.Combine(game.RepositoryRoot, "docs", "ARCHITECTURE.md"));
        var named = System.Text.RegularExpressions.Regex.Match(notes, @"the class ""([^""]+)""");
        Assert.True(named.Success, "docs/ARCHITECTURE.md no longer names the window's class");
        Assert.Contains($"\"{named.Groups[1].Value}\"", WindowProperties.Class(window));
        run.Terminate();
        Assert.Equal(0, run.WaitForExit());
    }
}
