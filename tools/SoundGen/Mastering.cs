namespace SoundGen;

/// <summary>The last steps every sound goes through, so all files sit at the same level and start and end silently.</summary>
public static class Mastering
{
    /// <summary>Peak level of every file: loud enough to be heard, with headroom for the mixer when sounds overlap.</summary>
    public const double PeakDbfs = -3;

    /// <summary>Edge fades, in milliseconds: short enough to keep a click's attack, long enough to hide any step.</summary>
    public const double FadeInMs = 1.5, FadeOutMs = 8;

    /// <summary>Removes DC, fades the edges, normalises the peak and rounds to 16 bits.</summary>
    public static short[] Finish(float[] samples)
    {
        Signal.RemoveDc(samples);
        Signal.FadeEdges(samples, FadeInMs, FadeOutMs);
        Signal.NormalizePeak(samples, PeakDbfs);
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Clamp(Math.Round(samples[i] * 32767.0), -32768, 32767);
        return pcm;
    }
}
