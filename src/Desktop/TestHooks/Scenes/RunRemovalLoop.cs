using System.Globalization;
using Engine.Scene;
using SpiderGame.Play;
using SpiderGame.Support;
using SpiderGame.Table;

namespace Desktop.TestHooks.Scenes;

/// <summary>
/// Removes a completed run again and again: the table is laid out one move before the run completes, the move is
/// made, and the game screen's after-move test starts the removal. When a removal has ended, the next layout and
/// move happen in the following frame's update, so every frame the window draws belongs to a removal.
/// Logs each removal's length in frames.
/// </summary>
public sealed class RunRemovalLoop : Component
{
    const int Foundation = 10;

    public GameLogic? logic;

    int frames, removals;
    double removalStart;

    /// <summary>Lays the table out and makes the completing move; false (logged) when no removal started.</summary>
    public bool Begin()
    {
        if (logic == null) return false;
        CompletedRunLayout.CompleteRun(CompletedRunLayout.Lay(logic));
        removalStart = Time.Time;
        if (ShareData.currentGame is { isAutoPlay: true }) return true;
        LumLog.Error("bench-table: the completed run on column " + CompletedRunLayout.RunColumn + " was not removed; the removals stop here");
        Enabled = false;
        return false;
    }

    protected override void Update()
    {
        frames++;
        if (ShareData.currentGame is { isAutoPlay: true }) return;
        removals++;
        int landed = ShareData.stacks[Foundation].GetSize();
        LumLog.Info(string.Create(CultureInfo.InvariantCulture,
            $"bench-table: run removal {removals} took {frames - 1} frames, {Time.Time - removalStart:0.00} s, {landed} cards on the foundation"));
        frames = 1;
        Begin();
    }
}
