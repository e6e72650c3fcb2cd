/*
 * Drives a DeviceOrientationChange component through changes of a TestHost's screen and records
 * what its two events report. The watcher is added while the screen is 720x1280, which makes
 * upright its starting state. No frame is stepped between a screen call and its assertion, so the
 * events have to fire within the call.
 */
using Engine.Mathematics;
using Engine.Platform;
using Engine.Testing;
using SpiderGame.App;
using SpiderGame.UI.Root;

namespace SpiderGame.Tests.UI.Root;

public sealed class DeviceOrientationChangeTests
{
    [Fact]
    public void Check_ScreenChanges_ReportsTurnsAndSizesButNeverAnUnknownOrientation()
    {
        using var host = new TestHost(720, 1280);
        var watcher = host.World.CreateNode("Watcher").AddComponent<DeviceOrientationChange>();
        var turns = new List<int>();
        int resizes = 0;
        watcher.OnOrientationChange += turns.Add;
        watcher.OnResolutionChange += () => resizes++;
        var screen = host.World.Screen;

        screen.Set(720, 1280, new Rect(0, 0, 720, 1280), 96, ScreenOrientation.Unknown);   // lying flat
        screen.Set(720, 1280, new Rect(0, 0, 720, 1280), 96, ScreenOrientation.Portrait);   // upright again, as before
        Assert.Empty(turns);
        // A width above the height is reported as LandscapeLeft although SetSize names no
        // orientation.
        screen.SetSize(1280, 720);
        screen.Set(1280, 720, new Rect(0, 0, 1280, 720), 96, ScreenOrientation.LandscapeRight);
        Assert.Equal([(int)ScreenOrientation.LandscapeLeft, (int)ScreenOrientation.LandscapeRight], turns);
        Assert.Equal(1, resizes);

        // With the lock on, the turn back to portrait adds no third entry.
        watcher.lockOrientation = true;
        screen.SetSize(720, 1280);
        Assert.Equal(2, turns.Count);
    }
}
