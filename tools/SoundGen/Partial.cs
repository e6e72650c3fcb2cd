namespace SoundGen;

/// <summary>One sine component of a struck tone: frequency ratio to the fundamental, level, and how much faster than the fundamental it dies.</summary>
public readonly record struct Partial(double Ratio, double Level, double DecayScale);
