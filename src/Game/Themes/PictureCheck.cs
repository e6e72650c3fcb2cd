using StbImageSharp;

namespace SpiderGame.Themes;

/// <summary>
/// Whether a downloaded file really is a backdrop picture the game can show: a JPEG of exactly the size backdrops are
/// painted at (tools/BackdropGen), whose every block is present (<see cref="JpegScanCheck"/>) and which decodes.
/// </summary>
public static class PictureCheck
{
    /// <summary>The side of a full-size backdrop picture, in pixels: enough to cover the window in either shape.</summary>
    public const int BackdropSide = 1280;

    /// <summary>The side of a backdrop's thumbnail, in pixels (thumbnails ship with the game, none is downloaded).</summary>
    public const int ThumbnailSide = 216;

    /// <summary>The largest file looked at; a backdrop picture is a few hundred kilobytes.</summary>
    public const long MaxFileBytes = 16L << 20;

    /// <summary>Null when the file is a whole full-size backdrop picture; otherwise why not.</summary>
    public static string? Problem(string path) => Problem(path, BackdropSide, BackdropSide);

    /// <summary>
    /// Null when the file is a whole JPEG of exactly this size that decodes; otherwise why not. Without
    /// <paramref name="decode"/> the pixels are not decoded (a few milliseconds instead of some seventy), for a file
    /// that was decoded once already when it was kept.
    /// </summary>
    public static string? Problem(string path, int width, int height, bool decode = true)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return "missing";
            if (info.Length > MaxFileBytes) return "larger than " + MaxFileBytes + " bytes";
            byte[] bytes = File.ReadAllBytes(path);
            if (JpegScanCheck.Problem(bytes, out int w, out int h) is { } problem)
                return w > 0 && (w != width || h != height) ? SizeProblem(w, h, width, height) : "a picture that is not whole: " + problem;
            if (w != width || h != height) return SizeProblem(w, h, width, height);
            if (!decode) return null;
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return image is { Width: > 0, Height: > 0 } && image.Width == width && image.Height == height ? null : "a picture that does not decode";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException or IndexOutOfRangeException or OverflowException)
        {
            return "a picture that does not decode (" + e.Message + ")";
        }
    }

    static string SizeProblem(int w, int h, int width, int height) => $"a picture of {w}x{h} pixels, not the {width}x{height} of a backdrop";
}
