using CsCheck;

namespace SpiderGame.Tests.Soak;

/// <summary>
/// A soak on a fixed seed: runs of random actions, each on a fresh game and store, drawn from the seed run by run until
/// the actions asked for are taken. A failing run goes to CsCheck, which replays it from its seed and then searches
/// for shorter lists of actions that fail too, and reports the shortest with its seed.
/// </summary>
public static class SoakRun
{
    /// <summary>Actions in a run on average: long enough for games to be won, short enough to shrink.</summary>
    public const int MeanRunLength = 400;

    /// <summary>Failing runs after which the soak stops.</summary>
    public const int MaxViolations = 3;

    /// <summary>Runs actions until <paramref name="actions"/> are taken; each violation found is shrunk and kept.</summary>
    public static SoakFigures Run(long actions, ulong seed, int shrinkSeconds, List<string> violations)
    {
        var figures = new SoakFigures();
        var runs = SoakAction.Runs(MeanRunLength);
        for (uint run = 0; figures.Actions < actions && violations.Count < MaxViolations; run++)
            {
                var pcg = new PCG(run, seed);
                ulong state = pcg.State;
                var list = runs.Generate(pcg, null, out _);
                figures.Runs++;
                try
                {
                    Play(list.Take((int)Math.Min(list.Length, actions - figures.Actions)), figures);
                }
                catch (Exception e)
                {
                    figures.Violations++;
                    violations.Add($"run {run}: {e.Message}\n{Shrink(runs, pcg.ToString(state), shrinkSeconds)}");
                }
            }
        return figures;
    }

    /// <summary>Plays the actions on a fresh game; throws at the first broken rule.</summary>
    public static void Play(IEnumerable<SoakAction> actions, SoakFigures figures)
    {
        using var game = new SoakGame(figures);
        int index = 0;
        foreach (var action in actions) game.Act(action, index++);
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
