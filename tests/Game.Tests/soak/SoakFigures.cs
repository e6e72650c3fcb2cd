/*
 * Keeps the running totals of a soak as plain public counters that the playing code raises as it
 * goes. Outcomes are tallied by their text through Count, and ToString turns everything into the
 * final report.
 */
namespace SpiderGame.Tests.Soak;

/// <summary>What a soak did: actions taken by kind, checks made, and what the games got to.</summary>
public sealed class SoakFigures
{
    public long Actions;
    public long Runs;
    public long Violations;
    public long TableChecks;
    public long ModelChecks;
    public long GuidedModelChecks;
    public long SavedChecks;
    public long StoredChecks;
    public long StoredRecords;
    public long UndoAllChecks;
    public long Restarts;
    public long Resumed;
    public long DetoursTakenBack;
    public long RunsRemoved;
    public long Wins;
    public long Deals;
    /// <summary>
    /// Keys are the outcome texts themselves. An unseen text starts from 0, so a new kind of
    /// outcome needs no registration, but a reworded one gets its own entry.
    /// </summary>
    public readonly Dictionary<string, long> Done = new();

    /// <summary>Counts one outcome of an action ("drag", "stock refused", ...).</summary>
    public void Count(string outcome) => Done[outcome] = Done.GetValueOrDefault(outcome) + 1;

    /// <summary>
    /// The outcomes come last, most frequent first, so rare ones are found at the end.
    /// </summary>
    public override string ToString() =>
        $"actions {Actions:#,0} in {Runs:#,0} runs, violations {Violations}; checks: table {TableChecks:#,0} (the rules' position {ModelChecks:#,0}, against a followed solution {GuidedModelChecks:#,0}), saved game "
        + $"{SavedChecks:#,0}, stored game after every action {StoredChecks:#,0} ({StoredRecords:#,0} records), undo of everything {UndoAllChecks:#,0}, restarts {Restarts:#,0} ({Resumed:#,0} resumed); "
        + $"detours taken back {DetoursTakenBack:#,0}, runs removed {RunsRemoved:#,0}, wins {Wins:#,0}, deals {Deals:#,0}\n"
        + string.Join(", ", Done.OrderByDescending(d => d.Value).Select(d => d.Key + " " + d.Value.ToString("#,0")));
}
