using System.Globalization;
using System.Numerics;

namespace Window.Tests.Support;

/// <summary>The player's mouse on the game's window (xdotool): clicks, drags, and the moves of a stored solution.</summary>
public static class WindowHand
{
    /// <summary>A press, a first step past the drag threshold, a few more steps, and the release at the target.</summary>
    public static void Drag(string window, Vector2 from, Vector2 to)
    {
        Hold(window, from, to);
        LetGo();
    }

    /// <summary>A press, a first step past the drag threshold and a few more steps to the target, the button still down.</summary>
    public static void Hold(string window, Vector2 from, Vector2 to)
    {
        Xdotool("mousemove", "--window", window, Px(from.X), Px(from.Y));
        Thread.Sleep(30);
        Xdotool("mousedown", "1");
        var direction = to - from;
        float length = direction.Length();
        if (length > 0)
        {
            var first = from + direction / length * Math.Min(length, 14f);
            var points = new List<Vector2> { first };
            for (int i = 1; i <= 6; i++) points.Add(Vector2.Lerp(first, to, i / 6f));
            foreach (var p in points)
            {
                Thread.Sleep(20);
                Xdotool("mousemove", "--window", window, Px(p.X), Px(p.Y));
            }
        }
        Thread.Sleep(30);
    }

    /// <summary>Releases the held button where the pointer is.</summary>
    public static void LetGo() => Xdotool("mouseup", "1");

    /// <summary>Plays a stored move with the mouse on the table as laid out; the id of the card pressed (-1 for a stock deal).</summary>
    public static int Play(string window, TableLayout layout, ShippedSolution.Move move, int played)
    {
        if (move.IsDeal)
        {
            PlayerView.Click(window, layout.NextStockPile().Centre);
            return -1;
        }
        int count = move.Count > 0 ? move.Count : layout.CountOnto(move.From, move.To);
        var source = layout.Stacks[move.From].Cards;
        Assert.True(count > 0 && count <= source.Count, $"move {played} ({move}) does not fit the table");
        int index = source.Count - count;
        var from = layout.VisiblePoint(move.From, index);
        Drag(window, from, from + (layout.DropCentre(move.To) - source[index].Centre));
        return source[index].Id;
    }

    static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    static string Xdotool(params string[] args) => GameProcess.Run("xdotool", args);
}
