using Engine.Platform;
using SpiderGame.Table;

namespace SpiderGame.UI.Root;

/// <summary>
/// What the root controller asks of the device it runs on: turning the screen, the rotations it allows, and
/// leaving the game. The desktop turns its window; <see cref="WorldScreenPlatform"/> reshapes the world's screen.
/// </summary>
public interface IRootPlatform
{
    /// <summary>The orientation the screen is turned to now.</summary>
    ScreenOrientation CurrentOrientation { get; }

    /// <summary>Turns the screen (on the desktop: gives the window the 9:16 or 16:9 shape).</summary>
    void TurnScreen(ScreenOrientation orientation);

    /// <summary>Which way the device may rotate the screen from now on.</summary>
    void SetAllowedRotations(OrientationChoice orientation);

    /// <summary>Leaves the game for the player (on a phone the app goes to the background; the desktop closes its window).</summary>
    void LeaveGame();
}
