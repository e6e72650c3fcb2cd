namespace Desktop.Hosting;

/// <summary>What the pacer looks at. <see cref="UntilNextRoutine"/> is in world seconds, +infinity when no routine waits.</summary>
public readonly record struct PacerState(
    bool Forced, bool Busy, bool ChangedLastStep, bool HasPerFrameComponents, double UntilNextRoutine, double SinceLastStep);
