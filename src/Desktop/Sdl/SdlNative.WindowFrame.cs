using System.Runtime.InteropServices;

namespace Desktop.Sdl;

// The window manager's frame and the monitors' work areas, for placing the whole window where it belongs.
internal static partial class SdlNative
{
    [LibraryImport(Library, EntryPoint = "SDL_GetWindowBordersSize")]
    private static partial int GetWindowBordersSize(IntPtr window, out int top, out int left, out int bottom, out int right);

    /// <summary>The frame's widths as SDL last learnt them from the window manager (left, top, right, bottom); zeros when it knows none.</summary>
    public static (int Left, int Top, int Right, int Bottom) WindowBorders(IntPtr window)
    {
        try
        {
            return GetWindowBordersSize(window, out int top, out int left, out int bottom, out int right) == 0 ? (left, top, right, bottom) : default;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return default;
        }
    }

    [LibraryImport(Library, EntryPoint = "SDL_GetNumVideoDisplays")]
    public static partial int GetNumVideoDisplays();
}
