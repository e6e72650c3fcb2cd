using System.Runtime.InteropServices;

namespace Desktop.Sdl;

/// <summary>
/// SDL's message box, shown without a window of the game's own: for what must be said before the game can start.
/// </summary>
/// <remarks>
/// On X11 the box draws its UTF-8 text in the locale the environment names; when that locale is not installed the C
/// locale stays, in which the box cuts its text at the first letter outside ASCII ("beschädigt" ends at "besch").
/// The always present C.UTF-8 then stands in.
/// </remarks>
internal static partial class SdlMessageBox
{
    const uint Error = 0x10;
    const int AllLocaleCategories = 6;   // LC_ALL on Linux

    // The resolver that finds the SDL2 library MonoGame ships is set up by SdlNative.
    static SdlMessageBox() => System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(SdlNative).TypeHandle);

    [LibraryImport("SDL2", EntryPoint = "SDL_ShowSimpleMessageBox", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int ShowSimpleMessageBox(uint flags, string title, string message, IntPtr window);

    [LibraryImport("libc", EntryPoint = "setlocale", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr SetLocale(int category, string? locale);

    /// <summary>Shows an error box and waits for the player to close it; null when shown, else why not.</summary>
    public static string? ShowError(string title, string text)
    {
        try
        {
            PrepareLocale();
            return ShowSimpleMessageBox(Error, title, text, IntPtr.Zero) == 0 ? null : "the window system showed no message box";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "no message box without SDL: " + e.Message;
        }
    }

    static void PrepareLocale()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (SetLocale(AllLocaleCategories, "") != IntPtr.Zero) return;
            NativeEnvironment.Set("LC_ALL", "C.UTF-8");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
