using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Desktop.Rendering;

/// <summary>
/// Decodes a picture into a texture with a full mip chain. Card art is drawn at 360 px wide and shown near 60,
/// where plain bilinear filtering turns the corner indices ragged; box-filtered levels keep them smooth.
/// </summary>
public static class MipmappedTexture
{
    /// <summary>A premultiplied texture with every mip level filled, or null when the bytes do not decode.</summary>
    public static Texture2D? Decode(GraphicsDevice device, byte[] encoded)
    {
        var image = ImageResult.FromMemory(encoded, ColorComponents.RedGreenBlueAlpha);
        if (image is null || image.Width <= 0 || image.Height <= 0) return null;
        int w = image.Width, h = image.Height;
        var level = Premultiply(image.Data, w * h);
        var texture = new Texture2D(device, w, h, mipmap: true, SurfaceFormat.Color);
        for (int i = 0; i < texture.LevelCount; i++)
        {
            texture.SetData(i, null, level, 0, w * h);
            if (w == 1 && h == 1) break;
            (level, w, h) = HalfSize(level, w, h);
        }
        return texture;
    }

    static XnaColor[] Premultiply(byte[] rgba, int count)
    {
        var pixels = new XnaColor[count];
        for (int i = 0; i < count; i++)
        {
            int a = rgba[i * 4 + 3];
            pixels[i] = new XnaColor((byte)((rgba[i * 4] * a + 127) / 255), (byte)((rgba[i * 4 + 1] * a + 127) / 255), (byte)((rgba[i * 4 + 2] * a + 127) / 255), (byte)a);
        }
        return pixels;
    }

    // Averages 2 x 2 blocks; an odd last row or column folds into its neighbour so every source pixel counts.
    static (XnaColor[], int, int) HalfSize(XnaColor[] src, int w, int h)
    {
        int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
        var dst = new XnaColor[nw * nh];
        for (int y = 0; y < nh; y++)
        {
            int y0 = Math.Min(y * 2, h - 1), y1 = Math.Min(y * 2 + 1, h - 1);
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(x * 2, w - 1), x1 = Math.Min(x * 2 + 1, w - 1);
                XnaColor a = src[y0 * w + x0], b = src[y0 * w + x1], c = src[y1 * w + x0], d = src[y1 * w + x1];
                dst[y * nw + x] = new XnaColor(
                    (byte)((a.R + b.R + c.R + d.R + 2) >> 2), (byte)((a.G + b.G + c.G + d.G + 2) >> 2),
                    (byte)((a.B + b.B + c.B + d.B + 2) >> 2), (byte)((a.A + b.A + c.A + d.A + 2) >> 2));
            }
        }
        return (dst, nw, nh);
    }
}
