using Desktop.Hosting;
using Engine.Diagnostics;
using Engine.Platform;
using SpiderGame.Table;
using SpiderGame.UI.Root;

namespace Desktop;

/// <summary>
/// The root controller's device on the desktop: the window is the screen, so turning the screen gives the window
/// the 9:16 or 16:9 shape (its long side kept, as far as the work area allows with the window's frame; turned back,
/// the player's own window of that shape, see <see cref="WindowTurns"/>), the allowed rotations keep the game's
/// screen in its shape within the window, and leaving the game closes it.
/// </summary>
public sealed class DesktopRootPlatform(IGameHost host) : IRootPlatform
{
    readonly WindowTurns turns = new();

    public ScreenOrientation CurrentOrientation => host.World.Screen.Orientation;

    public void TurnScreen(ScreenOrientation orientation)
    {
        var window = host.HostWindow;
        bool landscape = orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;
        var now = window.Placement;
        if (now.Width > now.Height == landscape) return;
        if (window.IsFullScreen)
        {
            EngineLog.Info("window: a full-screen window cannot turn; it keeps the display's shape");
            return;
        }
        window.Place(turns.Turn(now, landscape, window.DisplayArea));
    }

    /// <summary>
    /// A game held to one orientation keeps its screen in that shape whatever the window's (a maximised or
    /// full-screen window, or one the player dragged to the other shape); under automatic rotation the window's
    /// shape decides.
    /// </summary>
    public void SetAllowedRotations(OrientationChoice orientation) => host.HostWindow.Shape = orientation switch
    {
        OrientationChoice.Portrait => ScreenShape.Tall,
        OrientationChoice.Landscape => ScreenShape.Wide,
        _ => ScreenShape.Any,
    };

    public void LeaveGame() => host.Quit();
}
