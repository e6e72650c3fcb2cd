using System.Numerics;
using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>
/// Shrinks straight-alpha RGBA pixels to premultiplied RGBA of a smaller size: each new pixel is the average of
/// exactly the source area it covers (partly covered pixels count by their share), which is what a picture drawn
/// that small should show. Works row by row, so it needs only two rows of scratch space.
/// </summary>
public static unsafe class AreaResampler
{
    /// <summary>Premultiplies in place, for a picture kept at its own size.</summary>
    public static void Premultiply(byte* rgba, long count)
    {
        for (long i = 0; i < count; i++, rgba += 4)
        {
            int a = rgba[3];
            if (a == 255) continue;
            rgba[0] = (byte)((rgba[0] * a + 127) / 255);
            rgba[1] = (byte)((rgba[1] * a + 127) / 255);
            rgba[2] = (byte)((rgba[2] * a + 127) / 255);
        }
    }

    /// <summary>A new native buffer (free with <see cref="NativeMemory.Free"/>) of <paramref name="dw"/> x <paramref name="dh"/> premultiplied pixels.</summary>
    public static byte* Shrink(byte* src, int sw, int sh, int dw, int dh)
    {
        if (dw < 1 || dh < 1 || dw > sw || dh > sh) throw new ArgumentOutOfRangeException(nameof(dw), "The target must be smaller than the source and not empty.");
        var dst = (byte*)NativeMemory.Alloc((nuint)((long)dw * dh * 4));
        var columns = Spans(sw, dw);
        var row = new Vector4[dw];
        var sum = new Vector4[dw];
        double step = (double)sh / dh;
        for (int y = 0; y < dh; y++)
        {
            Array.Clear(sum);
            double top = y * step, bottom = Math.Min(sh, (y + 1) * step);
            for (int sy = (int)top; sy < bottom; sy++)
            {
                float weight = (float)(Math.Min(bottom, sy + 1) - Math.Max(top, sy));
                if (weight <= 0) continue;
                ShrinkRow(src + (long)sy * sw * 4, columns, row);
                for (int x = 0; x < dw; x++) sum[x] += row[x] * weight;
            }
            float norm = (float)(1 / ((bottom - top) * ((double)sw / dw)));
            byte* o = dst + (long)y * dw * 4;
            for (int x = 0; x < dw; x++, o += 4)
            {
                var v = Vector4.Clamp(sum[x] * norm + new Vector4(0.5f), Vector4.Zero, new Vector4(255.49f));
                o[0] = (byte)v.X;
                o[1] = (byte)v.Y;
                o[2] = (byte)v.Z;
                o[3] = (byte)v.W;
            }
        }
        return dst;
    }

    /// <summary>For each target column, the source columns it covers and the shares of its first and last one.</summary>
    static (int First, int Last, float FirstShare, float LastShare)[] Spans(int sw, int dw)
    {
        var spans = new (int, int, float, float)[dw];
        double step = (double)sw / dw;
        for (int x = 0; x < dw; x++)
        {
            double left = x * step, right = Math.Min(sw, (x + 1) * step);
            int first = (int)left, last = Math.Min(sw - 1, (int)Math.Ceiling(right) - 1);
            float firstShare = (float)(Math.Min(right, first + 1) - left);
            float lastShare = last == first ? firstShare : (float)(right - last);
            spans[x] = (first, last, firstShare, lastShare);
        }
        return spans;
    }

    // Premultiplied sums over each target column's source span (not yet divided by the span's width).
    static void ShrinkRow(byte* src, (int First, int Last, float FirstShare, float LastShare)[] columns, Vector4[] row)
    {
        for (int x = 0; x < columns.Length; x++)
        {
            var (first, last, firstShare, lastShare) = columns[x];
            var acc = Premultiplied(src + first * 4) * firstShare;
            for (int sx = first + 1; sx < last; sx++) acc += Premultiplied(src + sx * 4);
            if (last > first) acc += Premultiplied(src + last * 4) * lastShare;
            row[x] = acc;
        }
    }

    static Vector4 Premultiplied(byte* p)
    {
        float a = p[3];
        return new Vector4(p[0] * a / 255f, p[1] * a / 255f, p[2] * a / 255f, a);
    }
}
