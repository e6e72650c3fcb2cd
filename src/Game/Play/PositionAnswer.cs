using SpiderGame.Rules;

namespace SpiderGame.Play;

/// <summary>
/// A position search's answer: the verdict, the winning moves when there is a win (from the position asked about),
/// the position itself (a copy), the history point it was asked at, and the work it took.
/// </summary>
public sealed record PositionAnswer(SearchVerdict Verdict, IReadOnlyList<PlayMove> Solution, TablePosition Position, HistoryMark Mark, TimeSpan Elapsed, long Nodes)
{
    public bool IsWinnable => Verdict == SearchVerdict.Winnable;

    /// <summary>The first move of the win, or none.</summary>
    public PlayMove? NextMove => Solution.Count > 0 ? Solution[0] : null;
}
