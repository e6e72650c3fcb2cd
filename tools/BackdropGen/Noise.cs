namespace BackdropGen;

/// <summary>Deterministic value noise and its fractal sums, the grain of every texture and cloud.</summary>
public static class Noise
{
    /// <summary>A hash of a lattice point to 0..1.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Smooth value noise at a point, 0..1.</summary>
    public static float Value(float x, float y, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float u = fx * fx * (3 - 2 * fx), v = fy * fy * (3 - 2 * fy);
        float a = Hash(x0, y0, seed), b = Hash(x0 + 1, y0, seed), c = Hash(x0, y0 + 1, seed), d = Hash(x0 + 1, y0 + 1, seed);
        return a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v;
    }

    /// <summary>Fractal noise: octaves of value noise, each at twice the frequency and half the weight; 0..1.</summary>
    public static float Fbm(float x, float y, int seed, int octaves = 5)
    {
        float sum = 0, weight = 0.5f, total = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x, y, seed + i * 31) * weight;
            total += weight;
            x = x * 2.03f + 17.1f;
            y = y * 2.03f + 9.7f;
            weight *= 0.5f;
        }
        return sum / total;
    }
}
