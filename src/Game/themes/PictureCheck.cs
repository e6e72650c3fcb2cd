using StbImageSharp;

namespace SpiderGame.Themes;

/// <summary>Whether a downloaded file really is a picture the game can show: it decodes whole and has a sane size.</summary>
public static class PictureCheck
{
    /// <summary>Smallest side accepted, in pixels.</summary>
    public const int MinSide = 16;

    /// <summary>Largest side accepted, in pixels; a backdrop is drawn at most at the window's size.</summary>
    public const int MaxSide = 4096;

    /// <summary>Null when the file decodes to a picture of a sane size; otherwise why not.</summary>
    public static string? Problem(string path)
    {
        try
        {
            using (var head = File.OpenRead(path))
            {
                var info = ImageInfo.FromStream(head);
                if (info is not { } size) return "not a picture";
                if (size.Width < MinSide || size.Height < MinSide || size.Width > MaxSide || size.Height > MaxSide)
                    return $"a picture of {size.Width}x{size.Height} pixels, outside {MinSide}..{MaxSide}";
            }
            using var body = File.OpenRead(path);
            var image = ImageResult.FromStream(body, ColorComponents.RedGreenBlueAlpha);
            return image is { Width: > 0, Height: > 0 } ? null : "a picture that does not decode";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException or IndexOutOfRangeException or OverflowException)
        {
            return "a picture that does not decode (" + e.Message + ")";
        }
    }
}
