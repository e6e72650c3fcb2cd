using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Desktop.Sdl;

/// <summary>
/// Sees every SDL event the moment SDL queues it (MonoGame only samples the mouse once per frame, which loses a
/// press and release that arrive together) and turns the ones the host needs into <see cref="HostEvent"/>s.
/// Touch positions come normalised and are scaled to the window size given by <see cref="WindowSize"/>.
/// </summary>
internal sealed unsafe class SdlEventWatch : IDisposable
{
    static SdlEventWatch? active;
    readonly ConcurrentQueue<HostEvent> queue = new();
    bool installed;

    /// <summary>The window's client size, for turning touch coordinates into pixels.</summary>
    public Func<Vector2> WindowSize { get; set; } = () => Vector2.One;

    /// <summary>Starts watching; one watch at a time, since SDL calls back into a static function.</summary>
    public void Install()
    {
        if (installed) return;
        active = this;
        SdlNative.AddEventWatch(&OnEvent, IntPtr.Zero);
        installed = true;
    }

    /// <summary>Takes the next event that arrived, if any.</summary>
    public bool TryTake(out HostEvent e) => queue.TryDequeue(out e);

    /// <summary>Whether events are waiting to be handled.</summary>
    public bool HasEvents => !queue.IsEmpty;

    /// <summary>Queues an event as if SDL had reported it (the test hooks and the host's own close path use this).</summary>
    public void Post(HostEvent e) => queue.Enqueue(e);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        try { active?.Translate((byte*)sdlEvent); }
        catch (Exception e) { Console.Error.WriteLine("SDL event watch failed: " + e.Message); }
        return 1;
    }

    void Translate(byte* ev)
    {
        uint type = *(uint*)ev;
        switch (type)
        {
            case SdlEventKind.MouseMotion when Which(ev) != SdlEventKind.TouchMouseId:
                Post(new HostEvent(HostEventKind.PointerMove, 0, new Vector2(*(int*)(ev + 20), *(int*)(ev + 24))));
                break;
            case SdlEventKind.MouseButtonUp when Which(ev) != SdlEventKind.TouchMouseId && ev[16] == MouseBackButton:
                Post(new HostEvent(HostEventKind.Back));
                break;
            case SdlEventKind.MouseButtonDown or SdlEventKind.MouseButtonUp when Which(ev) != SdlEventKind.TouchMouseId && ev[16] == 1:
                Post(new HostEvent(type == SdlEventKind.MouseButtonDown ? HostEventKind.PointerDown : HostEventKind.PointerUp, 0,
                    new Vector2(*(int*)(ev + 20), *(int*)(ev + 24))));
                break;
            case SdlEventKind.MouseWheel when Which(ev) != SdlEventKind.TouchMouseId:
                float flip = *(uint*)(ev + 24) == 1 ? -1f : 1f;
                Post(new HostEvent(HostEventKind.Scroll, 0, new Vector2(*(int*)(ev + 36), *(int*)(ev + 40)),
                    new Vector2(*(float*)(ev + 28), *(float*)(ev + 32)) * flip));
                break;
            case SdlEventKind.FingerDown or SdlEventKind.FingerMotion or SdlEventKind.FingerUp:
                var kind = type switch { SdlEventKind.FingerDown => HostEventKind.PointerDown, SdlEventKind.FingerUp => HostEventKind.PointerUp, _ => HostEventKind.PointerMove };
                int finger = 1 + (int)(*(long*)(ev + 16) & 0xFFFF);
                Post(new HostEvent(kind, finger, new Vector2(*(float*)(ev + 24), *(float*)(ev + 28)) * WindowSize()));
                break;
            case SdlEventKind.Window:
                if (WindowKind(ev[12]) is { } k) Post(new HostEvent(k, 0, new Vector2(*(int*)(ev + 16), *(int*)(ev + 20))));
                break;
            case SdlEventKind.Quit:
                Post(new HostEvent(HostEventKind.CloseRequested));
                break;
        }
    }

    /// <summary>The mouse's "back" side button (SDL's X1), which browsers and file managers also treat as back.</summary>
    const byte MouseBackButton = 4;

    static uint Which(byte* ev) => *(uint*)(ev + 12);

    static HostEventKind? WindowKind(byte id) => id switch
    {
        SdlEventKind.WindowShown => HostEventKind.WindowShown,
        SdlEventKind.WindowHidden => HostEventKind.Minimized,
        SdlEventKind.WindowExposed => HostEventKind.Exposed,
        SdlEventKind.WindowSizeChanged => HostEventKind.SizeChanged,
        SdlEventKind.WindowMinimized => HostEventKind.Minimized,
        SdlEventKind.WindowRestored => HostEventKind.Restored,
        SdlEventKind.WindowFocusGained => HostEventKind.FocusGained,
        SdlEventKind.WindowFocusLost => HostEventKind.FocusLost,
        SdlEventKind.WindowClose => HostEventKind.CloseRequested,
        _ => null,
    };

    public void Dispose()
    {
        if (!installed) return;
        SdlNative.DelEventWatch(&OnEvent, IntPtr.Zero);
        installed = false;
        if (active == this) active = null;
    }
}
