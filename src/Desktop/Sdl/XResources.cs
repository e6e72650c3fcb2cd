using System.Runtime.InteropServices;

namespace Desktop.Sdl;

/// <summary>The X server's resource database (the RESOURCE_MANAGER text xrdb loads), where desktops put Xft.dpi.</summary>
internal static partial class XResources
{
    const string Library = "libX11.so.6";

    [LibraryImport(Library, EntryPoint = "XOpenDisplay")]
    private static partial IntPtr OpenDisplay(IntPtr name);

    [LibraryImport(Library, EntryPoint = "XResourceManagerString")]
    private static partial IntPtr ResourceManagerString(IntPtr display);

    [LibraryImport(Library, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);

    /// <summary>The resource text of the display in DISPLAY; null without an X display or libX11.</summary>
    public static string? Read()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            IntPtr display = OpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            try { return Marshal.PtrToStringUTF8(ResourceManagerString(display)); }
            finally { CloseDisplay(display); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }
}
