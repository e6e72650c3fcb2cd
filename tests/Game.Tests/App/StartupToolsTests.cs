/*
 * Checks the small static helpers used at startup: sorting screen and device orientations into
 * portrait and landscape, and the list of opening steps. The orientation helpers are tested by
 * input and result alone, while AppOpenStep keeps its list in static state that outlives a test.
 */
using Engine.Platform;
using SpiderGame.App;
using SpiderGame.Table;
using SpiderGame.UI.Root;
using SpiderGame.Services;

namespace SpiderGame.Tests.App;

public sealed class StartupToolsTests
{
    /// <summary>
    /// Unknown falls to portrait, so a caller gets a usable layout for each of these values.
    /// </summary>
    [Theory]
    [InlineData(ScreenOrientation.LandscapeLeft, OrientationChoice.Landscape)]
    [InlineData(ScreenOrientation.LandscapeRight, OrientationChoice.Landscape)]
    [InlineData(ScreenOrientation.Portrait, OrientationChoice.Portrait)]
    [InlineData(ScreenOrientation.PortraitUpsideDown, OrientationChoice.Portrait)]
    [InlineData(ScreenOrientation.Unknown, OrientationChoice.Portrait)]
    public void ScreenOrientationToOrientationChoice_ByFamily(ScreenOrientation so, OrientationChoice expected) =>
        Assert.Equal(expected, ScreenOrientationTools.ScreenOrientationToOrientationChoice(so));

    /// <summary>
    /// Takes the device's orientation as a plain number. Flat positions say nothing about which way
    /// the screen is turned, so they give Unknown instead of a guess.
    /// </summary>
    [Theory]
    [InlineData(1, ScreenOrientation.Portrait)]
    [InlineData(4, ScreenOrientation.LandscapeRight)]
    [InlineData(5, ScreenOrientation.Unknown)]   // face up
    [InlineData(6, ScreenOrientation.Unknown)]   // face down
    [InlineData(0, ScreenOrientation.Unknown)]
    public void DeviceOrientationToScreenOrientation_FlatOrUnknown_IsUnknown(int device, ScreenOrientation expected) =>
        Assert.Equal(expected, ScreenOrientationTools.DeviceOrientationToScreenOrientation(device));

    [Fact]
    public void IsSameLayout_ComparesFamilies()
    {
        Assert.True(ScreenOrientationTools.IsSameLayout(ScreenOrientation.LandscapeLeft, ScreenOrientation.LandscapeRight));
        // Unknown counts as portrait here too, in line with the conversion above.
        Assert.True(ScreenOrientationTools.IsSameLayout(ScreenOrientation.Portrait, ScreenOrientation.Unknown));
        Assert.False(ScreenOrientationTools.IsSameLayout(ScreenOrientation.Portrait, ScreenOrientation.LandscapeLeft));
    }

    [Fact]
    public void AddStep_EmptyOrRepeated_IsIgnoredAndPopTakesTheNewest()
    {
        // Other tests that start the game leave steps in the static list, so it is emptied first.
        AppOpenStep.Clear();
        AppOpenStep.AddStep(AppOpenStep.Step_AppOpen);
        AppOpenStep.AddStep("");
        AppOpenStep.AddStep(AppOpenStep.Step_GameLoading);
        // The repeated step keeps its first place and does not move to the end. With the empty one
        // dropped too, two steps remain, and a third pop finds nothing and returns null.
        AppOpenStep.AddStep(AppOpenStep.Step_AppOpen);
        Assert.Equal([AppOpenStep.Step_AppOpen, AppOpenStep.Step_GameLoading], AppOpenStep.GetSteps());
        Assert.Equal(AppOpenStep.Step_GameLoading, AppOpenStep.PopStep());
        Assert.Equal(AppOpenStep.Step_AppOpen, AppOpenStep.PopStep());
        Assert.Null(AppOpenStep.PopStep());
    }
}
