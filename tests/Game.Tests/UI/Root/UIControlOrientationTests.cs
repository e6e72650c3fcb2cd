/*
 * Checks how UIControl decides between portrait and landscape from the player's setting, the
 * device's turns and the size of the screen. Tests that depend on a stored choice from the start
 * write it through beforeBoot, because the choice is read while the game boots. A change shows in
 * two stages: the screen or the setting changes first, and the layout follows over later steps, so
 * the final state is read after Settle. The results are seen in myOrientation, the two HUD nodes,
 * the canvas scalers and the platform's current orientation.
 */
using System.Numerics;
using Engine.Platform;
using Engine.UI;
using SpiderGame.Table;

namespace SpiderGame.Tests.UI.Root;

public sealed class UIControlOrientationTests
{
    [Fact]
    public void ChangeOrientationOnSetting_Landscape_TurnsTheScreenAndRelaysOverThreeSteps()
    {
        using var game = new RootFixture().Loaded();
        // The call below is given the choice as an argument; storing it too keeps the saved
        // setting in agreement, which CanShowBanner depends on.
        UIControlStartTests.StoreOrientation(OrientationChoice.Landscape);
        game.Root.ChangeOrientationOnSetting(OrientationChoice.Landscape);
        // The screen turns within the call itself, while the HUD still shows its portrait form.
        Assert.Equal(ScreenOrientation.LandscapeLeft, game.World.Screen.Orientation);
        Assert.False(game.Game.landscapeHud!.ActiveSelf);   // nothing moves before the fixed steps

        game.Settle();
        Assert.True(game.Game.landscapeHud!.ActiveSelf);
        Assert.False(game.Game.portraitHud!.ActiveSelf);
        // The reference size swaps its sides from 720x1280 to 1280x720 together with the HUD.
        Assert.Equal(new Vector2(1280, 720), game.Root.canvas!.Node.GetComponent<CanvasScaler>()!.ReferenceResolution);
        Assert.False(game.Root.CanShowBanner());
    }

    [Fact]
    public void ChangeOrientationOnSetting_Auto_DoesNothing()
    {
        using var game = new RootFixture().Loaded();
        game.Root.ChangeOrientationOnSetting(OrientationChoice.Auto);
        game.Settle();
        Assert.Equal(OrientationChoice.Portrait, game.Root.myOrientation);
        Assert.Equal((720, 1280), (game.World.Screen.Width, game.World.Screen.Height));
    }

    [Theory]
    [InlineData(ScreenOrientation.LandscapeRight, ScreenOrientation.LandscapeRight)]   // flips sides
    [InlineData(ScreenOrientation.Portrait, ScreenOrientation.LandscapeLeft)]          // a landscape lock ignores upright
    public void OnDeviceOrientationChange_LandscapeSetting_FlipsWithinLandscapeOnly(ScreenOrientation device, ScreenOrientation expected)
    {
        using var game = new RootFixture(720, 1280, beforeBoot: () => UIControlStartTests.StoreOrientation(OrientationChoice.Landscape)).Loaded();
        // The stored landscape choice has already put the screen in LandscapeLeft. The first row
        // therefore has to flip it, while the second must leave it as it is.
        game.Root.OnDeviceOrientationChange((int)device);
        game.Settle();
        Assert.Equal(expected, game.Platform.CurrentOrientation);
        Assert.Equal(OrientationChoice.Landscape, game.Root.myOrientation);
    }

    [Fact]
    public void OnDeviceOrientationChange_PortraitSetting_IgnoresTurns()
    {
        using var game = new RootFixture().Loaded();
        game.Root.OnDeviceOrientationChange((int)ScreenOrientation.LandscapeLeft);
        game.Settle();
        Assert.Equal(OrientationChoice.Portrait, game.Root.myOrientation);
        Assert.Equal(ScreenOrientation.Portrait, game.Platform.CurrentOrientation);
    }

    [Fact]
    public void ScreenResize_AutoSetting_AcrossTheSquareIsARotationBothWays()
    {
        using var game = new RootFixture(720, 1280, beforeBoot: () => UIControlStartTests.StoreOrientation(OrientationChoice.Auto)).Loaded();
        // The width now exceeds the height, which under the Auto setting counts as a turn to
        // landscape; 720x1280 below crosses back.
        game.World.Screen.SetSize(1280, 720);
        game.Settle();
        Assert.Equal(OrientationChoice.Landscape, game.Root.myOrientation);
        Assert.True(game.Game.landscapeHud!.ActiveSelf);

        game.World.Screen.SetSize(720, 1280);
        game.Settle();
        Assert.Equal(OrientationChoice.Portrait, game.Root.myOrientation);
        Assert.True(game.Game.portraitHud!.ActiveSelf);
    }

    [Fact]
    public void ScreenResize_DuringAutomaticPlay_RotatesOnceThePlayHasEnded()
    {
        using var game = new RootFixture(720, 1280, beforeBoot: () => UIControlStartTests.StoreOrientation(OrientationChoice.Auto)).Loaded();
        ShareData.currentGame!.isAutoPlay = true;
        game.World.Screen.SetSize(1280, 720);
        // The size is already landscape, but the orientation must hold for as long as isAutoPlay
        // is set.
        game.Host.RunFor(0.5f);
        Assert.Equal(OrientationChoice.Portrait, game.Root.myOrientation);

        // No second resize follows, so the pending one has to be remembered and applied once the
        // flag is cleared.
        ShareData.currentGame!.isAutoPlay = false;
        game.Settle();
        Assert.Equal(OrientationChoice.Landscape, game.Root.myOrientation);
    }

    [Fact]
    public void ChangeHandType_RelaysForTheSameOrientation()
    {
        using var game = new RootFixture().Loaded();
        bool before = game.Game.portraitBottom!.bottomIsDown;
        game.Root.ChangeHandType();
        game.Settle();
        Assert.Equal(OrientationChoice.Portrait, game.Root.myOrientation);
        Assert.Equal(before, game.Game.portraitBottom!.bottomIsDown);   // the re-layout leaves the bar where it was
    }
}
