using System.Reflection;
using System.Runtime.InteropServices;

namespace Desktop.Sdl;

/// <summary>
/// The few SDL2 calls MonoGame does not expose: waiting for events without spinning, watching raw events
/// (so a click shorter than a frame is not lost), the window's icon and pixel size. Binds to the SDL2 library MonoGame ships.
/// </summary>
internal static unsafe partial class SdlNative
{
    const string Library = "SDL2";

    public const uint WindowMinimized = 0x40;

    static SdlNative() => NativeLibrary.SetDllImportResolver(typeof(SdlNative).Assembly, Resolve);

    static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library) return IntPtr.Zero;
        foreach (var candidate in new[] { "libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll", "libSDL2.so" })
            if (NativeLibrary.TryLoad(candidate, assembly, path, out var handle)) return handle;
        return IntPtr.Zero;
    }

    /// <summary>Blocks until an event is queued or the timeout passes; with a null event the event stays queued for MonoGame.</summary>
    [LibraryImport(Library, EntryPoint = "SDL_WaitEventTimeout")]
    public static partial int WaitEventTimeout(IntPtr sdlEvent, int timeoutMs);

    [LibraryImport(Library, EntryPoint = "SDL_AddEventWatch")]
    public static partial void AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);

    [LibraryImport(Library, EntryPoint = "SDL_DelEventWatch")]
    public static partial void DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);

    [LibraryImport(Library, EntryPoint = "SDL_GetWindowDisplayIndex")]
    public static partial int GetWindowDisplayIndex(IntPtr window);

    [LibraryImport(Library, EntryPoint = "SDL_GetDisplayUsableBounds")]
    public static partial int GetDisplayUsableBounds(int displayIndex, out Rect bounds);

    [LibraryImport(Library, EntryPoint = "SDL_GetWindowFlags")]
    public static partial uint GetWindowFlags(IntPtr window);

    [LibraryImport(Library, EntryPoint = "SDL_SetWindowMinimumSize")]
    public static partial void SetWindowMinimumSize(IntPtr window, int width, int height);

    [LibraryImport(Library, EntryPoint = "SDL_GetCurrentVideoDriver")]
    private static partial IntPtr GetCurrentVideoDriverPointer();

    /// <summary>The name of SDL's video driver ("x11", "wayland", "offscreen"...), or null before SDL starts.</summary>
    public static string? CurrentVideoDriver() => Marshal.PtrToStringUTF8(GetCurrentVideoDriverPointer());

    [LibraryImport(Library, EntryPoint = "SDL_PushEvent")]
    public static partial int PushEvent(byte* sdlEvent);

    /// <summary>Queues a quit event (safe from any thread); it wakes a waiting loop and closes the window the normal way.</summary>
    public static void PushQuit()
    {
        byte* ev = stackalloc byte[64];
        new Span<byte>(ev, 64).Clear();
        *(uint*)ev = SdlEventKind.Quit;
        PushEvent(ev);
    }

    /// <summary>Queues an event of the first user type (safe from any thread), only to wake a loop waiting in SDL.</summary>
    public static void Wake()
    {
        byte* ev = stackalloc byte[64];
        new Span<byte>(ev, 64).Clear();
        *(uint*)ev = SdlEventKind.User;
        PushEvent(ev);
    }

    /// <summary>SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A in memory on a little-endian machine.</summary>
    public const uint PixelFormatRgba32 = 0x16762004;

    [LibraryImport(Library, EntryPoint = "SDL_CreateRGBSurfaceWithFormatFrom")]
    public static partial IntPtr CreateSurfaceFrom(void* pixels, int width, int height, int depth, int pitch, uint format);

    [LibraryImport(Library, EntryPoint = "SDL_FreeSurface")]
    public static partial void FreeSurface(IntPtr surface);

    [LibraryImport(Library, EntryPoint = "SDL_SetWindowIcon")]
    public static partial void SetWindowIcon(IntPtr window, IntPtr surface);

    [LibraryImport(Library, EntryPoint = "SDL_SetHint", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool SetHint(string name, string value);

    [LibraryImport(Library, EntryPoint = "SDL_RaiseWindow")]
    public static partial void RaiseWindow(IntPtr window);

    [LibraryImport(Library, EntryPoint = "SDL_HideWindow")]
    public static partial void HideWindow(IntPtr window);

    [LibraryImport(Library, EntryPoint = "SDL_RestoreWindow")]
    public static partial void RestoreWindow(IntPtr window);

    [LibraryImport(Library, EntryPoint = "SDL_GetWindowSize")]
    public static partial void GetWindowSize(IntPtr window, out int width, out int height);

    [LibraryImport(Library, EntryPoint = "SDL_GL_GetDrawableSize")]
    public static partial void GetDrawableSize(IntPtr window, out int width, out int height);

    /// <summary>SDL_Rect.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Rect { public int X, Y, W, H; }
}
