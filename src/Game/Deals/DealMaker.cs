using System.Diagnostics;
using SpiderGame.Rules;
using SpiderGame.Support;

namespace SpiderGame.Deals;

/// <summary>
/// Makes new deals for the player on a thread of its own at the lowest priority: random deals from the player's seed,
/// each kept (with its solution, back-and-forth taken out) only once the solver proves it under the restricted stock
/// rule, with the budget the shipped catalogue was built with. It works at most <see cref="WorkShare"/> of the time,
/// and not at all while something holds it (a drag, a celebration): a hold ends the solve in progress, which is
/// started again from the same deal when the last hold goes. Never touches the table or the frame.
/// </summary>
public sealed class DealMaker : IDisposable
{
    static readonly int[] suitCounts = [1, 2, 4];

    readonly OwnDealStore store;
    readonly Func<int, bool> wanted;
    readonly Action<OwnDeal> proven;
    readonly DealSolver solver = new();
    readonly object gate = new();
    readonly HashSet<string> holds = [];
    readonly HashSet<int> full = [];
    readonly ManualResetEventSlim free = new(true);
    readonly ManualResetEventSlim wake = new(false);
    CancellationTokenSource held = new();
    Thread? thread;
    volatile bool stopping;
    ulong seed;

    /// <summary>
    /// A maker keeping its deals in <paramref name="store"/>, working for the suit counts <paramref name="wanted"/>
    /// says need deals (asked from the maker's thread), and telling <paramref name="proven"/> (on its thread) of each.
    /// </summary>
    public DealMaker(OwnDealStore store, Func<int, bool> wanted, Action<OwnDeal> proven)
    {
        this.store = store;
        this.wanted = wanted;
        this.proven = proven;
    }

    /// <summary>The share of the time the thread may work (it rests in proportion after each deal).</summary>
    public double WorkShare { get; init; } = 0.5;

    /// <summary>How long the thread waits before asking again when no suit count needs deals.</summary>
    public TimeSpan IdleWait { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>The solve of one deal: board, suit count, limits (tests replace it).</summary>
    public Func<SpiderBoard, int, SolverLimits, SolveResult>? Solver { get; init; }

    /// <summary>Whether a solve is running on the maker's thread right now.</summary>
    public bool IsSolving { get; private set; }

    /// <summary>Solves begun, counting those a hold ended.</summary>
    public int SolvesStarted;

    /// <summary>The node budget a deal is proven within, the same as the shipped catalogue's.</summary>
    public static long ProofBudget(int suits) => suits == 4 ? 40_000_000 : 6_000_000;

    public DealMaker Start()
    {
        seed = store.Seed(() => (ulong)Random.Shared.NextInt64(1, long.MaxValue));
        thread = new Thread(Run) { IsBackground = true, Priority = ThreadPriority.Lowest, Name = "deal maker" };
        thread.Start();
        return this;
    }

    /// <summary>Holds the maker for a reason (several may hold it at once); a solve in progress ends at once.</summary>
    public void Hold(string reason)
    {
        lock (gate)
        {
            if (!holds.Add(reason) || holds.Count > 1) return;
            free.Reset();
            held.Cancel();
        }
    }

    /// <summary>Ends one reason's hold; the maker goes on when no hold is left.</summary>
    public void Release(string reason)
    {
        lock (gate)
        {
            if (!holds.Remove(reason) || holds.Count > 0) return;
            held = new CancellationTokenSource();
            free.Set();
        }
    }

    public bool IsHeld
    {
        get { lock (gate) return holds.Count > 0; }
    }

    /// <summary>Asks again at once which suit counts need deals (the player was just dealt one).</summary>
    public void Nudge() => wake.Set();

    void Run()
    {
        try
        {
            while (!stopping)
            {
                free.Wait();
                if (stopping) break;
                int suits = Array.Find(suitCounts, s => !full.Contains(s) && wanted(s));
                if (suits == 0)
                {
                    wake.Wait(IdleWait);
                    wake.Reset();
                    continue;
                }
                var clock = Stopwatch.StartNew();
                MakeOne(suits);
                var worked = clock.Elapsed;
                if (WorkShare < 1 && !stopping) wake.Wait(worked * ((1 - WorkShare) / WorkShare));
                wake.Reset();
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            GameLog.Error("[OwnDeals] the deal maker stopped: " + e.Message);
        }
    }

    /// <summary>Tries the next deal index of a suit count; a hold during the solve leaves the index to be tried again.</summary>
    void MakeOne(int suits)
    {
        long index = store.LastIndex(suits) + 1;
        var board = SpiderBoard.FromIds(DealRandom.ForDeal(seed, suits, (int)index).Deck(), suits);
        CancellationToken token;
        lock (gate) token = held.Token;
        if (token.IsCancellationRequested) return;
        Interlocked.Increment(ref SolvesStarted);
        IsSolving = true;
        SolveResult result;
        try
        {
            result = (Solver ?? solver.Solve)(board, suits, new SolverLimits(ProofBudget(suits)) { Cancellation = token });
        }
        finally
        {
            IsSolving = false;
        }
        if (token.IsCancellationRequested || stopping) return;
        if (!result.Solved)
        {
            store.SetLastIndex(suits, index);
            return;
        }
        var moves = SolutionSimplifier.Simplify(board, result.Solution);
        var ids = DealRandom.ForDeal(seed, suits, (int)index).Deck();
        var deal = store.Add(suits, string.Join(",", ids), SolutionCodec.Encode(board, moves), moves.Count, index);
        if (deal == null)
        {
            GameLog.Warning("[OwnDeals] every own deal code of " + suits + " suit(s) is taken; no more are made");
            full.Add(suits);
            return;
        }
        GameLog.Info("[OwnDeals] deal " + deal.Code + " made and proven in " + (int)result.Elapsed.TotalMilliseconds + " ms, " + deal.Moves + " moves");
        proven(deal);
    }

    /// <summary>Stops the thread, ending a solve in progress; waits for it a moment.</summary>
    public void Dispose()
    {
        stopping = true;
        lock (gate) held.Cancel();
        free.Set();
        wake.Set();
        thread?.Join(TimeSpan.FromSeconds(2));
    }
}
