using System.Globalization;
using System.Runtime.InteropServices;

namespace Window.Tests.Support;

/// <summary>
/// What the X server shows of a window, read with XGetImage: the pixels the player sees. The game's own capture
/// draws its frame whole, so it cannot tell whether the window itself was brought up to date.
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

    /// <summary>The window's pixels (its id as xdotool prints it) on the display in DISPLAY.</summary>
    public static Screenshot Window(string windowId, int width, int height)
    {
        nuint window = nuint.Parse(windowId, CultureInfo.InvariantCulture);
        IntPtr display = OpenDisplay(null);
        Assert.True(display != IntPtr.Zero, "no X display to read the window from");
        try
        {
            IntPtr image = GetImage(display, window, 0, 0, (uint)width, (uint)height, nuint.MaxValue, ZPixmap);
            Assert.True(image != IntPtr.Zero, $"the X server gave no picture of window {windowId}");
            try { return Read(image, windowId); }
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
    static Screenshot Read(IntPtr image, string windowId)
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
        return new Screenshot($"X window {windowId}", rgba, width, height);
    }
}
