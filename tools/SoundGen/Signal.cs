namespace SoundGen;

/// <summary>Buffer arithmetic shared by every sound: lengths, mixing, edge fades and peak normalisation.</summary>
public static class Signal
{
    /// <summary>Sample rate of every file the game ships.</summary>
    public const int Rate = 44100;

    /// <summary>Number of samples in <paramref name="seconds"/>.</summary>
    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>An empty buffer of the given duration.</summary>
    public static float[] Silence(double seconds) => new float[Samples(seconds)];

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> starting at <paramref name="atSeconds"/>; what overhangs is dropped.</summary>
    public static void Mix(float[] target, float[] source, double atSeconds, double gain = 1)
    {
        int start = Samples(atSeconds);
        int n = Math.Min(source.Length, target.Length - start);
        for (int i = Math.Max(0, -start); i < n; i++) target[start + i] += (float)(source[i] * gain);
    }

    /// <summary>Fades the first and last milliseconds so the sound neither starts nor stops with a step.</summary>
    public static float[] FadeEdges(float[] samples, double fadeInMs, double fadeOutMs)
    {
        int fadeIn = Math.Min(samples.Length, Samples(fadeInMs / 1000));
        int fadeOut = Math.Min(samples.Length, Samples(fadeOutMs / 1000));
        for (int i = 0; i < fadeIn; i++) samples[i] *= (float)Envelope.SmoothStep((double)i / fadeIn);
        for (int i = 0; i < fadeOut; i++) samples[samples.Length - 1 - i] *= (float)Envelope.SmoothStep((double)i / fadeOut);
        return samples;
    }

    /// <summary>Scales the buffer so its largest magnitude sits at <paramref name="peakDbfs"/>; silence stays silent.</summary>
    public static float[] NormalizePeak(float[] samples, double peakDbfs)
    {
        float peak = Peak(samples);
        if (peak <= 0) return samples;
        float scale = (float)(Math.Pow(10, peakDbfs / 20) / peak);
        for (int i = 0; i < samples.Length; i++) samples[i] *= scale;
        return samples;
    }

    /// <summary>Largest absolute sample value.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>Removes any DC offset that lopsided noise filters leave behind.</summary>
    public static float[] RemoveDc(float[] samples) => Biquad.HighPass(25).ProcessAll(samples);
}
