using Desktop.Sdl;
using Engine.Diagnostics;
using StbImageSharp;

namespace Desktop.Hosting;

/// <summary>Puts the game's icon on its window through SDL, from the icon theme folder shipped with the game.</summary>
public static class WindowIcon
{
    /// <summary>The size given to the window: large enough for a task switcher at 2x, small enough for the X property.</summary>
    public const int Size = 128;

    /// <summary>The icon file of that size under the asset folder.</summary>
    public static string PathIn(string assetFolder) =>
        Path.Combine(assetFolder, "icons", "hicolor", $"{Size}x{Size}", "apps", "spider-solitaire.png");

    /// <summary>Sets the icon; a missing or unreadable file leaves the window without one and says so in the log.</summary>
    public static unsafe void Apply(IntPtr window, string assetFolder)
    {
        string path = PathIn(assetFolder);
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            EngineLog.Warning($"window: no icon, {path} cannot be read ({e.Message})");
            return;
        }
        fixed (byte* pixels = image.Data)
        {
            IntPtr surface = SdlNative.CreateSurfaceFrom(pixels, image.Width, image.Height, 32, image.Width * 4, SdlNative.PixelFormatRgba32);
            if (surface == IntPtr.Zero)
            {
                EngineLog.Warning("window: no icon, SDL could not take the picture");
                return;
            }
            // SDL copies the pixels into the window's icon, so the surface can go at once.
            SdlNative.SetWindowIcon(window, surface);
            SdlNative.FreeSurface(surface);
        }
        EngineLog.Debug($"window: icon {image.Width}x{image.Height} from {path}");
    }
}
