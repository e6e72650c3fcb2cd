namespace SpiderGame.Rules;

/// <summary>A finished run that left a column for a foundation: the column, the foundation and the run's cards, king first.</summary>
public sealed record RunRemoval(int Column, int Foundation, IReadOnlyList<int> KingFirst);
