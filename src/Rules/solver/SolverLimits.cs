namespace SpiderGame.Rules;

/// <summary>How much work one solve may spend: a node budget (reproducible) and an optional wall-clock limit.</summary>
public sealed record SolverLimits(long NodeBudget, TimeSpan? TimeLimit = null)
{
    public static readonly SolverLimits Unlimited = new(long.MaxValue);
}
