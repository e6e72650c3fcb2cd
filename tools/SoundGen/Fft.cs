using System.Numerics;

namespace SoundGen;

/// <summary>An in-place radix-2 FFT, enough for drawing sonograms of the generated sounds.</summary>
public static class Fft
{
    /// <summary>Transforms <paramref name="data"/> in place; its length must be a power of two.</summary>
    public static void Forward(Complex[] data)
    {
        int n = data.Length;
        if (n == 0 || (n & (n - 1)) != 0) throw new ArgumentException("length must be a power of two", nameof(data));
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (data[i], data[j]) = (data[j], data[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            var step = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int start = 0; start < n; start += len)
            {
                var w = Complex.One;
                for (int k = 0; k < len / 2; k++, w *= step)
                {
                    var a = data[start + k];
                    var b = data[start + k + len / 2] * w;
                    data[start + k] = a + b;
                    data[start + k + len / 2] = a - b;
                }
            }
        }
    }
}
