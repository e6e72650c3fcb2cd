using System.Diagnostics;
using System.Globalization;
using CsCheck;
using SpiderGame.Tests.Support;
using Xunit.Abstractions;

namespace SpiderGame.Tests.Soak;

/// <summary>
/// The soak: random actions on a fixed seed through the whole game (pointer, keys, dialogs, restarts), the table's
/// and the saved game's rules checked after each. A short run here; scripts/soak.sh runs a long one split over
/// processes (SPIDER_SOAK_ACTIONS, SPIDER_SOAK_SEED, and SPIDER_SOAK_SHARD of SPIDER_SOAK_SHARDS).
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    const long ShortRun = 20_000;
    const ulong FixedSeed = 20240605;

    [Fact]
    public void RandomActions_OnAFixedSeed_KeepEveryRuleOfTheTableAndOfTheSavedGame()
    {
        long actions = Setting("SPIDER_SOAK_ACTIONS", ShortRun);
        ulong seed = (ulong)Setting("SPIDER_SOAK_SEED", (long)FixedSeed);
        int shards = (int)Setting("SPIDER_SOAK_SHARDS", 1), shard = (int)Setting("SPIDER_SOAK_SHARD", 0, allowZero: true);
        var violations = new List<string>();
        var clock = Stopwatch.StartNew();

        var figures = SoakRun.Run(actions, seed, shrinkSeconds: actions > ShortRun ? 240 : 40, violations, shard, shards);

        output.WriteLine($"soak: seed {seed}, shard {shard} of {shards}, {clock.Elapsed.TotalSeconds:0} s, {figures}");
        Assert.True(violations.Count == 0, string.Join("\n\n", violations));
        // A soak that stopped reaching parts of the game would pass for the wrong reason.
        Assert.True(figures.UndoAllChecks >= 10 && figures.Resumed >= 100 && figures.Wins >= 1 && figures.RunsRemoved >= 8
            && figures.Done.GetValueOrDefault("suits 2") + figures.Done.GetValueOrDefault("suits 4") >= 5
            && figures.DetoursTakenBack >= 20, figures.ToString());
        Assert.True(figures.ModelChecks == figures.TableChecks && figures.GuidedModelChecks >= 100, figures.ToString());
    }

    /// <summary>Shrinking replays a failing run from its seed, so the same actions must always meet the same tables.</summary>
    [Fact]
    public void SameActions_PlayedTwice_MeetTheSameTables()
    {
        var actions = SoakAction.Runs(SoakRun.MeanRunLength).Generate(new PCG(3, FixedSeed), null, out _).Take(300).ToList();
        Assert.Equal(Trace(actions), Trace(actions));
    }

    static List<string> Trace(List<SoakAction> actions)
    {
        using var game = new SoakGame(new SoakFigures()) { Trace = new() };
        for (int i = 0; i < actions.Count; i++) game.Act(actions[i], i);
        return game.Trace;
    }

    static long Setting(string name, long fallback, bool allowZero = false) =>
        long.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out long value)
        && (value > 0 || allowZero) ? value : fallback;
}
