namespace SoundGen;

/// <summary>A band-limited brass-like voice: harmonics whose brightness opens with the attack, a small pitch scoop and late vibrato.</summary>
public static class BrassTone
{
    /// <summary>Renders a held note of <paramref name="hold"/> seconds plus its release, two slightly detuned players for width.</summary>
    public static float[] Render(double hz, double hold, double brightness = 5, double release = 0.08)
    {
        var output = Signal.Silence(hold + release);
        foreach (double detuneCents in new[] { -4.0, 4.0 })
            AddPlayer(output, hz * Math.Pow(2, detuneCents / 1200), hold, brightness, release);
        return output;
    }

    private static void AddPlayer(float[] output, double hz, double hold, double brightness, double release)
    {
        int harmonics = Math.Max(1, (int)(Signal.Rate * 0.4 / hz));
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Signal.Rate;
            double amp = Envelope.Gate(t, 0.025, hold - 0.025, release) * (1 + 0.25 * Math.Exp(-t / 0.05) * Math.Min(1, t / 0.025));
            if (amp <= 0) { phase += 2 * Math.PI * hz / Signal.Rate; continue; }
            // Lips start a little flat and the sound starts dark; both settle within a few tens of milliseconds.
            double scoop = 1 - 0.02 * Math.Exp(-t / 0.02);
            double vibrato = 1 + 0.004 * Math.Min(1, Math.Max(0, t - 0.2) / 0.3) * Math.Sin(2 * Math.PI * 5.5 * t);
            phase += 2 * Math.PI * hz * scoop * vibrato / Signal.Rate;
            double bright = 1.2 + (brightness - 1.2) * Math.Min(1, t / 0.04) * (0.75 + 0.25 * Math.Exp(-t / 0.15)) * Math.Sqrt(amp);
            double sum = 0;
            for (int n = 1; n <= harmonics; n++) sum += Math.Exp(-(n - 1) / bright) * Math.Sin(n * phase);
            output[i] += (float)(amp * sum * 0.25);
        }
    }
}
