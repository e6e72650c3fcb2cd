namespace SpiderGame.Rules;

/// <summary>
/// Takes the back-and-forth out of a winning line: a stretch of play that comes back to a position already had, and a
/// move that gained nothing (it turned no card up and finished no run) whose cards later go straight back where they
/// came from. The line is kept only when it still wins under the restricted stock rule, so it is never made worse.
/// </summary>
public static class SolutionSimplifier
{
    /// <summary>A shorter winning line without the back-and-forth; the moves as given when they do not win from the start.</summary>
    public static List<PlayMove> Simplify(SpiderBoard start, IReadOnlyList<PlayMove> moves)
    {
        var line = new List<PlayMove>(moves);
        if (SolutionReplay.Check(start, line) != null) return line;
        while (CutLoops(start, line) | CutReversals(start, ref line)) { }
        return line;
    }

    /// <summary>
    /// Takes out each pair of a move that gained nothing and a later move (before the next stock deal) that carries as
    /// many cards back from its destination to its source, whenever the line still wins without the two.
    /// </summary>
    static bool CutReversals(SpiderBoard start, ref List<PlayMove> line)
    {
        bool cut = false;
        var board = start.Clone();
        for (int i = 0; i < line.Count; i++)
        {
            var m = line[i];
            int down = m.IsDeal ? 0 : board.DownCount(m.From), removed = board.Removed;
            int mark = board.Mark();
            if (!SolutionReplay.TryPlay(board, m, out _)) return cut;
            if (m.IsDeal || board.DownCount(m.From) != down || board.Removed != removed) continue;
            for (int j = i + 1; j < line.Count && !line[j].IsDeal; j++)
            {
                if (line[j] != new PlayMove(m.To, m.From, m.Count)) continue;
                var shorter = Without(line, i, j);
                if (SolutionReplay.Check(start, shorter) != null) continue;
                line = shorter;
                cut = true;
                // Move i is gone: look at whatever now stands in its place from the same board.
                board.UndoTo(mark);
                i--;
                break;
            }
        }
        return cut;
    }

    /// <summary>Cuts every stretch of the line that ends in a position already had (the columns as they lie, the stock, the runs).</summary>
    static bool CutLoops(SpiderBoard start, List<PlayMove> line)
    {
        bool cut = false;
        var board = start.Clone();
        var seen = new Dictionary<string, int> { [board.ToString()] = 0 };
        for (int i = 0; i < line.Count; i++)
        {
            if (!SolutionReplay.TryPlay(board, line[i], out _)) return cut;
            string key = board.ToString();
            if (seen.TryGetValue(key, out int at))
            {
                // Positions at..i+1 form a loop: the moves line[at..i] go round it.
                line.RemoveRange(at, i + 1 - at);
                cut = true;
                board = start.Clone();
                seen.Clear();
                seen[board.ToString()] = 0;
                for (int k = 0; k < at; k++)
                {
                    SolutionReplay.TryPlay(board, line[k], out _);
                    seen[board.ToString()] = k + 1;
                }
                i = at - 1;
                continue;
            }
            seen[key] = i + 1;
        }
        return cut;
    }

    static List<PlayMove> Without(List<PlayMove> line, int first, int second)
    {
        var shorter = new List<PlayMove>(line.Count - 2);
        for (int k = 0; k < line.Count; k++) if (k != first && k != second) shorter.Add(line[k]);
        return shorter;
    }
}
