using StbImageSharp;

namespace SpiderGame.Themes;

/// <summary>Whether a downloaded file really is a picture the game can show: it decodes whole and has a sane size.</summary>
public static class PictureCheck
{
    /// <summary>Smallest side accepted, in pixels.</summary>
    public const int MinSide = 16;

    /// <summary>Largest side accepted, in pixels; a backdrop is drawn at most at the window's size.</summary>
    public const int MaxSide = 4096;

    /// <summary>
    /// Whether a JPEG lacks its end marker or a PNG its end chunk: the decoder fills a cut-off picture with grey
    /// instead of failing, and a picture cut off in transfer must not be kept for good.
    /// </summary>
    static bool Truncated(string path)
    {
        using var file = File.OpenRead(path);
        if (file.Length < 16) return true;
        Span<byte> head = stackalloc byte[2], tail = stackalloc byte[16];
        file.ReadExactly(head);
        file.Seek(-16, SeekOrigin.End);
        file.ReadExactly(tail);
        if (head[0] == 0xFF && head[1] == 0xD8) return tail.IndexOf((ReadOnlySpan<byte>)[0xFF, 0xD9]) < 0;
        if (head[0] == 0x89 && head[1] == (byte)'P') return tail.IndexOf("IEND"u8) < 0;
        return false;
    }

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
            if (Truncated(path)) return "a picture cut short";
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
