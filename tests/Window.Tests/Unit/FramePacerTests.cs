/*
 * Pins how long the loop may sleep before its next step, one table row per situation. The rows
 * share one pacer, so the answer must depend on the given state alone.
 */
using Desktop.Hosting;

namespace Window.Tests.Unit;

public sealed class FramePacerTests
{
    static readonly FramePacer pacer = new();
    const double Inf = double.PositiveInfinity;

    /// <summary>
    /// The state holds, in order: input waiting, world busy, picture changed, seconds until a
    /// component and until a routine is due, and seconds since the last step. Due times count from
    /// that step, so 0.7 with 0.2 gone leaves 0.5. With nothing due the limit is 10 seconds, and
    /// 0.25 gone leaves 9.75. A routine due sooner than a frame waits for 1/60, and an overdue one
    /// never gives a negative wait.
    /// </summary>
    public static TheoryData<string, PacerState, double> Cases => new()
    {
        { "busy world, frame just drawn: wait for the frame interval", new(false, true, false, Inf, Inf, 0.004), 1.0 / 60 - 0.004 },
        { "busy world, late: step now", new(false, true, false, Inf, Inf, 0.05), 0 },
        { "input waiting", new(true, false, false, Inf, Inf, 0.5), 0 },
        { "last step changed the picture, a component is polled: keep frames coming", new(false, false, true, Inf, Inf, 0.01), 1.0 / 60 - 0.01 },
        { "the play clock's second changed the picture, every component says when: sleep to the next second", new(false, false, true, 1.0, Inf, 0.01, ComponentsPoll: false), 0.99 },
        { "a change while busy, every component says when: keep frames coming", new(false, true, true, 1.0, Inf, 0.01, ComponentsPoll: false), 1.0 / 60 - 0.01 },
        { "still: sleep until the idle tick", new(false, false, false, Inf, Inf, 0.25), 9.75 },
        { "still, components polled: slow tick", new(false, false, false, 0.1, Inf, 0.02), 0.08 },
        { "still, a component's countdown: wake when it runs out", new(false, false, false, 0.7, Inf, 0.2), 0.5 },
        { "still, routine due soon: wake for it, counting from the last step", new(false, false, false, Inf, 0.3, 0.1), 0.2 },
        { "still, routine overdue: step now, though not faster than frames", new(false, false, false, Inf, -1, 0.5), 0 },
        { "still, routine due now right after a frame: wait the frame out", new(false, false, false, Inf, 0, 0.005), 1.0 / 60 - 0.005 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void SecondsUntilStep_State_WaitsAsLongAsNothingIsDue(string why, PacerState state, double expected)
    {
        // The tolerance absorbs floating-point rounding in differences such as 0.7 - 0.2.
        Assert.True(Math.Abs(pacer.SecondsUntilStep(state) - expected) < 1e-9, why);
    }
}
