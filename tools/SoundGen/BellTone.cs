namespace SoundGen;

/// <summary>Struck tones built from sine partials, each with its own exponential decay: glassy bells for chimes, a softer celesta for melodies.</summary>
public sealed class BellTone(IReadOnlyList<Partial> partials)
{
    /// <summary>Free-bar partials (inharmonic, glockenspiel-like): bright and sparkly.</summary>
    public static readonly BellTone Glass = new([
        new(1.0, 1.0, 1.0), new(1.0018, 0.35, 1.0), new(2.756, 0.42, 1.9),
        new(5.404, 0.22, 3.2), new(8.933, 0.10, 4.8), new(13.34, 0.05, 6.5),
    ]);

    /// <summary>Mostly harmonic with one stretched overtone: a rounder key-bell for tunes.</summary>
    public static readonly BellTone Celesta = new([
        new(1.0, 1.0, 1.0), new(2.0, 0.30, 1.6), new(3.01, 0.10, 2.4), new(4.17, 0.12, 4.0), new(0.5, 0.06, 0.8),
    ]);

    /// <summary>Renders one note of <paramref name="seconds"/> with fundamental <paramref name="hz"/> and decay time constant <paramref name="tau"/>.</summary>
    public float[] Render(double hz, double seconds, double tau, double attack = 0.0015)
    {
        var output = Signal.Silence(seconds);
        foreach (var p in partials)
        {
            double f = hz * p.Ratio;
            if (f > Signal.Rate * 0.42) continue;
            double w = 2 * Math.PI * f / Signal.Rate;
            double partialTau = tau / p.DecayScale;
            for (int i = 0; i < output.Length; i++)
            {
                double t = (double)i / Signal.Rate;
                output[i] += (float)(p.Level * Envelope.Percussive(t, attack, partialTau) * Math.Sin(w * i));
            }
        }
        return output;
    }
}
