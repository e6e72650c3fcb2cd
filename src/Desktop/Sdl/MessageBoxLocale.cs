using System.Runtime.InteropServices;

namespace Desktop.Sdl;

/// <summary>
/// The locale SDL's X11 message box draws its UTF-8 text in. The box takes the locale the environment names; when
/// that locale is not installed the C locale stays, in which the box cuts its text at the first letter outside
/// ASCII ("beschädigt" ends at "besch"). The always present C.UTF-8 then stands in.
/// </summary>
internal static partial class MessageBoxLocale
{
    const int AllCategories = 6;   // LC_ALL on Linux

    [LibraryImport("libc", EntryPoint = "setlocale", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr SetLocale(int category, string? locale);

    /// <summary>Makes sure the locale the box will take can draw UTF-8 text; call just before showing it.</summary>
    public static void Prepare()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (SetLocale(AllCategories, "") != IntPtr.Zero) return;
            NativeEnvironment.Set("LC_ALL", "C.UTF-8");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
