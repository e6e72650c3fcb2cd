namespace SpiderGame.Rules;

/// <summary>
/// The solver the tool uses: a quick depth-first try (which wins most one- and two-suit deals at once), then beam
/// searches of growing width with the rest of the budget (which are far better at four suits).
/// </summary>
public sealed class DealSolver
{
    readonly SpiderSolver depthFirst = new();
    readonly BeamSolver beam, gatheringBeam;

    public DealSolver() : this(null) { }

    /// <summary>
    /// A solver whose beam searches take turns with the given scorings (the defaults when none); with one or two
    /// suits the beams also gather split runs (the extra moves given here replace that when set).
    /// </summary>
    public DealSolver(BoardEvaluator[]? evaluators, ExtraMoves? beamExtra = null)
    {
        var scorings = evaluators is { Length: > 0 } ? evaluators : new BeamSolver().Evaluators;
        beam = new BeamSolver { Evaluators = scorings, Extra = beamExtra ?? ExtraMoves.None };
        gatheringBeam = new BeamSolver { Evaluators = scorings, Extra = beamExtra ?? ExtraMoves.GatheringSplits };
    }

    /// <summary>Nodes the depth-first try may spend before the beam searches take over.</summary>
    public static long DepthFirstShare(int suits) => suits switch { 1 => 2_000_000, 2 => 300_000, _ => 60_000 };

    /// <summary>Replaces the depth-first share of every suit count (tuning runs try other shares).</summary>
    public long? DepthFirstNodes { get; init; }

    public SolveResult Solve(SpiderBoard board, int suits, SolverLimits limits)
    {
        long share = DepthFirstNodes ?? DepthFirstShare(suits);
        var first = depthFirst.Solve(board, limits with { NodeBudget = Math.Min(limits.NodeBudget, share) });
        if (first.Solved) return first;
        long nodesLeft = limits.NodeBudget - first.Nodes;
        TimeSpan? timeLeft = limits.TimeLimit - first.Elapsed;
        if (nodesLeft <= 0 || timeLeft <= TimeSpan.Zero) return first;
        var second = (suits == 4 ? beam : gatheringBeam).Solve(board, new SolverLimits(nodesLeft, timeLeft));
        return second with { Nodes = first.Nodes + second.Nodes, Elapsed = first.Elapsed + second.Elapsed, Attempts = first.Attempts + second.Attempts };
    }
}
