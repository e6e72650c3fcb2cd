using Engine.Platform;
using Engine.Scene;
using SpiderGame.Support;

namespace SpiderGame.App;

/// <summary>
/// Watches the device's orientation and the screen size and reports changes. The host reports every change of
/// the screen as it happens, so the watcher answers that notice instead of polling; a device lying flat or of
/// unknown orientation is never reported.
/// </summary>
public sealed class DeviceOrientationChange : Component
{
    /// <summary>The poll interval of devices that cannot report changes themselves.</summary>
    public const float CheckDelay = 0.15f;

    /// <summary>The device orientation reported last (1 to 4), in this game.</summary>
    public static int orientation
    {
        get => GameContext.Current.Get<Reported>().Orientation;
        set => GameContext.Current.Get<Reported>().Orientation = value;
    }

    sealed class Reported { public int Orientation; }

    public bool lockOrientation;
    public bool isAlive;
    public (int Width, int Height) resolution;

    /// <summary>Raised with the new device orientation (1 to 4).</summary>
    public event Action<int>? OnOrientationChange;

    /// <summary>Raised when the screen's pixel size changed.</summary>
    public event Action? OnResolutionChange;

    ScreenInfo? watched;

    protected override void OnEnable()
    {
        isAlive = true;
        lockOrientation = false;
        watched = World!.Screen;
        orientation = (int)watched.Orientation;
        resolution = (watched.Width, watched.Height);
        watched.Changed += Check;
    }

    protected override void OnDisable()
    {
        isAlive = false;
        if (watched != null) watched.Changed -= Check;
        watched = null;
    }

    /// <summary>Compares the screen with what was seen last and raises the events for what differs.</summary>
    public void Check()
    {
        if (!isAlive || lockOrientation || watched is not { } screen) return;
        if ((screen.Width, screen.Height) != resolution)
        {
            resolution = (screen.Width, screen.Height);
            OnResolutionChange?.Invoke();
        }
        int d = (int)screen.Orientation;
        if (d is < 1 or > 4 || d == orientation) return;
        orientation = d;
        OnOrientationChange?.Invoke(d);
    }
}
