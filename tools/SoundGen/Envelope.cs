namespace SoundGen;

/// <summary>Amplitude shapes over time in seconds; every shape starts and ends at zero or decays towards it.</summary>
public static class Envelope
{
    /// <summary>A fast linear-ish rise then an exponential decay with time constant <paramref name="tau"/>.</summary>
    public static double Percussive(double t, double attack, double tau)
    {
        if (t < 0) return 0;
        if (t < attack) return SmoothStep(t / attack);
        return Math.Exp(-(t - attack) / tau);
    }

    /// <summary>A smooth hump over <paramref name="length"/> seconds that peaks at the fraction <paramref name="peakAt"/>.</summary>
    public static double Swell(double t, double length, double peakAt)
    {
        if (t <= 0 || t >= length) return 0;
        double u = t / length;
        return u < peakAt ? SmoothStep(u / peakAt) : SmoothStep((1 - u) / (1 - peakAt));
    }

    /// <summary>Attack, flat hold, then release; zero outside.</summary>
    public static double Gate(double t, double attack, double hold, double release)
    {
        if (t <= 0) return 0;
        if (t < attack) return SmoothStep(t / attack);
        if (t < attack + hold) return 1;
        double r = t - attack - hold;
        return r < release ? SmoothStep(1 - r / release) : 0;
    }

    /// <summary>Hermite ease between 0 and 1.</summary>
    public static double SmoothStep(double u)
    {
        u = Math.Clamp(u, 0, 1);
        return u * u * (3 - 2 * u);
    }
}
