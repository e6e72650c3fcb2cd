using System.Runtime.InteropServices;
using System.Text;

namespace Window.Tests.Support;

/// <summary>
/// Puts an X resource text (what xrdb loads, such as "Xft.dpi:\t192") on the display for as long as it is held.
/// It keeps its own connection open, since an X server with no clients left resets and forgets root properties.
/// </summary>
public sealed partial class XResourceOverride : IDisposable
{
    const string Library = "libX11.so.6";
    const long XaString = 31;

    readonly IntPtr display;
    readonly IntPtr root;
    readonly IntPtr atom;

    public XResourceOverride(string resources)
    {
        display = OpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("no X display to set resources on");
        root = DefaultRootWindow(display);
        atom = InternAtom(display, "RESOURCE_MANAGER", 0);
        byte[] data = Encoding.UTF8.GetBytes(resources);
        ChangeProperty(display, root, atom, (IntPtr)XaString, 8, 0, data, data.Length);
        Sync(display, 0);
    }

    public void Dispose()
    {
        DeleteProperty(display, root, atom);
        Sync(display, 0);
        CloseDisplay(display);
    }

    [LibraryImport(Library, EntryPoint = "XOpenDisplay")]
    private static partial IntPtr OpenDisplay(IntPtr name);

    [LibraryImport(Library, EntryPoint = "XDefaultRootWindow")]
    private static partial IntPtr DefaultRootWindow(IntPtr display);

    [LibraryImport(Library, EntryPoint = "XInternAtom", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr InternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(Library, EntryPoint = "XChangeProperty")]
    private static partial int ChangeProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr type, int format, int mode, byte[] data, int elements);

    [LibraryImport(Library, EntryPoint = "XDeleteProperty")]
    private static partial int DeleteProperty(IntPtr display, IntPtr window, IntPtr property);

    [LibraryImport(Library, EntryPoint = "XSync")]
    private static partial int Sync(IntPtr display, int discard);

    [LibraryImport(Library, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);
}
