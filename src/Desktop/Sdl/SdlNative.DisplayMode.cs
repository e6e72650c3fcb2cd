using System.Runtime.InteropServices;

namespace Desktop.Sdl;

internal static unsafe partial class SdlNative
{
    /// <summary>Frames a second when the display does not say.</summary>
    public const double DefaultRefreshRate = 60;

    [LibraryImport(Library, EntryPoint = "SDL_GetCurrentDisplayMode")]
    private static partial int GetCurrentDisplayMode(int displayIndex, out DisplayMode mode);

    /// <summary>How often the window's display shows a new picture; <see cref="DefaultRefreshRate"/> when it does not say.</summary>
    public static double DisplayRefreshRate(IntPtr window)
    {
        try
        {
            int display = Math.Max(0, GetWindowDisplayIndex(window));
            if (GetCurrentDisplayMode(display, out var mode) == 0 && mode.RefreshRate is >= 20 and <= 1000) return mode.RefreshRate;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        return DefaultRefreshRate;
    }

    /// <summary>SDL_DisplayMode.</summary>
    [StructLayout(LayoutKind.Sequential)]
    struct DisplayMode
    {
        public uint Format;
        public int Width, Height, RefreshRate;
        public IntPtr DriverData;
    }
}
