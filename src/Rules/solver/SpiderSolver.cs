/*
 * Searches for a winning line and returns it as moves a player can make. Solve runs attempts in a
 * loop, each on a fresh clone with a cleared seen set; Search recurses on that board, applying and
 * undoing moves and recording the current line in path. On a win, Expand replays the line from the
 * start position to produce the player's moves. Board, path, seen set and counters are fields that
 * every solve overwrites, so an instance can run one solve at a time.
 */
using System.Diagnostics;

namespace SpiderGame.Rules;

/// <summary>
/// Proves a deal winnable with full knowledge of every card: depth-first search over the scored candidate moves,
/// best first, with a transposition table over the column-order-free board hash, under the restricted stock rule.
/// When an attempt runs out of its share of the budget the search restarts with shuffled ties and a larger share.
/// </summary>
public sealed class SpiderSolver
{
    const int MaxDepth = 4096;

    readonly HashSet64 seen = new(1 << 18);
    readonly SearchMove[][] buffers = new SearchMove[MaxDepth][];
    readonly SearchMove[] path = new SearchMove[MaxDepth];
    SpiderBoard board = null!;
    Random? noise;
    long nodes, attemptEnd, totalBudget;
    TimeSpan? timeLimit;
    readonly Stopwatch clock = new();
    int solvedDepth;
    long lastClockCheck;

    /// <summary>Nodes of the first attempt; later attempts get twice the previous share.</summary>
    public long FirstAttemptNodes { get; init; } = 20_000;

    public SolveResult Solve(SpiderBoard start, SolverLimits limits)
    {
        clock.Restart();
        nodes = 0;
        lastClockCheck = 0;
        totalBudget = limits.NodeBudget;
        timeLimit = limits.TimeLimit;
        long share = FirstAttemptNodes;
        for (int attempt = 1; ; attempt++)
        {
            board = start.Clone();
            seen.Clear();
            seen.Add(board.Hash());
            // Seeding with the attempt number makes a rerun under the same node budget try moves
            // in the same order.
            noise = attempt == 1 ? null : new Random(attempt);
            attemptEnd = Math.Min(totalBudget, nodes + share);
            solvedDepth = -1;
            if (Search(0))
            {
                var solution = Expand(start, path.AsSpan(0, solvedDepth).ToArray());
                return new SolveResult(true, nodes, clock.Elapsed, solution, attempt);
            }
            if (OutOfWork()) return new SolveResult(false, nodes, clock.Elapsed, [], attempt);
            // Ending below attemptEnd means the search ran out of moves or depth, not nodes, so a
            // larger share would not help.
            if (nodes < attemptEnd) return new SolveResult(false, nodes, clock.Elapsed, [], attempt);
            share *= 2;
        }
    }

    bool OutOfWork() => nodes >= totalBudget || (timeLimit is { } t && clock.Elapsed >= t);

    /// <summary>
    /// True leaves the win in path[0..solvedDepth); on false, Solve compares nodes with attemptEnd
    /// to tell an exhausted search from a spent budget.
    /// </summary>
    bool Search(int depth)
    {
        if (board.IsWon) { solvedDepth = depth; return true; }
        if (depth >= MaxDepth - 1 || nodes >= attemptEnd) return false;
        // Reads the clock once nodes enters a new block of 1024, for example going from 1023 to
        // 1024.
        if ((nodes & ~1023L) != (lastClockCheck & ~1023L))
        {
            lastClockCheck = nodes;
            // Lowering attemptEnd to nodes makes every caller on the stack stop too.
            if (timeLimit is { } t && clock.Elapsed >= t) { attemptEnd = nodes; return false; }
        }
        // Each depth needs its own buffer, because callers are still looping over theirs.
        var moves = buffers[depth] ??= new SearchMove[MoveGenerator.MaxMoves];
        int count = MoveGenerator.Generate(board, moves);
        Order(moves, count);
        for (int i = 0; i < count; i++)
        {
            int mark = board.Mark();
            MoveGenerator.Apply(board, moves[i]);
            nodes++;
            if (seen.Add(board.Hash()))
            {
                path[depth] = moves[i];
                if (Search(depth + 1)) return true;
                if (nodes >= attemptEnd) { board.UndoTo(mark); return false; }
            }
            board.UndoTo(mark);
        }
        return false;
    }

    void Order(SearchMove[] moves, int count)
    {
        // Noise runs from -12 to 12, so moves up to 23 points apart can swap: 30 can drop to 18
        // while 10 rises to 22.
        if (noise != null)
            for (int i = 0; i < count; i++)
                if (!moves[i].IsDeal) moves[i] = moves[i] with { Score = (short)(moves[i].Score + noise.Next(-12, 13)) };
        // Insertion sort, highest score first; the strict comparison keeps equal scores in
        // generated order.
        for (int i = 1; i < count; i++)
        {
            var m = moves[i];
            int j = i - 1;
            while (j >= 0 && moves[j].Score < m.Score) { moves[j + 1] = moves[j]; j--; }
            moves[j + 1] = m;
        }
    }

    /// <summary>Turns the search's moves into the player's moves, spelling out every sequence carried through empty columns.</summary>
    public static List<PlayMove> Expand(SpiderBoard start, IReadOnlyList<SearchMove> moves)
    {
        var b = start.Clone();
        var result = new List<PlayMove>(moves.Count + 16);
        foreach (var m in moves)
        {
            if (m.IsDeal) { Play(b, PlayMove.Deal, result); continue; }
            int from = m.From, to = m.To;
            var parking = new List<int>();
            // The destination may itself be empty, so it is not used for parking.
            for (int c = 0; c < SpiderBoard.Columns && parking.Count < m.Segments - 1; c++)
                if (c != to && b.IsEmpty(c)) parking.Add(c);
            if (parking.Count < m.Segments - 1) throw new InvalidOperationException($"move {m} lacks empty columns");
            foreach (int p in parking) Play(b, new PlayMove(from, p, b.Length(from) - b.RunStart(from)), result);
            Play(b, new PlayMove(from, to, b.Length(from) - m.Index), result);
            // Unparks in reverse, since the last run parked lay deepest. With three segments A, B,
            // C from the bottom, C and B are parked, A moves, then B and C follow.
            for (int i = parking.Count - 1; i >= 0; i--) Play(b, new PlayMove(parking[i], to, b.Length(parking[i])), result);
        }
        return result;
    }

    static void Play(SpiderBoard b, PlayMove move, List<PlayMove> result)
    {
        if (!SolutionReplay.TryPlay(b, move, out string? error)) throw new InvalidOperationException(error);
        result.Add(move);
    }
}
