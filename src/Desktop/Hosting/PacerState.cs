namespace Desktop.Hosting;

/// <summary>
/// What the pacer looks at. <see cref="UntilNextRoutine"/> and <see cref="UntilComponentsNeeded"/> are world seconds
/// from the last step (+infinity when nothing waits); <see cref="SinceLastStep"/> is how long ago that step was;
/// <see cref="ComponentsPoll"/> tells whether a running component is polled rather than saying when it is needed.
/// </summary>
public readonly record struct PacerState(
    bool Forced, bool Busy, bool ChangedLastStep, double UntilComponentsNeeded, double UntilNextRoutine, double SinceLastStep,
    bool ComponentsPoll = true);
