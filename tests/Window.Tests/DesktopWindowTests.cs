using Window.Tests.Support;

namespace Window.Tests;

/// <summary>The game's window on a desktop with a window manager: framed, placed and closed as the desktop does it.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class DesktopWindowTests(GameExe game)
{
    [ManagedDesktopFact]
    public void FirstWindow_IsFramed_AndWhollyInsideTheWorkArea()
    {
        using var desktop = ManagedDesktop.Start();
        using var data = new GameDataFolder();
        using var run = game.StartWith(desktop.With(data.Environment()));
        string window = desktop.WindowOf(run.Id);
        run.WaitForLine("table ready", 60);

        var frame = desktop.FrameRect(window);
        var work = desktop.WorkArea();
        Assert.True(desktop.FrameExtents(window).Top > 0, "the window manager gave the window no title bar");
        Assert.True(frame.X >= work.X && frame.Y >= work.Y && frame.X + frame.Width <= work.X + work.Width && frame.Y + frame.Height <= work.Y + work.Height,
            $"the window {frame} is not wholly inside the work area {work}");
    }
}
