/*
 * Checks that the component sets the event system's drag threshold from the screen's density when
 * it is created and keeps it up to date while its node is active.
 */
using Engine.Input;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Testing;
using SpiderGame.App;

namespace SpiderGame.Tests.App;

public sealed class AdaptingEventSystemDragThresholdTests
{
    /// <summary>
    /// The threshold is dpi x 8 / 100, rounded: 440 gives 35.2 and so 35, 160 gives 12.8 and so 13.
    /// </summary>
    [Theory]
    [InlineData(100f, 8)]
    [InlineData(440f, 35)]
    [InlineData(96f, 8)]
    [InlineData(160f, 13)]
    [InlineData(192f, 15)]   // a 2x desktop
    public void Created_OnAScreenOfDensity_SetsEightPixelsPerHundredDpiRounded(float dpi, int expected)
    {
        using var host = new TestHost();
        SetDpi(host, dpi);
        host.World.CreateNode("Threshold").AddComponent<AdaptingEventSystemDragThreshold>();
        Assert.Equal(expected, host.World.GetSystem<EventSystem>().DragThreshold);
    }

    [Fact]
    public void WindowMovesToADenserDisplay_ThresholdFollows_AndAnUnusableDensityKeepsIt()
    {
        using var host = new TestHost();
        SetDpi(host, 100);
        var threshold = host.World.CreateNode("Threshold").AddComponent<AdaptingEventSystemDragThreshold>();
        var events = host.World.GetSystem<EventSystem>();
        SetDpi(host, 440);
        Assert.Equal(35, events.DragThreshold);
        // Neither NaN nor zero gives a usable threshold, so the last good one stays.
        threshold.UpdatePixelDrag(float.NaN);
        threshold.UpdatePixelDrag(0);
        Assert.Equal(35, events.DragThreshold);
        // An inactive component no longer follows the screen; otherwise 96 dpi would set 8.
        threshold.Node.SetActive(false);
        SetDpi(host, 96);
        Assert.Equal(35, events.DragThreshold);
    }

    /// <summary>
    /// Passes the current size back in, so only the density changes.
    /// </summary>
    static void SetDpi(TestHost host, float dpi)
    {
        var s = host.World.Screen;
        s.Set(s.Width, s.Height, new Rect(0, 0, s.Width, s.Height), dpi, ScreenOrientation.Portrait);
    }
}
