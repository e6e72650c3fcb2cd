namespace SoundGen;

/// <summary>Seeded white noise through a band-pass that can sweep, shaped by an envelope: the raw material of every card sound.</summary>
public static class NoiseBurst
{
    private const int RetuneBlock = 16;

    /// <summary>Renders <paramref name="seconds"/> of noise; <paramref name="centreHz"/> and <paramref name="envelope"/> take time in seconds.</summary>
    public static float[] Render(double seconds, ulong seed, Func<double, double> centreHz, double q, Func<double, double> envelope)
    {
        var rng = new Rng(seed);
        var output = Signal.Silence(seconds);
        // Two stages in series give steeper skirts, so a "paper" band does not leak hiss across every frequency.
        var first = Biquad.BandPass(centreHz(0), q);
        var second = Biquad.BandPass(centreHz(0), q);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Signal.Rate;
            if (i % RetuneBlock == 0)
            {
                double hz = centreHz(t);
                first.TuneBandPass(hz, q);
                second.TuneBandPass(hz, q);
            }
            output[i] = (float)(second.Process(first.Process(rng.Noise())) * envelope(t));
        }
        return output;
    }

    /// <summary>A fixed-band burst.</summary>
    public static float[] Render(double seconds, ulong seed, double centreHz, double q, Func<double, double> envelope) =>
        Render(seconds, seed, _ => centreHz, q, envelope);
}
