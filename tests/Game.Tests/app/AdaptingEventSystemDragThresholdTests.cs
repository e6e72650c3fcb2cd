/*
 * Checks that the event system's drag threshold follows the density of the screen. The adapter
 * sets it when it is added and again on a screen change, until its node is deactivated. No frame
 * is stepped, so the threshold must be right as soon as the call returns.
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
    /// The rows fit 0.08 times the density, rounded: 96 gives 7.68 and so 8, 192 gives 15.36 and so
    /// 15.
    /// </summary>
    [Theory]
    [InlineData(100, 8)]
    [InlineData(440, 35)]
    [InlineData(96, 8)]      // a 1x desktop
    [InlineData(192, 15)]    // a 2x desktop
    [InlineData(288, 23)]
    public void Awake_TheScreensDensity_SetsTheThresholdToTheNearestPixel(float dpi, float pixels)
    {
        using var host = new TestHost(720, 1280);
        host.World.Screen.Set(720, 1280, new Rect(0, 0, 720, 1280), dpi, ScreenOrientation.Portrait);
        host.World.CreateNode("Drag").AddComponent<AdaptingEventSystemDragThreshold>();
        Assert.Equal(pixels, host.World.GetSystem<EventSystem>().DragThreshold);
    }

    [Fact]
    public void ScreenChange_ToAnotherDensity_FollowsIt_UntilDisabled()
    {
        using var host = new TestHost(720, 1280);
        var adapter = host.World.CreateNode("Drag").AddComponent<AdaptingEventSystemDragThreshold>();
        var events = host.World.GetSystem<EventSystem>();
        host.World.Screen.Set(720, 1280, new Rect(0, 0, 720, 1280), 192, ScreenOrientation.Portrait);
        Assert.Equal(15, events.DragThreshold);
        adapter.Node.SetActive(false);
        host.World.Screen.Set(720, 1280, new Rect(0, 0, 720, 1280), 96, ScreenOrientation.Portrait);
        // A density of 96 would give 8, so 15 shows that the inactive adapter no longer reacts.
        Assert.Equal(15, events.DragThreshold);
    }
}
