using System.Collections;
using Engine.Scene;
using Engine.Timing;
using SpiderGame.Rules;
using SpiderGame.Support;

namespace SpiderGame.Play;

/// <summary>
/// Asks the solver about a position of the table on a worker thread, within a time bound, and hands the answer back
/// on the game's thread (a routine of this component, so the frame loop delivers it and the window stays responsive).
/// The worker only ever sees its own board, built from a copy of the position before it starts, so the table can
/// go on changing while it runs. One question at a time: a new question, <see cref="Cancel"/> or the end of this
/// component (a closed window) cancels the one before, whose answer is then never delivered. It also keeps the
/// last position it proved winnable, as a point of the undo history, so a way back can land on a proven position.
/// </summary>
public sealed class PositionSearch : Component
{
    /// <summary>How long one question may keep the worker busy.</summary>
    public static readonly TimeSpan DefaultTimeLimit = TimeSpan.FromSeconds(4);

    /// <summary>How often the game's thread looks for the worker's answer (the host sleeps in between).</summary>
    public const float AnswerPollSeconds = 1f / 30;

    /// <summary>The solver the worker runs: board, suit count, limits. Replaceable (tests hold it at a gate).</summary>
    public Func<SpiderBoard, int, SolverLimits, SolveResult> Solver { get; set; }

    /// <summary>The time bound of each question.</summary>
    public TimeSpan TimeLimit { get; set; } = DefaultTimeLimit;

    /// <summary>The node budget of each question, far above what the time bound allows, so the time decides.</summary>
    public long NodeBudget { get; set; } = 2_000_000_000;

    /// <summary>The newest position proven winnable, with the moves that win from it; none until a search proves one.</summary>
    public PositionAnswer? LastWinnable { get; private set; }

    /// <summary>
    /// Where the table's history stands now. A question whose table has moved on since it was asked (a move dropped,
    /// a deal, an undo) is cancelled at the next look, before the move has even landed.
    /// </summary>
    public Func<HistoryMark>? TableMark { get; set; }

    /// <summary>Whether a question is waiting for its answer.</summary>
    public bool IsSearching => current != null;

    readonly DealSolver dealSolver = new();
    Pending? current;
    Task worker = Task.CompletedTask;

    public PositionSearch() => Solver = dealSolver.Solve;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A token source without a timer holds nothing to release, and the worker may still read it after the question is dropped.")]
    sealed class Pending(TablePosition position, HistoryMark mark, Action<PositionAnswer> onAnswer)
    {
        public readonly TablePosition Position = position;
        public readonly HistoryMark Mark = mark;
        public readonly Action<PositionAnswer> OnAnswer = onAnswer;
        public readonly CancellationTokenSource Cancel = new();
        public Task<(SolveResult? Result, TablePosition? Position)>? Work;
        public Routine? Waiter;
    }

    /// <summary>
    /// Starts a search from <paramref name="position"/> (copied now; the caller may change the table at once), the
    /// table standing at history point <paramref name="mark"/>. <paramref name="onAnswer"/> runs on the game's thread,
    /// unless the question is cancelled first. Any question still running is cancelled.
    /// </summary>
    public void Ask(TablePosition position, HistoryMark mark, Action<PositionAnswer> onAnswer) =>
        Start(position, mark, onAnswer, (solve, copy, limits) => (RunSolver(solve, copy.ToBoard(), SuitCount(copy), limits), null));

    /// <summary>
    /// Like <see cref="Ask"/>, for the shuffle: arrangements of the cards the player cannot see (the face-down cards
    /// and the stock, see <see cref="HiddenArrangement"/>) are drawn from <paramref name="seed"/> and tried in turn
    /// within the one time bound; a winnable answer's position is the arrangement proven winnable.
    /// </summary>
    public void AskRearranged(TablePosition position, HistoryMark mark, int seed, Action<PositionAnswer> onAnswer) =>
        Start(position, mark, onAnswer, (solve, copy, limits) => TryArrangements(solve, copy, seed, limits));

    /// <summary>How long one arrangement may take before the shuffle tries another.</summary>
    public TimeSpan ArrangementTimeLimit { get; set; } = TimeSpan.FromSeconds(1);

    void Start(TablePosition position, HistoryMark mark, Action<PositionAnswer> onAnswer,
        Func<Func<SpiderBoard, int, SolverLimits, SolveResult>, TablePosition, SolverLimits, (SolveResult?, TablePosition?)> work)
    {
        Cancel();
        var pending = new Pending(position.Clone(), mark, onAnswer);
        // The worker's own copy: the pending one is handed back with the answer and may be read on the game's thread.
        var copy = pending.Position.Clone();
        var limits = new SolverLimits(NodeBudget, TimeLimit) { Cancellation = pending.Cancel.Token };
        var solve = Solver;
        // After the previous worker has noticed its cancel: the solver's tables are reused, never shared.
        pending.Work = worker.ContinueWith(_ => work(solve, copy, limits), CancellationToken.None,
            TaskContinuationOptions.None, TaskScheduler.Default);
        worker = pending.Work;
        current = pending;
        pending.Waiter = StartRoutine(WaitForAnswer(pending));
    }

