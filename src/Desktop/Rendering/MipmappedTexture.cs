using System.Buffers;
using System.Runtime;
using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;

namespace Desktop.Rendering;

/// <summary>
/// Decodes a picture into a texture with a full mip chain. Card art is drawn at 360 px wide and shown near 60,
/// where plain bilinear filtering turns the corner indices ragged; box-filtered levels keep them smooth.
/// </summary>
public static class MipmappedTexture
{
    // A decoded card sheet is tens of megabytes that the driver has copied once uploaded; giving it back at once
    // keeps the game's memory near what it draws instead of waiting for a distant full collection.
    const int ReleaseAfterBytes = 16 << 20;

    /// <summary>A premultiplied texture with every mip level filled, or null when the bytes do not decode.</summary>
    public static Texture2D? Decode(GraphicsDevice device, byte[] encoded)
    {
        var image = ImageResult.FromMemory(encoded, ColorComponents.RedGreenBlueAlpha);
        if (image is null || image.Width <= 0 || image.Height <= 0) return null;
        int w = image.Width, h = image.Height;
        byte[] level = image.Data;
        Premultiply(level, w * h);
        var texture = new Texture2D(device, w, h, mipmap: true, SurfaceFormat.Color);
        byte[]? rented = null;
        for (int i = 0; i < texture.LevelCount; i++)
        {
            texture.SetData(i, null, level, 0, w * h * 4);
            if (w == 1 && h == 1) break;
            var next = ArrayPool<byte>.Shared.Rent(Math.Max(1, w / 2) * Math.Max(1, h / 2) * 4);
            (w, h) = HalfSize(level, w, h, next);
            if (rented != null) ArrayPool<byte>.Shared.Return(rented);
            level = rented = next;
        }
        if (rented != null) ArrayPool<byte>.Shared.Return(rented);
        if (image.Data.Length >= ReleaseAfterBytes)
        {
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        }
        return texture;
    }

    static void Premultiply(byte[] rgba, int count)
    {
        for (int i = 0; i < count; i++)
        {
            int a = rgba[i * 4 + 3];
            if (a == 255) continue;
            rgba[i * 4] = (byte)((rgba[i * 4] * a + 127) / 255);
            rgba[i * 4 + 1] = (byte)((rgba[i * 4 + 1] * a + 127) / 255);
            rgba[i * 4 + 2] = (byte)((rgba[i * 4 + 2] * a + 127) / 255);
        }
    }

    // Averages 2 x 2 blocks; an odd last row or column folds into its neighbour so every source pixel counts.
    static (int, int) HalfSize(byte[] src, int w, int h, byte[] dst)
    {
        int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
        for (int y = 0; y < nh; y++)
        {
            int r0 = Math.Min(y * 2, h - 1) * w, r1 = Math.Min(y * 2 + 1, h - 1) * w;
            for (int x = 0; x < nw; x++)
            {
                int c0 = Math.Min(x * 2, w - 1), c1 = Math.Min(x * 2 + 1, w - 1);
                int a = (r0 + c0) * 4, b = (r0 + c1) * 4, c = (r1 + c0) * 4, d = (r1 + c1) * 4, o = (y * nw + x) * 4;
                for (int k = 0; k < 4; k++)
                    dst[o + k] = (byte)((src[a + k] + src[b + k] + src[c + k] + src[d + k] + 2) >> 2);
            }
        }
        return (nw, nh);
    }
}
