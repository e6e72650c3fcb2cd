using System.Numerics;

namespace CelebrationGen;

/// <summary>
/// A closed figure for the cards to fly along: an outline traced once (dense, in any units) and the corners that
/// must keep a card of their own. <see cref="Points"/> turns it into the path the game reads.
/// </summary>
public sealed class Figure(string name, IReadOnlyList<Vector2> outline, IReadOnlyList<int>? corners = null)
{
    /// <summary>Points a path file holds: one per card of the procession, so the chain closes on itself.</summary>
    public const int PathPoints = 52;

    /// <summary>Half the width the figure is fitted into, in path units (a card-table unit is a 12.8th of the screen height).</summary>
    public const float HalfWidth = 1.75f;

    /// <summary>Half the height the figure is fitted into.</summary>
    public const float HalfHeight = 2.2f;

    /// <summary>The path's centre: the game draws point (x, y) at (x, y - 1) times its scale from the screen centre.</summary>
    public static readonly Vector2 Centre = new(0, 1);

    public string Name { get; } = name;

    /// <summary>The traced outline, closed from its last point back to its first.</summary>
    public IReadOnlyList<Vector2> Outline { get; } = outline;

    /// <summary>Indices into the outline that must be path points (the tips of a star, a crown's spikes).</summary>
    public IReadOnlyList<int> Corners { get; } = corners ?? [];

    /// <summary>
    /// The path: <see cref="PathPoints"/> points evenly spaced along the outline (corners kept), fitted into the
    /// figure box around <see cref="Centre"/> with the outline's own proportions, rounded to four decimals.
    /// </summary>
    public List<Vector2> Points()
    {
        var spaced = Resample.Even(Outline, Corners, PathPoints);
        return Fit(spaced).Select(p => new Vector2(MathF.Round(p.X, 4), MathF.Round(p.Y, 4))).ToList();
    }

    static List<Vector2> Fit(List<Vector2> points)
    {
        var min = new Vector2(points.Min(p => p.X), points.Min(p => p.Y));
        var max = new Vector2(points.Max(p => p.X), points.Max(p => p.Y));
        var middle = (min + max) / 2;
        var size = max - min;
        float scale = MathF.Min(2 * HalfWidth / MathF.Max(size.X, 1e-6f), 2 * HalfHeight / MathF.Max(size.Y, 1e-6f));
        return points.Select(p => (p - middle) * scale + Centre).ToList();
    }
}