    (SolveResult?, TablePosition?) TryArrangements(Func<SpiderBoard, int, SolverLimits, SolveResult> solve, TablePosition position, int seed, SolverLimits limits)
    {
        if (HiddenArrangement.HiddenCount(position) < 2) return (new SolveResult(false, 0, TimeSpan.Zero, [], 0), null);
        var random = new Random(seed);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int suits = SuitCount(position);
        long nodes = 0;
        int tries = 0;
        while (!limits.Cancellation.IsCancellationRequested && clock.Elapsed < TimeLimit)
        {
            var arrangement = HiddenArrangement.Redealt(position, random);
            tries++;
            var left = TimeLimit - clock.Elapsed;
            var share = left < ArrangementTimeLimit ? left : ArrangementTimeLimit;
            var result = RunSolver(solve, arrangement.ToBoard(), suits, limits with { TimeLimit = share });
            if (result == null) break;
            nodes += result.Nodes;
            if (result.Solved) return (result with { Nodes = nodes, Elapsed = clock.Elapsed, Attempts = tries }, arrangement);
        }
        // Every try ran out of its own time: the whole bound is spent, so the answer is "could not decide".
        return (new SolveResult(false, nodes, clock.Elapsed < TimeLimit ? TimeLimit : clock.Elapsed, [], tries), null);
    }

    /// <summary>Cancels the question in progress, if any; its answer is never delivered.</summary>
    public void Cancel()
    {
        if (current is not { } pending) return;
        current = null;
        pending.Cancel.Cancel();
        StopRoutine(pending.Waiter);
        GameLog.Debug("PositionSearch", "search cancelled");
    }

    /// <summary>Forgets the position proven winnable (a new game starts, or the one in play was restored).</summary>
    public void ForgetWinnable() => LastWinnable = null;

    /// <summary>
    /// Undos from the history <paramref name="entries"/> back to the last position proven winnable, or null when
    /// none is known or undoing no longer reaches it (0: the table is that position).
    /// </summary>
    public int? UndosToWinnable<T>(IReadOnlyList<T> entries) where T : class => LastWinnable?.Mark.UndosFrom(entries);

    /// <summary>
    /// Keeps a winnable answer, and follows a proof along its win: when the table now is the proven position after
    /// the win's first move (the player, or the wand, played it), that position is proven with the rest of the win.
    /// </summary>
    public void Remember(PositionAnswer answer)
    {
        if (answer.IsWinnable) LastWinnable = answer;
    }

    /// <summary>Called after a move has landed with the table as it is now and its history point.</summary>
    public void AfterMove(TablePosition now, HistoryMark mark)
    {
        if (LastWinnable is not { } proof || proof.Solution.Count == 0 || mark.Depth != proof.Mark.Depth + 1) return;
        var next = proof.Position.Clone();
        if (!TableRules.Allows(next, proof.Solution[0], true, out _)) return;
        next.Apply(proof.Solution[0]);
        if (!next.Equals(now)) return;
        LastWinnable = proof with { Position = next, Solution = proof.Solution.Skip(1).ToArray(), Mark = mark };
    }

    IEnumerator WaitForAnswer(Pending pending)
    {
        var work = pending.Work!;
        while (!work.IsCompleted && !Moved(pending)) yield return new WaitForSeconds(AnswerPollSeconds);
        if (current != pending) yield break;
        if (Moved(pending))
        {
            GameLog.Debug("PositionSearch", "the table moved on; the question about it is dropped");
            Cancel();
            yield break;
        }
        current = null;
        var answer = ToAnswer(pending, work.Result.Result, work.Result.Position);
        GameLog.Info("PositionSearch", "answer " + answer.Verdict + " after " + (int)answer.Elapsed.TotalMilliseconds + " ms, " + answer.Nodes + " nodes");
        // A rearranged table is not on the table yet: its proof is kept once the shuffle lays it.
        if (ReferenceEquals(answer.Position, pending.Position)) Remember(answer);
        pending.OnAnswer(answer);
    }

    bool Moved(Pending pending) => TableMark?.Invoke() is { } now && now != pending.Mark;

    PositionAnswer ToAnswer(Pending pending, SolveResult? result, TablePosition? rearranged)
    {
        if (result == null) return new PositionAnswer(SearchVerdict.Undecided, [], pending.Position, pending.Mark, TimeSpan.Zero, 0);
        var verdict = result.Solved ? SearchVerdict.Winnable
            : result.Elapsed < TimeLimit && result.Nodes < NodeBudget ? SearchVerdict.NoWayFound
            : SearchVerdict.Undecided;
        return new PositionAnswer(verdict, result.Solution, result.Solved && rearranged != null ? rearranged : pending.Position, pending.Mark, result.Elapsed, result.Nodes);
    }

    static SolveResult? RunSolver(Func<SpiderBoard, int, SolverLimits, SolveResult> solve, SpiderBoard board, int suits, SolverLimits limits)
    {
        if (limits.Cancellation.IsCancellationRequested) return null;
        try
        {
            return solve(board, suits, limits);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A solver fault is an answer the player can live with: "could not decide".
            GameLog.Error("PositionSearch", "the solver failed: " + e.Message);
            return null;
        }
    }

    /// <summary>The suit count of the game a position belongs to: how many suits its cards wear (1, 2 or 4).</summary>
    public static int SuitCount(TablePosition position)
    {
        var suits = new HashSet<int>();
        for (int id = 0; id < TableIds.DeckSize; id++)
            if (position.StackOf(id) >= 0) suits.Add(position.Suit(id));
        return suits.Count switch { <= 1 => 1, 2 => 2, _ => 4 };
    }

    protected override void OnDisable() => Cancel();

    protected override void OnDestroy() => Cancel();
}
