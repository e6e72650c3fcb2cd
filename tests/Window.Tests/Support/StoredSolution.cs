using System.Diagnostics;
using System.Numerics;
using Microsoft.Data.Sqlite;

namespace Window.Tests.Support;

/// <summary>
/// A shipped deal's stored solution, played on the real window with the mouse alone: stock deals are clicks on the
/// stock, moves are drags from the run's first card onto the destination column.
/// </summary>
public sealed class StoredSolution
{
    const string LayoutLine = "test-layout: ";

    readonly byte[] codes;

    StoredSolution(byte[] codes) => this.codes = codes;

    /// <summary>The stored solution of a deal of the shipped catalogue.</summary>
    public static StoredSolution Of(int difficulty, int code)
    {
        using var db = Open();
        using var query = db.CreateCommand();
        query.CommandText = $"SELECT Solution FROM spider_{difficulty} WHERE Id = @code";
        query.Parameters.AddWithValue("@code", code);
        var solution = query.ExecuteScalar() as byte[];
        Assert.True(solution is { Length: > 0 }, $"deal {code} of spider_{difficulty} has no stored solution");
        return new StoredSolution(solution);
    }

    /// <summary>The moves: a stock deal (200), a count-carrying move (100 + from*10 + to, then the count), or from*10 + to.</summary>
    public IEnumerable<(bool IsDeal, int From, int To, int Count)> Moves()
    {
        for (int i = 0; i < codes.Length; i++)
        {
            int code = codes[i];
            if (code == 200) yield return (true, -1, -1, 0);
            else if (code >= 100) yield return (false, (code - 100) / 10, code % 10, codes[++i]);
            else yield return (false, code / 10, code % 10, 0);
        }
    }

    /// <summary>
    /// Plays every move, the first on the table logged after <paramref name="layoutsBefore"/> resting tables (the
    /// deal's own), each next once the table has come to rest from the one before; answers the moves played.
    /// </summary>
    public int Play(GameProcess run, string window, int layoutsBefore, double minutes = 6)
    {
        var clock = Stopwatch.StartNew();
        int seen = layoutsBefore;
        var layout = NextLayout(run, ref seen);
        var moves = Moves().ToList();
        for (int played = 0; played < moves.Count; played++)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(minutes), $"still playing at move {played} after {minutes} minutes");
            PlayMove(window, layout, moves[played], played);
            if (played < moves.Count - 1) layout = NextLayout(run, ref seen);
        }
        return moves.Count;
    }

    static void PlayMove(string window, TableLayout layout, (bool IsDeal, int From, int To, int Count) move, int played)
    {
        if (move.IsDeal)
        {
            PlayerView.Click(window, layout.NextStockPile().Centre);
            return;
        }
        int count = move.Count > 0 ? move.Count : layout.CountOnto(move.From, move.To);
        var source = layout.Stacks[move.From].Cards;
        Assert.True(count > 0 && count <= source.Count, $"move {played} ({move}) does not fit the table");
        int index = source.Count - count;
        var from = layout.VisiblePoint(move.From, index);
        Drag(window, from, from + (layout.DropCentre(move.To) - source[index].Centre));
    }

    /// <summary>A press, a first step past the drag threshold, a few more steps, and the release at the target.</summary>
    static void Drag(string window, Vector2 from, Vector2 to)
    {
        Xdotool("mousemove", "--window", window, Px(from.X), Px(from.Y));
        Thread.Sleep(30);
        Xdotool("mousedown", "1");
        var direction = to - from;
        float length = direction.Length();
        if (length > 0)
        {
            var first = from + direction / length * Math.Min(length, 14f);
            for (int i = 0; i <= 6; i++)
            {
                Thread.Sleep(20);
                var p = Vector2.Lerp(first, to, i / 6f);
                Xdotool("mousemove", "--window", window, Px(p.X), Px(p.Y));
            }
        }
        Thread.Sleep(30);
        Xdotool("mouseup", "1");
    }

    static List<string> LayoutLines(GameProcess run) =>
        run.Log.Split('\n').Where(l => l.Contains(LayoutLine, StringComparison.Ordinal)).ToList();

    /// <summary>How many resting tables have been logged so far.</summary>
    public static int LayoutCount(GameProcess run) => LayoutLines(run).Count;

    static TableLayout NextLayout(GameProcess run, ref int seen, double seconds = 20)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            var lines = LayoutLines(run);
            if (lines.Count > seen)
            {
                seen = lines.Count;
                return Parse(lines[^1]);
            }
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException($"No new table layout within {seconds} s after {seen}.");
            Thread.Sleep(25);
        }
    }

    static TableLayout Parse(string line) => TableLayout.Parse(line[(line.IndexOf(LayoutLine, StringComparison.Ordinal) + LayoutLine.Length)..]);

    static SqliteConnection Open()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Spider.slnx"))) root = root.Parent;
        string path = Path.Combine(root!.FullName, "assets", "data", "spider_deals.db");
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        var db = new SqliteConnection(builder.ToString());
        db.Open();
        return db;
    }

    static string Px(float v) => ((int)MathF.Round(v)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    static void Xdotool(params string[] args) => GameProcess.Run("xdotool", args);
}
