/*
 * Searches for a winning line level by level. Solve runs Beam again and again, with the next
 * scoring each time and a doubled width once all have had a turn, until it finds a win, runs out
 * of new boards or spends a limit. Beam expands a whole level, keeps the best-scored children and
 * notes each one's parent index and move, which Trace follows back to build the path. Boards are
 * reused through Rent and Recycle. The working buffers are fields shared by all calls, so an
 * instance can run only one Solve at a time.
 */
using System.Diagnostics;

namespace SpiderGame.Rules;

/// <summary>
/// Proves a deal winnable with full knowledge of every card: a beam search that keeps, move after move, the best-scored
/// boards not seen before (transposition table over the column-order-free hash); a failed beam is retried wider.
/// </summary>
public sealed class BeamSolver
{
    public int FirstWidth { get; init; } = 64;
    public int MaxLevels { get; init; } = 3000;
    /// <summary>The scorings tried in turn, one per attempt, so that a deal one of them misjudges gets another view.</summary>
    public BoardEvaluator[] Evaluators { get; init; } = [BoardEvaluator.Default, BoardEvaluator.Alternative, BoardEvaluator.DeepColumns];

    /// <summary>
    /// Holds the start and the boards kept in some level, not those cut for width, so a cut board
    /// may still come back by a later route.
    /// </summary>
    readonly HashSet64 seen = new(1 << 18);
    readonly SearchMove[] moves = new SearchMove[MoveGenerator.MaxMoves];
    readonly Stack<SpiderBoard> pool = new();
    readonly List<SpiderBoard> current = [], other = [];
    readonly HashSet<ulong> levelSeen = [];
    readonly List<Candidate> candidates = [];
    readonly int[] columnScores = new int[SpiderBoard.Columns];

    /// <summary>Moves the beam considers besides the usual ones.</summary>
    public ExtraMoves Extra { get; init; }

    /// <summary>
    /// Parent is an index into the level being expanded. The child board is not stored; survivors
    /// are rebuilt by replaying Move on a copy of the parent.
    /// </summary>
    record struct Candidate(int Parent, SearchMove Move, int Score, ulong Hash);

    public SolveResult Solve(SpiderBoard start, SolverLimits limits)
    {
        var clock = Stopwatch.StartNew();
        long nodes = 0;
        int attempt = 0;
        // With three evaluators and a first width of 64, attempts 1 to 3 run at 64 and 4 to 6 at
        // 128. Evaluators must not be empty, since its length is the divisor.
        for (int width = FirstWidth; ; width = attempt % Evaluators.Length == 0 ? width * 2 : width)
        {
            attempt++;
            var path = Beam(start, width, Evaluators[(attempt - 1) % Evaluators.Length], limits, clock, ref nodes, out bool exhausted);
            if (path != null) return new SolveResult(true, nodes, clock.Elapsed, SpiderSolver.Expand(start, path), attempt);
            // Beam returns the same null for a spent limit as for a failed beam, so the limits are
            // tested again here; nodes runs on across attempts.
            if (exhausted || nodes >= limits.NodeBudget || (limits.TimeLimit is { } t && clock.Elapsed >= t))
                return new SolveResult(false, nodes, clock.Elapsed, [], attempt);
        }
    }

    List<SearchMove>? Beam(SpiderBoard start, int width, BoardEvaluator evaluator, SolverLimits limits, Stopwatch clock, ref long nodes, out bool exhausted)
    {
        exhausted = false;
        seen.Clear();
        seen.Add(start.Hash());
        var level = current;
        level.Clear();
        level.Add(Rent(start));
        var history = new List<(int Parent, SearchMove Move)[]>();
        var candidates = this.candidates;
        var levelSeen = this.levelSeen;
        bool pruned = false;
        for (int depth = 0; depth < MaxLevels; depth++)
        {
            candidates.Clear();
            levelSeen.Clear();
            for (int p = 0; p < level.Count; p++)
            {
                var board = level[p];
                int count = MoveGenerator.Generate(board, moves, Extra);
                int parentBase = evaluator.Base(board), parentScore = parentBase;
                for (int c = 0; c < SpiderBoard.Columns; c++) parentScore += columnScores[c] = evaluator.ColumnScore(board, c);
                nodes += count;
                for (int i = 0; i < count; i++)
                {
                    int mark = board.Mark();
                    MoveGenerator.Apply(board, moves[i]);
                    ulong h = board.Hash();
                    if (board.IsWon)
                    {
                        board.UndoTo(mark);
                        var path = Trace(history, p);
                        path.Add(moves[i]);
                        Recycle(level);
                        return path;
                    }
                    if (!seen.Contains(h) && levelSeen.Add(h))
                    {
                        var m = moves[i];
                        // A deal touches all ten columns and is scored afresh; another move
                        // replaces only its two columns' parts. With a parent score of 500, an
                        // unchanged base, old parts 10 and -40 and new parts 50 and 0, the child
                        // gets 500 - 10 + 40 + 50 + 0 = 580.
                        int score = m.IsDeal ? evaluator.Evaluate(board)
                            : parentScore - parentBase + evaluator.Base(board) - columnScores[m.From] - columnScores[m.To]
                              + evaluator.ColumnScore(board, m.From) + evaluator.ColumnScore(board, m.To);
                        candidates.Add(new Candidate(p, m, score, h));
                    }
                    board.UndoTo(mark);
                }
            }
            // Without any cut so far, a wider beam would only meet the same boards again, so the
            // search is exhausted; after a cut it may find more.
            if (candidates.Count == 0) { exhausted = !pruned; Recycle(level); return null; }
            // Tested once per level, so nodes can pass the budget by up to a level's worth of
            // moves.
            if (nodes >= limits.NodeBudget || (limits.TimeLimit is { } t && clock.Elapsed >= t)) { Recycle(level); return null; }
            if (candidates.Count > width)
            {
                pruned = true;
                candidates.Sort((a, b) => b.Score.CompareTo(a.Score));
                candidates.RemoveRange(width, candidates.Count - width);
            }
            var next = level == current ? other : current;
            next.Clear();
            var links = new (int, SearchMove)[candidates.Count];
            for (int i = 0; i < candidates.Count; i++)
            {
                var c = candidates[i];
                var child = Rent(level[c.Parent]);
                MoveGenerator.Apply(child, c.Move);
                seen.Add(c.Hash);
                next.Add(child);
                links[i] = (c.Parent, c.Move);
            }
            history.Add(links);
            // The parents go back to the pool only now, because the children above are copied from
            // them.
            Recycle(level);
            level = next;
        }
        Recycle(level);
        return null;
    }

    SpiderBoard Rent(SpiderBoard source)
    {
        var board = pool.Count > 0 ? pool.Pop() : new SpiderBoard();
        board.CopyFrom(source);
        return board;
    }

    void Recycle(List<SpiderBoard> boards)
    {
        foreach (var b in boards) pool.Push(b);
        boards.Clear();
    }

    static List<SearchMove> Trace(List<(int Parent, SearchMove Move)[]> history, int index)
    {
        var path = new List<SearchMove>();
        // history[d] links level d + 1 to level d, so each parent index read is the place to look
        // up one level earlier, and the moves come out last first.
        for (int d = history.Count - 1; d >= 0; d--)
        {
            var (parent, move) = history[d][index];
            path.Add(move);
            index = parent;
        }
        path.Reverse();
        return path;
    }
}
