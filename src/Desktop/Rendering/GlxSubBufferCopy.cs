using System.Runtime.InteropServices;
using Desktop.Sdl;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Desktop.Rendering;

/// <summary>
/// Shows rectangles of the back buffer in the window with GLX_MESA_copy_sub_buffer, which copies them and leaves the
/// back buffer as it was, unlike a buffer swap. Only for an SDL window on X11 whose GLX offers the extension.
/// </summary>
internal sealed unsafe class GlxSubBufferCopy
{
    readonly IntPtr display;
    readonly ulong window;
    readonly delegate* unmanaged<IntPtr, ulong, int, int, int, int, void> copy;
    readonly delegate* unmanaged<void> finish;

    GlxSubBufferCopy(IntPtr display, ulong window, IntPtr copy, IntPtr finish)
    {
        this.display = display;
        this.window = window;
        this.copy = (delegate* unmanaged<IntPtr, ulong, int, int, int, int, void>)copy;
        this.finish = (delegate* unmanaged<void>)finish;
    }

    /// <summary>The copier for the window, or null when the window is not on X11 or its GLX lacks the extension.</summary>
    public static GlxSubBufferCopy? For(IntPtr sdlWindow)
    {
        if (!SdlNative.TryGetX11Window(sdlWindow, out var display, out var window)) return null;
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return null;
        if (!NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProc) ||
            !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var query)) return null;
        var extensions = ((delegate* unmanaged<IntPtr, int, byte*>)query)(display, DefaultScreen(display));
        if (extensions == null || !(Marshal.PtrToStringUTF8((IntPtr)extensions) ?? "").Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return null;
        IntPtr copy = Proc(getProc, "glXCopySubBufferMESA\0"u8), finish = Proc(getProc, "glFinish\0"u8);
        return copy == IntPtr.Zero || finish == IntPtr.Zero ? null : new GlxSubBufferCopy(display, window, copy, finish);
    }

    /// <summary>
    /// Shows rectangles (back-buffer pixels, y down) of a back buffer <paramref name="height"/> pixels tall, once
    /// everything drawn is finished: the copy itself does not wait for the rasteriser's threads.
    /// </summary>
    public void Show(RectangleList rectangles, int height)
    {
        finish();
        for (int i = 0; i < rectangles.Count; i++)
        {
            var r = rectangles[i];
            copy(display, window, r.X, height - r.Bottom, r.Width, r.Height);
        }
    }

    static IntPtr Proc(IntPtr getProc, ReadOnlySpan<byte> name)
    {
        fixed (byte* p = name) return ((delegate* unmanaged<byte*, IntPtr>)getProc)(p);
    }

    static int DefaultScreen(IntPtr display)
    {
        try { return XDefaultScreen(display); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return 0; }
    }

    [DllImport("libX11.so.6", EntryPoint = "XDefaultScreen")]
    static extern int XDefaultScreen(IntPtr display);
}
