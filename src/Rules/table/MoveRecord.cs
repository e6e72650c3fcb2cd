namespace SpiderGame.Rules;

/// <summary>
/// What one move changed, enough to take it back exactly: the cards it carried (bottom first) or the stock pile it
/// dealt, the cards it turned face up and the finished runs it sent to the foundations, in the order they happened.
/// </summary>
public sealed class MoveRecord
{
    internal enum Step { Move, Flip, Deal, Remove }

    internal readonly List<(Step Kind, int A, int B, int N)> steps = new(16);
    internal readonly List<int> cards = new();
    internal readonly List<int> flips = new();
    internal readonly List<RunRemoval> runs = new();

    internal MoveRecord(PlayMove move) => Move = move;

    public PlayMove Move { get; }

    /// <summary>The cards the move carried, bottom first; none for a stock deal.</summary>
    public IReadOnlyList<int> Cards => cards;

    /// <summary>The stock pile a deal took its cards from, or -1.</summary>
    public int Pile { get; internal set; } = -1;

    /// <summary>The cards turned face up, in turn.</summary>
    public IReadOnlyList<int> Flips => flips;

    /// <summary>The finished runs that left, in turn.</summary>
    public IReadOnlyList<RunRemoval> Runs => runs;

    internal void Log(Step kind, int a, int b, int n) => steps.Add((kind, a, b, n));

    public override string ToString() =>
        Move + (flips.Count > 0 ? ", turns up " + string.Join(",", flips) : "") + (runs.Count > 0 ? ", finishes " + runs.Count + " run(s)" : "");
}
