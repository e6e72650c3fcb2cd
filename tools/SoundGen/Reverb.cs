namespace SoundGen;

/// <summary>A small Schroeder room (parallel damped combs into series all-passes) to give chimes and the fanfare some air.</summary>
public sealed class Reverb(double feedback = 0.8, double damping = 0.3, double wet = 0.25)
{
    // Mutually prime delays (in samples at 44.1 kHz) so the combs' echoes do not pile up into a metallic ring.
    private static readonly int[] CombDelays = [1116, 1188, 1277, 1356, 1422, 1491];
    private static readonly int[] AllPassDelays = [556, 441, 341];

    /// <summary>Returns dry plus wet, the same length as the input; the caller leaves room for the tail.</summary>
    public float[] Apply(float[] dry)
    {
        var wetBus = new float[dry.Length];
        foreach (int delay in CombDelays) AddComb(dry, wetBus, delay);
        foreach (int delay in AllPassDelays) AllPass(wetBus, delay);
        var output = new float[dry.Length];
        float wetGain = (float)(wet / CombDelays.Length * 3);
        for (int i = 0; i < dry.Length; i++) output[i] = dry[i] * (float)(1 - wet * 0.5) + wetBus[i] * wetGain;
        return output;
    }

    private void AddComb(float[] input, float[] bus, int delay)
    {
        var line = new float[delay];
        float lowpassed = 0;
        for (int i = 0, p = 0; i < input.Length; i++, p = (p + 1) % delay)
        {
            float delayed = line[p];
            lowpassed = (float)(delayed * (1 - damping) + lowpassed * damping);
            line[p] = input[i] + (float)(lowpassed * feedback);
            bus[i] += delayed;
        }
    }

    private static void AllPass(float[] samples, int delay)
    {
        const float g = 0.5f;
        var line = new float[delay];
        for (int i = 0, p = 0; i < samples.Length; i++, p = (p + 1) % delay)
        {
            float delayed = line[p];
            float x = samples[i];
            line[p] = x + delayed * g;
            samples[i] = delayed - x * g;
        }
    }
}
