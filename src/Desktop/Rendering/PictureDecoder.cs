using System.Runtime.InteropServices;
using StbImageSharp;

namespace Desktop.Rendering;

/// <summary>
/// Decodes PNG or JPEG bytes into <see cref="PixelLevels"/> at a share of the picture's own size. The decoder's
/// output stays in native memory and is shrunk there, so the full-size pixels live only while this runs.
/// </summary>
public static unsafe class PictureDecoder
{
    /// <summary>The picture's size from its header; null when it is not a picture the decoder reads.</summary>
    public static (int Width, int Height)? ReadSize(Stream encoded)
    {
        var info = ImageInfo.FromStream(encoded);
        return info is { Width: > 0, Height: > 0 } i ? (i.Width, i.Height) : null;
    }

    /// <summary>
    /// The picture at <paramref name="scale"/> (0 to 1) of its size, premultiplied, with the smaller levels when
    /// <paramref name="mipmaps"/>; null with the decoder's reason when the bytes do not decode.
    /// </summary>
    public static PixelLevels? Decode(Stream encoded, float scale, bool mipmaps, out string? problem)
    {
        int w, h, components;
        byte* full = StbImage.stbi__load_and_postprocess_8bit(new StbImage.stbi__context(encoded), &w, &h, &components, (int)ColorComponents.RedGreenBlueAlpha);
        if (full == null || w <= 0 || h <= 0)
        {
            problem = Reason(StbImage.stbi__g_failure_reason);
            if (full != null) Marshal.FreeHGlobal((IntPtr)full);
            return null;
        }
        problem = null;
        var (tw, th) = ScaledSize(w, h, scale);
        if (tw == w && th == h)
        {
            AreaResampler.Premultiply(full, (long)w * h);
            return new PixelLevels(full, w, h, mipmaps, topIsHGlobal: true);
        }
        try
        {
            return new PixelLevels(AreaResampler.Shrink(full, w, h, tw, th), tw, th, mipmaps);
        }
        finally
        {
            // The decoder allocates through Marshal.AllocHGlobal.
            Marshal.FreeHGlobal((IntPtr)full);
        }
    }

    /// <summary>
    /// The decoder's reason for a failure as a log line can show it: on a file cut short it leaves its reason buffer
    /// unset, which reads as a run of zero bytes.
    /// </summary>
    public static string Reason(string? decoderReason)
    {
        string reason = decoderReason?.Trim('\0', ' ') ?? "";
        return reason.Length == 0 || reason.Any(char.IsControl) ? "the data is cut short or is not a PNG or JPEG picture" : reason;
    }

    /// <summary>The size a picture is kept at for a scale: at least one pixel, never above its own size.</summary>
    public static (int Width, int Height) ScaledSize(int width, int height, float scale)
    {
        scale = float.IsFinite(scale) ? Math.Clamp(scale, 0, 1) : 1;
        return (Math.Clamp((int)MathF.Ceiling(width * scale), 1, width), Math.Clamp((int)MathF.Ceiling(height * scale), 1, height));
    }
}
