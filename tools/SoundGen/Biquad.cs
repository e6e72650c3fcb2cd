namespace SoundGen;

/// <summary>A second-order IIR filter with the usual cookbook responses; coefficients can be retuned per block for sweeps.</summary>
public sealed class Biquad
{
    private double b0, b1, b2, a1, a2;
    private double x1, x2, y1, y2;

    /// <summary>Band-pass with 0 dB gain at the centre.</summary>
    public static Biquad BandPass(double hz, double q) => new Biquad().TuneBandPass(hz, q);

    /// <summary>Low-pass (Butterworth when q is 0.707).</summary>
    public static Biquad LowPass(double hz, double q = 0.7071) => new Biquad().TuneLowPass(hz, q);

    /// <summary>High-pass (Butterworth when q is 0.707).</summary>
    public static Biquad HighPass(double hz, double q = 0.7071) => new Biquad().TuneHighPass(hz, q);

    /// <summary>Retunes as a band-pass without clearing the filter's memory.</summary>
    public Biquad TuneBandPass(double hz, double q)
    {
        var (w, alpha) = Prewarp(hz, q);
        return Set(alpha, 0, -alpha, 1 + alpha, -2 * Math.Cos(w), 1 - alpha);
    }

    /// <summary>Retunes as a low-pass without clearing the filter's memory.</summary>
    public Biquad TuneLowPass(double hz, double q = 0.7071)
    {
        var (w, alpha) = Prewarp(hz, q);
        double c = Math.Cos(w);
        return Set((1 - c) / 2, 1 - c, (1 - c) / 2, 1 + alpha, -2 * c, 1 - alpha);
    }

    /// <summary>Retunes as a high-pass without clearing the filter's memory.</summary>
    public Biquad TuneHighPass(double hz, double q = 0.7071)
    {
        var (w, alpha) = Prewarp(hz, q);
        double c = Math.Cos(w);
        return Set((1 + c) / 2, -(1 + c), (1 + c) / 2, 1 + alpha, -2 * c, 1 - alpha);
    }

    /// <summary>Filters one sample.</summary>
    public float Process(float x)
    {
        double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x; y2 = y1; y1 = y;
        return (float)y;
    }

    /// <summary>Filters a whole buffer in place.</summary>
    public float[] ProcessAll(float[] samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
        return samples;
    }

    private static (double W, double Alpha) Prewarp(double hz, double q)
    {
        // Keep the centre below Nyquist so a sweep that overshoots cannot blow the filter up.
        double w = 2 * Math.PI * Math.Clamp(hz, 10, Signal.Rate * 0.45) / Signal.Rate;
        return (w, Math.Sin(w) / (2 * q));
    }

    private Biquad Set(double nb0, double nb1, double nb2, double na0, double na1, double na2)
    {
        b0 = nb0 / na0; b1 = nb1 / na0; b2 = nb2 / na0; a1 = na1 / na0; a2 = na2 / na0;
        return this;
    }
}
