using CsCheck;

namespace SpiderGame.Tests.Soak;

/// <summary>
/// A soak on a fixed seed: runs of random actions, each on a fresh game and store, drawn from the seed run by run until
/// the actions asked for are taken. A failing run goes to CsCheck, which replays it from its seed and then searches
/// for shorter lists of actions that fail too, and reports the shortest with its seed; then the failing run, cut
/// after its failing action, is cut further by leaving out ever smaller stretches of actions while it still fails.
/// </summary>
public static class SoakRun
{
    /// <summary>Actions in a run on average: long enough for games to be won, short enough to shrink.</summary>
    public const int MeanRunLength = 400;

    /// <summary>Failing runs after which the soak stops.</summary>
    public const int MaxViolations = 3;

    /// <summary>
    /// Runs actions until <paramref name="actions"/> are taken; each violation found is shrunk and kept. A soak split
    /// over processes gives each its <paramref name="shard"/> of <paramref name="shards"/>: every shards-th run of the seed.
    /// </summary>
    public static SoakFigures Run(long actions, ulong seed, int shrinkSeconds, List<string> violations, int shard = 0, int shards = 1)
    {
        var figures = new SoakFigures();
        var runs = SoakAction.Runs(MeanRunLength);
        for (uint run = (uint)shard; figures.Actions < actions && violations.Count < MaxViolations; run += (uint)shards)
        {
            var pcg = new PCG(run, seed);
            ulong state = pcg.State;
            var list = runs.Generate(pcg, null, out _);
            figures.Runs++;
            try
            {
                Play(list.Take((int)Math.Min(list.Length, actions - figures.Actions)), figures);
            }
            catch (SoakViolation e)
            {
                figures.Violations++;
                var cut = Minimise(list.Take(e.At + 1).ToList(), TimeSpan.FromSeconds(shrinkSeconds));
                violations.Add($"run {run}: {e.Message}\n{Shrink(runs, pcg.ToString(state), shrinkSeconds / 2)}\n"
                    + $"left-out stretches: {Print(cut.ToArray())}");
            }
        }
        return figures;
    }

    /// <summary>Plays the actions on a fresh game; throws at the first broken rule, saying after which action.</summary>
    public static void Play(IEnumerable<SoakAction> actions, SoakFigures figures)
    {
        using var game = new SoakGame(figures);
        int index = 0;
        foreach (var action in actions)
        {
            try
            {
                game.Act(action, index);
            }
            catch (Exception e) when (e is not SoakViolation)
            {
                throw new SoakViolation(index, e);
            }
            index++;
        }
    }

    /// <summary>
    /// The failing actions with stretches left out, halving the stretch whenever none can go, while the run still
    /// fails (and ends at its failing action), until the time is up.
    /// </summary>
    static List<SoakAction> Minimise(List<SoakAction> failing, TimeSpan time)
    {
        var until = DateTime.UtcNow + time;
        for (int stretch = failing.Count / 2; stretch >= 1 && DateTime.UtcNow < until; stretch /= 2)
            for (int start = 0; start + stretch <= failing.Count && DateTime.UtcNow < until;)
            {
                var shorter = failing.Take(start).Concat(failing.Skip(start + stretch)).ToList();
                if (FailsAt(shorter) is int at) failing = shorter.Take(at + 1).ToList();
                else start += stretch;
            }
        return failing;
    }

    static int? FailsAt(List<SoakAction> actions)
    {
        try
        {
            Play(actions, new SoakFigures());
            return null;
        }
        catch (SoakViolation e)
        {
            return e.At;
        }
    }

    /// <summary>The shortest failing list CsCheck finds in the time, starting from the failing run's seed.</summary>
    static string Shrink(Gen<SoakAction[]> runs, string seed, int seconds)
    {
        try
        {
            runs.Sample(list => Play(list, new SoakFigures()), seed: seed, time: seconds, threads: 1, print: Print);
        }
        catch (CsCheckException shrunk)
        {
            return "shrunk: " + shrunk.Message + "\n" + shrunk.InnerException?.Message;
        }
        return $"seed {seed} did not fail again when replayed: the soak is not deterministic";
    }

    static string Print(SoakAction[] list) => list.Length + " actions: " + string.Join(", ", list);
}
