using Desktop.Input;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;

namespace Desktop.Hosting;

/// <summary>What the desktop host offers the game: its world, devices, input binding and the app's life events.</summary>
public interface IGameHost
{
    World World { get; }
    IGraphicsDevice Graphics { get; }
    IAudioDevice Audio { get; }

    /// <summary>The game's window: placement, display and full screen.</summary>
    IHostWindow HostWindow { get; }

    /// <summary>Where window input goes; the game binds its event system here at start-up.</summary>
    IInputSink Input { get; set; }

    /// <summary>The app goes to the background: the window lost focus, was minimised, or is closing.</summary>
    event Action? Suspending;

    /// <summary>The app is back in the foreground.</summary>
    event Action? Resuming;

    /// <summary>The window is closing; the process ends right after.</summary>
    event Action? Closing;

    /// <summary>The frame figures asked for with --frame-stats count from the next frame on (a benchmark's measured part begins).</summary>
    void RestartFrameStats();

    /// <summary>Closes the window and ends the process (raising <see cref="Closing"/>).</summary>
    void Quit();
}
