namespace SpiderGame.Rules;

/// <summary>How much work one solve may spend: a node budget (reproducible) and an optional wall-clock limit.</summary>
public sealed record SolverLimits(long NodeBudget, TimeSpan? TimeLimit = null)
{
    /// <summary>Ends the solve early, as a spent budget does (a search the player no longer waits for).</summary>
    public CancellationToken Cancellation { get; init; }

    public static readonly SolverLimits Unlimited = new(long.MaxValue);
}
