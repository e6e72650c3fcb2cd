using Engine.Platform;
using Engine.Scene;
using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.UI.Root;

/// <summary>
/// The platform of a world without a device behind it (tests, tools): turning the screen swaps the world's screen
/// sides so that its shape matches, and leaving the game only counts the requests.
/// </summary>
public sealed class WorldScreenPlatform(World world) : IRootPlatform
{
    /// <summary>The rotations allowed last.</summary>
    public OrientationChoice AllowedRotations { get; private set; } = OrientationChoice.Portrait;

    /// <summary>How often the game asked to be left.</summary>
    public int LeaveRequests { get; private set; }

    public ScreenOrientation CurrentOrientation => world.Screen.Orientation;

    public void TurnScreen(ScreenOrientation orientation)
    {
        var screen = world.Screen;
        bool landscape = orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;
        int shortSide = Math.Min(screen.Width, screen.Height), longSide = Math.Max(screen.Width, screen.Height);
        int w = landscape ? longSide : shortSide, h = landscape ? shortSide : longSide;
        screen.Set(w, h, new Engine.Mathematics.Rect(0, 0, w, h), screen.Dpi, orientation);
    }

    public void SetAllowedRotations(OrientationChoice orientation) => AllowedRotations = orientation;

    public void LeaveGame()
    {
        LeaveRequests++;
        GameLog.Info("UIControl", "the player left the game");
    }
}
