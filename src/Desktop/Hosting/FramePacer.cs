namespace Desktop.Hosting;

/// <summary>
/// Decides when the host steps the world next, so a still table costs no CPU. Frames come at the display rate
/// while something moves (busy world, the last step changed the picture, pending input or window events);
/// otherwise the host sleeps until input, the next routine resume time, a slow tick for per-frame components
/// (which may be watching for something), or a rare idle tick that keeps the world's clock near the wall's.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Seconds between frames while something moves.</summary>
    public double ActiveInterval { get; init; } = 1.0 / 60;

    /// <summary>Seconds between steps while still but with components that update every frame.</summary>
    public double PerFrameComponentInterval { get; init; } = 0.1;

    /// <summary>Seconds between steps while fully still.</summary>
    public double IdleInterval { get; init; } = 1.0;

    /// <summary>Seconds to wait before the next step; 0 means step now.</summary>
    public double SecondsUntilStep(in PacerState s)
    {
        double wait;
        if (s.Forced || s.Busy || s.ChangedLastStep) wait = ActiveInterval - s.SinceLastStep;
        else
        {
            double tick = s.HasPerFrameComponents ? PerFrameComponentInterval : IdleInterval;
            wait = Math.Min(tick - s.SinceLastStep, s.UntilNextRoutine);
            wait = Math.Max(wait, ActiveInterval - s.SinceLastStep);
        }
        return wait > 0 ? wait : 0;
    }
}
