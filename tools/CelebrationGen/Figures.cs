using System.Numerics;

namespace CelebrationGen;

/// <summary>The figures of the path celebrations, each traced as one closed outline.</summary>
public static class Figures
{
    const int Dense = 720;

    public static Figure Heart() => Polar("heart", t =>
        new Vector2(16 * MathF.Pow(MathF.Sin(t), 3), 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t)));

    /// <summary>A five-pointed star, its tips and inner corners kept as points.</summary>
    public static Figure Star()
    {
        var corners = new List<Vector2>();
        for (int k = 0; k < 10; k++)
        {
            float angle = MathF.PI / 2 + k * MathF.PI / 5;
            float r = k % 2 == 0 ? 1f : 0.42f;
            corners.Add(new Vector2(r * MathF.Cos(angle), r * MathF.Sin(angle)));
        }
        return Polygon("star", corners);
    }

    /// <summary>Two interleaved arms winding in to the middle and joined by an arc outside: a spiral that closes.</summary>
    public static Figure Spiral()
    {
        const float turns = 1.35f;
        float end = turns * 2 * MathF.PI;
        var outline = new List<Vector2>();
        Vector2 Arm(float t, float sign) => sign * MathF.Sqrt(t / end) * new Vector2(MathF.Cos(t), MathF.Sin(t));
        for (int i = 0; i <= Dense; i++) outline.Add(Arm(end * i / Dense, 1));
        for (int i = 1; i < Dense / 4; i++)
        {
            float t = end + MathF.PI * i / (Dense / 4);
            outline.Add(new Vector2(MathF.Cos(t), MathF.Sin(t)));
        }
        for (int i = Dense; i > 0; i--) outline.Add(Arm(end * i / Dense, -1));
        return new Figure("spiral", outline);
    }

    /// <summary>A round body and a smaller head with four bent legs on each side; knees and feet are kept as points.</summary>
    public static Figure Spider()
    {
        // Leg roots on the body, from the front leg down, as angles from straight up (degrees); knees and feet of
        // the right side in body radii.
        float[] roots = [40, 70, 105, 140];
        Vector2[] knees = [new(1.35f, 1.35f), new(1.75f, 0.55f), new(1.75f, -0.35f), new(1.3f, -1.1f)];
        Vector2[] feet = [new(1.7f, 2.25f), new(2.55f, 1.0f), new(2.5f, -1.05f), new(1.7f, -2.15f)];
        var right = new List<Vector2> { new(0, 1.55f), new(0.33f, 1.42f), new(0.42f, 1.13f) };
        var kept = new List<int>();
        for (int leg = 0; leg < 4; leg++)
        {
            float a = roots[leg] * MathF.PI / 180;
            right.Add(new Vector2(MathF.Sin(a), MathF.Cos(a)) * 1.05f);
            kept.Add(right.Count);
            right.Add(knees[leg]);
            kept.Add(right.Count);
            right.Add(feet[leg]);
            right.Add(knees[leg] * 0.93f + new Vector2(0, -0.12f));
        }
        right.Add(new Vector2(0.55f, -0.95f));
        right.Add(new Vector2(0, -1.15f));
        // The left side mirrors the right between the points on the middle line (the first and the last).
        int n = right.Count;
        var outline = new List<Vector2>(right);
        for (int i = n - 2; i >= 1; i--) outline.Add(new Vector2(-right[i].X, right[i].Y));
        var corners = kept.Concat(kept.Select(i => n + (n - 2 - i))).ToList();
        return new Figure("spider", outline, corners);
    }

    /// <summary>A band with five spikes, each ending in a small bead.</summary>
    public static Figure Crown()
    {
        var points = new List<Vector2> { new(-1, -0.7f), new(1, -0.7f), new(1, 0.05f), new(1.15f, 0.75f) };
        float[] valleysX = [0.62f, 0.2f, -0.2f, -0.62f];
        float[] peaksX = [0.4f, 0f, -0.4f];
        for (int k = 0; k < 4; k++)
        {
            points.Add(new Vector2(valleysX[k], 0.05f));
            if (k < 3) points.Add(new Vector2(peaksX[k], k == 1 ? 0.95f : 0.8f));
        }
        points.Add(new Vector2(-1.15f, 0.75f));
        points.Add(new Vector2(-1, 0.05f));
        return Polygon("crown", points);
    }

    /// <summary>A figure-eight lying on its side (a lemniscate).</summary>
    public static Figure Infinity() => Polar("infinity", t =>
    {
        float s = MathF.Sin(t), c = MathF.Cos(t), d = 1 + s * s;
        return new Vector2(c / d, s * c / d * 1.6f);
    });

    /// <summary>Five round petals.</summary>
    public static Figure Flower() => Polar("flower", t => Round(t, 1 + 0.5f * MathF.Cos(5 * t)));

    /// <summary>Two pairs of wings, the upper pair the larger.</summary>
    public static Figure Butterfly() => Polar("butterfly", t =>
    {
        float up = MathF.Sin(t) > 0 ? 1f : 0.7f;
        float r = (0.25f + MathF.Pow(MathF.Abs(MathF.Sin(2 * t)), 0.8f)) * up;
        return Round(t, r);
    });

    /// <summary>The spade of the card suits: a heart turned over, on a flared stem whose foot corners are kept.</summary>
    public static Figure Spade()
    {
        var outline = new List<Vector2>();
        // Turned over, the heart's dip between the lobes (t = 0) is at the bottom, where the stem hangs.
        for (int i = 0; i < Dense; i++)
        {
            float t = 2 * MathF.PI * i / Dense;
            outline.Add(new Vector2(16 * MathF.Pow(MathF.Sin(t), 3), -(13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t))));
        }
        outline.AddRange([new(-1.2f, -6), new(-2.5f, -17), new(-7f, -22), new(7f, -22), new(2.5f, -17), new(1.2f, -6)]);
        return new Figure("spade", outline, [Dense + 2, Dense + 3]);
    }

    /// <summary>A ring with twelve rounded rays.</summary>
    public static Figure Sun() => Polar("sun", t => Round(t, 1 + 0.22f * MathF.Cos(12 * t)));

    /// <summary>Every figure by the name the generator knows it by.</summary>
    public static IReadOnlyDictionary<string, Func<Figure>> All { get; } = new Dictionary<string, Func<Figure>>
    {
        ["heart"] = Heart,
        ["star"] = Star,
        ["spiral"] = Spiral,
        ["spider"] = Spider,
        ["crown"] = Crown,
        ["infinity"] = Infinity,
        ["flower"] = Flower,
        ["butterfly"] = Butterfly,
        ["spade"] = Spade,
        ["sun"] = Sun,
    };

    static Vector2 Round(float t, float r) => new(r * MathF.Sin(t), r * MathF.Cos(t));

    /// <summary>A smooth figure traced over one turn of its parameter, starting at the top.</summary>
    static Figure Polar(string name, Func<float, Vector2> at)
    {
        var outline = new List<Vector2>();
        for (int i = 0; i < Dense; i++) outline.Add(at(2 * MathF.PI * i / Dense));
        return new Figure(name, outline);
    }

    /// <summary>A figure of straight edges; every vertex (or only the named ones) is kept as a path point.</summary>
    static Figure Polygon(string name, List<Vector2> vertices, IReadOnlyList<int>? corners = null) =>
        new(name, vertices, corners ?? Enumerable.Range(0, vertices.Count).ToList());
}
