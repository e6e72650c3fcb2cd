/*
 * Checks the state UIControl is in once start-up has finished, for several screen shapes and
 * stored orientations. Each test builds a RootFixture of a given size, loads it and reads the
 * canvas scalers, the screen and the static seams through which the table reaches its services and
 * settings. An orientation has to be stored through beforeBoot to influence start-up.
 * StoreOrientation does this and is shared with other test classes.
 */
using System.Numerics;
using Engine.Platform;
using Engine.UI;
using SpiderGame.Play;
using SpiderGame.Settings;
using SpiderGame.Table;
using SpiderGame.UI.Dialogs;
using SpiderGame.UI.Framework;
using SpiderGame.UI.Root;

namespace SpiderGame.Tests.UI.Root;

public sealed class UIControlStartTests
{
    [Fact]
    public void Start_FreshPlayer_LoadsDealsAndConnectsTheSeams()
    {
        using var game = new RootFixture().Loaded();
        Assert.Same(game.Root, UIControl.gUIControl);
        Assert.False(game.Root.multiTouchEnabled);
        Assert.Equal(60, game.Root.targetFrameRate);
        Assert.False(game.Root.uiLoading!.IsShow());
        Assert.True(game.Game.isPlayingGame);
        Assert.Equal(GameState.Playing, PlayShareData.gameLogic!.GetGameState());
        Assert.IsType<RootTableServices>(ShareData.services);
        Assert.IsType<SpiderGame.Themes.ThemeTableSettings>(ShareData.settings);
        Assert.True(game.Root.mAudioSound);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The limit is the 9:16 shape, 0.5625. 1080x2400 is narrower at 0.45 and matches the width
    /// (0); 1080x1920 lies on the limit and 1536x2048 is wider at 0.75, so both match the height
    /// (1).
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 0f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1536, 2048, 1f)]
    public void FitCanvas_ByScreenShape_SetsTheMainScalersOnly(int width, int height, float match)
    {
        using var game = new RootFixture(width, height).Loaded();
        foreach (var canvas in new[] { game.Root.canvas, game.Root.canvasFloat, game.Root.canvasAd })
            Assert.Equal(match, canvas!.Node.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
        // The background canvas matches the height even on the narrow screen, where the other
        // three match the width.
        Assert.Equal(1f, game.Root.canvasBg!.Node.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
    }

    [Fact]
    public void SetupOrientation_StoredLandscapeOnAPortraitScreen_TurnsTheScreenAndSwapsTheReference()
    {
        using var game = new RootFixture(720, 1280, beforeBoot: () => StoreOrientation(OrientationChoice.Landscape)).Loaded();
        Assert.Equal(OrientationChoice.Landscape, game.Root.myOrientation);
        Assert.Equal((1280, 720), (game.World.Screen.Width, game.World.Screen.Height));
        Assert.Equal(ScreenOrientation.LandscapeLeft, game.World.Screen.Orientation);
        Assert.Equal(OrientationChoice.Landscape, game.Platform.AllowedRotations);
        foreach (var canvas in game.Root.canvasList)
            Assert.Equal(new Vector2(1280, 720), canvas.Node.GetComponent<CanvasScaler>()!.ReferenceResolution);
        Assert.True(game.Game.landscapeHud!.ActiveSelf);
    }

    [Fact]
    public void SetupOrientation_AutoOnALandscapeScreen_FollowsTheScreen()
    {
        using var game = new RootFixture(1280, 720, beforeBoot: () => StoreOrientation(OrientationChoice.Auto)).Loaded();
        // Auto is resolved to the orientation the screen has, while the platform is still told
        // that both ways are allowed.
        Assert.Equal(OrientationChoice.Landscape, game.Root.myOrientation);
        Assert.Equal(OrientationChoice.Auto, game.Platform.AllowedRotations);
    }

    [Fact]
    public void UpdateReferenceResolution_TallerScreen_StretchesTheReference()
    {
        using var game = new RootFixture(720, 1440).Loaded();
        // The screen is taller than 9:16, so the width stays 720 and the height grows to 720 *
        // 1440 / 720 = 1440.
        Assert.Equal(new Vector2(720, 1440), game.Root.canvas!.Node.GetComponent<CanvasScaler>()!.ReferenceResolution);
        game.World.Screen.SetSize(900, 1440);
        game.Step();
        // 900x1440 is wider than 9:16, so now the height stays 1280 and the width becomes 1280 *
        // 900 / 1440 = 800.
        Assert.Equal(new Vector2(800, 1280), game.Root.canvas!.Node.GetComponent<CanvasScaler>()!.ReferenceResolution);
        Assert.Equal(800, ShareData.gameTableWidth);
    }

    /// <summary>
    /// Init comes first because the settings may not be set up yet when this runs before boot. Save
    /// is needed so that the choice is in the store when the game reads it.
    /// </summary>
    internal static void StoreOrientation(OrientationChoice orientation)
    {
        DataSetting.Instance.Init();
        DataSetting.Instance.SetOrientation(orientation);
        DataSetting.Instance.Save();
    }
}
