/*
 * Looks up where a card's pips go: For switches on the rank and returns points from 0 to 1 both
 * ways, which the caller scales to its own field.
 */
using SkiaSharp;

namespace AssetGen;

/// <summary>The traditional pip positions of the number cards, as fractions of the pip field (x across, y down).</summary>
public static class PipLayout
{
    public static IReadOnlyList<SKPoint> For(int rank)
    {
        const float third = 1f / 3f, sixth = 1f / 6f;
        var corners = new[] { P(0, 0), P(1, 0), P(0, 1), P(1, 1) };
        var sides = new[] { P(0, 0.5f), P(1, 0.5f) };
        // The seven's odd pip at 0.25 lies midway between the top and middle rows, and the ten's
        // pair at 1/6 and 5/6 midway between rows a third apart. The ace and any rank outside 2 to
        // 10 get one centre pip.
        return rank switch
        {
            2 => [P(0.5f, 0), P(0.5f, 1)],
            3 => [P(0.5f, 0), P(0.5f, 0.5f), P(0.5f, 1)],
            4 => corners,
            5 => [.. corners, P(0.5f, 0.5f)],
            6 => [.. corners, .. sides],
            7 => [.. corners, .. sides, P(0.5f, 0.25f)],
            8 => [.. corners, .. sides, P(0.5f, 0.25f), P(0.5f, 0.75f)],
            9 => [.. corners, P(0, third), P(1, third), P(0, 2 * third), P(1, 2 * third), P(0.5f, 0.5f)],
            10 => [.. corners, P(0, third), P(1, third), P(0, 2 * third), P(1, 2 * third), P(0.5f, sixth), P(0.5f, 1 - sixth)],
            _ => [P(0.5f, 0.5f)],
        };
    }

    static SKPoint P(float x, float y) => new(x, y);
}
