namespace SpiderGame.Rules;

/// <summary>The outcome of one solve: whether a win was found, the work spent and the winning moves.</summary>
public sealed record SolveResult(bool Solved, long Nodes, TimeSpan Elapsed, IReadOnlyList<PlayMove> Solution, int Attempts);
