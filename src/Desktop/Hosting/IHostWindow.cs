namespace Desktop.Hosting;

/// <summary>The game's window: its placement, its display and full screen.</summary>
public interface IHostWindow
{
    /// <summary>
    /// The client area's placement now, with the window manager's frame (the windowed one while full screen; the
    /// one it is being brought to just after a placement).
    /// </summary>
    WindowPlacement Placement { get; }

    /// <summary>The usable area of the display the window is on (the screen less its panels).</summary>
    WindowPlacement DisplayArea { get; }

    bool IsFullScreen { get; }

    /// <summary>The shape the game's screen keeps; a window of the other shape shows it centred (see <see cref="ContentArea"/>).</summary>
    ScreenShape Shape { get; set; }

    /// <summary>Moves and resizes the window, its frame kept inside the display's usable area; ignored while full screen.</summary>
    void Place(WindowPlacement placement);

    /// <summary>Switches between full screen and the window as it was.</summary>
    void ToggleFullScreen();
}
