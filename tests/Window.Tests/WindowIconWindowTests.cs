using Window.Tests.Support;

namespace Window.Tests;

/// <summary>The window carries the game's icon and the desktop entry's class, so docks and task switchers show the game as itself.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class WindowIconWindowTests(GameExe game)
{
    [WindowFact(needsXdotool: true)]
    public void GameWindow_ShowsTheShippedIconAndTheEntrysClass()
    {
        using var data = new GameDataFolder();
        using var run = game.StartWith(data.Environment(), "--size", "540x960");
        run.WaitForLine(@"window: icon 128x128", 30);
        string window = PlayerView.Window(run);
        WindowProperties.AssertShowsIcon(window, Path.Combine(Path.GetDirectoryName(game.Dll)!, "assets", "icons", "hicolor"));
        Assert.Contains("\"spider\"", WindowProperties.Class(window));
        run.Terminate();
        Assert.Equal(0, run.WaitForExit());
    }
}
