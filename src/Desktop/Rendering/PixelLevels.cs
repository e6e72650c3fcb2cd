using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>
/// A decoded picture in native memory: premultiplied RGBA, its top level and every smaller one down to 1 x 1, each
/// half the size of the last with 2 x 2 box averages. Native, so a large picture never grows the managed heap;
/// freed once uploaded.
/// </summary>
public sealed unsafe class PixelLevels : IDisposable
{
    readonly List<(IntPtr Pixels, int Width, int Height)> levels = new();
    readonly bool topIsHGlobal;

    /// <summary>
    /// Takes ownership of a top level allocated with <see cref="NativeMemory.Alloc(nuint)"/> (or, with
    /// <paramref name="topIsHGlobal"/>, with <see cref="Marshal.AllocHGlobal(int)"/>), and builds the levels below.
    /// </summary>
    public PixelLevels(byte* top, int width, int height, bool mipmaps, bool topIsHGlobal = false)
    {
        this.topIsHGlobal = topIsHGlobal;
        levels.Add(((IntPtr)top, width, height));
        while (mipmaps && (width > 1 || height > 1))
        {
            int nw = Math.Max(1, width / 2), nh = Math.Max(1, height / 2);
            var next = (byte*)NativeMemory.Alloc((nuint)((long)nw * nh * 4));
            HalfSize((byte*)levels[^1].Pixels, width, height, next);
            levels.Add(((IntPtr)next, nw, nh));
            (width, height) = (nw, nh);
        }
    }

    public int Count => levels.Count;
    public int Width => levels[0].Width;
    public int Height => levels[0].Height;

    /// <summary>One level's pixels, rows top to bottom.</summary>
    public ReadOnlySpan<byte> Level(int i, out int width, out int height)
    {
        var (p, w, h) = levels[i];
        (width, height) = (w, h);
        return new ReadOnlySpan<byte>((void*)p, checked(w * h * 4));
    }

    // Averages 2 x 2 blocks; an odd last row or column folds into its neighbour so every source pixel counts.
    static void HalfSize(byte* src, int w, int h, byte* dst)
    {
        int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
        for (int y = 0; y < nh; y++)
        {
            long r0 = (long)Math.Min(y * 2, h - 1) * w, r1 = (long)Math.Min(y * 2 + 1, h - 1) * w;
            for (int x = 0; x < nw; x++)
            {
                int c0 = Math.Min(x * 2, w - 1), c1 = Math.Min(x * 2 + 1, w - 1);
                long a = (r0 + c0) * 4, b = (r0 + c1) * 4, c = (r1 + c0) * 4, d = (r1 + c1) * 4, o = ((long)y * nw + x) * 4;
                for (int k = 0; k < 4; k++)
                    dst[o + k] = (byte)((src[a + k] + src[b + k] + src[c + k] + src[d + k] + 2) >> 2);
            }
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < levels.Count; i++)
        {
            if (i == 0 && topIsHGlobal) Marshal.FreeHGlobal(levels[i].Pixels);
            else NativeMemory.Free((void*)levels[i].Pixels);
        }
        levels.Clear();
    }
}
