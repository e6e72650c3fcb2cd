using System.Runtime.InteropServices;

namespace Desktop.Sdl;

internal static unsafe partial class SdlNative
{
    const int SysWmX11 = 2;

    [LibraryImport(Library, EntryPoint = "SDL_GetVersion")]
    private static partial void GetVersion(byte* version);

    [LibraryImport(Library, EntryPoint = "SDL_GetWindowWMInfo")]
    private static partial int GetWindowWMInfo(IntPtr window, byte* info);

    /// <summary>The X display connection and window of an SDL window on X11; false on another window system.</summary>
    public static bool TryGetX11Window(IntPtr window, out IntPtr display, out ulong x11Window)
    {
        // SDL_SysWMinfo: the caller's SDL_version, the subsystem (an int at 4), then for X11 Display* and Window.
        byte* info = stackalloc byte[128];
        new Span<byte>(info, 128).Clear();
        display = IntPtr.Zero;
        x11Window = 0;
        try
        {
            GetVersion(info);
            if (GetWindowWMInfo(window, info) == 0 || *(int*)(info + 4) != SysWmX11) return false;
            display = *(IntPtr*)(info + 8);
            x11Window = *(ulong*)(info + 16);
            return display != IntPtr.Zero && x11Window != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
