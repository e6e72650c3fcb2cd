namespace SoundGen;

/// <summary>The format and samples of a PCM WAV file; samples are interleaved when there is more than one channel.</summary>
public sealed record WavData(int Channels, int SampleRate, int BitsPerSample, short[] Samples)
{
    /// <summary>Length in seconds.</summary>
    public double Seconds => (double)Samples.Length / Channels / SampleRate;
}
