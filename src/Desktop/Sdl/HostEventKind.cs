namespace Desktop.Sdl;

/// <summary>What a <see cref="HostEvent"/> reports.</summary>
internal enum HostEventKind
{
    PointerDown, PointerMove, PointerUp, Scroll, Key, Back,
    WindowShown, Exposed, SizeChanged, Minimized, Restored, FocusGained, FocusLost, CloseRequested,
    /// <summary>A screenshot was asked for from outside (see <see cref="Desktop.Hosting.DesktopOptions.CaptureTo"/>).</summary>
    CaptureRequested,
    /// <summary>A second start asked for the window (see <see cref="Desktop.Instance.InstanceListener"/>).</summary>
    RaiseRequested,
}
