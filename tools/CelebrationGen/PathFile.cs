using System.Globalization;
using System.Numerics;
using System.Text;

namespace CelebrationGen;

/// <summary>Writes a figure as the game's path file: a JSON array of {"x": …, "y": …}, one point a line.</summary>
public static class PathFile
{
    public static string Write(IReadOnlyList<Vector2> points)
    {
        var text = new StringBuilder("[\n");
        for (int i = 0; i < points.Count; i++)
        {
            text.Append(CultureInfo.InvariantCulture, $"{{\"x\":{Number(points[i].X)},\"y\":{Number(points[i].Y)}}}");
            text.Append(i + 1 < points.Count ? ",\n" : "\n");
        }
        return text.Append("]\n").ToString();
    }

    static string Number(float v) => (v == 0 ? 0f : v).ToString("0.####", CultureInfo.InvariantCulture);
}
