using System.Globalization;
using System.Runtime.InteropServices;

namespace Window.Tests.Support;

/// <summary>
/// What the X server shows of a window or a whole screen, read with XGetImage: the pixels the player sees. The game's
/// own capture draws its frame whole, so it cannot tell whether the window itself was brought up to date, nor show
/// the window manager's frame around it.
/// </summary>
public static partial class ScreenGrab
{
    const string Library = "libX11.so.6";
    const int ZPixmap = 2;

    [LibraryImport(Library, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr OpenDisplay(string? name);

    [LibraryImport(Library, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);

    [LibraryImport(Library, EntryPoint = "XGetImage")]
    private static partial IntPtr GetImage(IntPtr display, nuint window, int x, int y, uint width, uint height, nuint planes, int format);

    [LibraryImport(Library, EntryPoint = "XFree")]
    private static partial int Free(IntPtr data);

    [LibraryImport(Library, EntryPoint = "XDefaultRootWindow")]
    private static partial nuint DefaultRootWindow(IntPtr display);

    /// <summary>The window's pixels (its id as xdotool prints it) on the display in DISPLAY.</summary>
    public static Screenshot Window(string windowId, int width, int height) =>
        Grab(null, _ => nuint.Parse(windowId, CultureInfo.InvariantCulture), width, height, $"X window {windowId}");

    /// <summary>The whole screen of the named display (":57"), the window manager's frames and all.</summary>
    public static Screenshot Screen(string displayName, int width, int height) =>
        Grab(displayName, DefaultRootWindow, width, height, "screen " + displayName);

    static Screenshot Grab(string? displayName, Func<IntPtr, nuint> drawable, int width, int height, string source)
    {
        IntPtr display = OpenDisplay(displayName);
        Assert.True(display != IntPtr.Zero, $"no X display to read {source} from");
        try
        {
            IntPtr image = GetImage(display, drawable(display), 0, 0, (uint)width, (uint)height, nuint.MaxValue, ZPixmap);
            Assert.True(image != IntPtr.Zero, $"the X server gave no picture of {source}");
            try { return Read(image, source); }
            finally
            {
                Free(Marshal.ReadIntPtr(image, 16));
                Free(image);
            }
        }
        finally { CloseDisplay(display); }
    }

    // XImage: int width, height, xoffset, format; char *data; int byte_order, bitmap_unit, bitmap_bit_order,
    // bitmap_pad, depth, bytes_per_line, bits_per_pixel. A 24-bit TrueColor window comes as 32-bit BGRX.
    static Screenshot Read(IntPtr image, string source)
    {
        int width = Marshal.ReadInt32(image, 0), height = Marshal.ReadInt32(image, 4);
        IntPtr data = Marshal.ReadIntPtr(image, 16);
        int stride = Marshal.ReadInt32(image, 44), bits = Marshal.ReadInt32(image, 48);
        Assert.Equal(32, bits);
        var row = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            Marshal.Copy(data + y * stride, row, 0, stride);
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                (rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]) = (row[x * 4 + 2], row[x * 4 + 1], row[x * 4], 255);
            }
        }
        return new Screenshot(source, rgba, width, height);
    }
}
