namespace Desktop.Hosting;

/// <summary>
/// Decides when the host steps the world next, so a still table costs no CPU. Frames come at the display rate
/// while something moves (busy world, the last step changed the picture while a polled component runs, pending
/// input or window events);
/// otherwise the host sleeps until input, the next routine resume time, the time a per-frame component asked to be
/// woken at, or a rare idle tick that keeps the world's clock near the wall's.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Seconds between frames while something moves.</summary>
    public double ActiveInterval { get; init; } = 1.0 / 60;

    /// <summary>Seconds between steps while fully still (no step is then longer than this).</summary>
    public double IdleInterval { get; init; } = 10;

    /// <summary>Seconds to wait before the next step; 0 means step now.</summary>
    public double SecondsUntilStep(in PacerState s)
    {
        double wait;
        // A changed picture asks for the next frame only while a polled component may carry the change on; when
        // every component says when it is needed (the play clock's second), nothing else can, and the host sleeps.
        if (s.Forced || s.Busy || s.ChangedLastStep && s.ComponentsPoll) wait = ActiveInterval - s.SinceLastStep;
        else
        {
            wait = Math.Min(IdleInterval, Math.Min(s.UntilComponentsNeeded, s.UntilNextRoutine)) - s.SinceLastStep;
            wait = Math.Max(wait, ActiveInterval - s.SinceLastStep);
        }
        return wait > 0 ? wait : 0;
    }
}
