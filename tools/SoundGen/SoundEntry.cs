namespace SoundGen;

/// <summary>One shipped sound: its file name, roughly how long it should last, and how to synthesise it.</summary>
public sealed record SoundEntry(string FileName, double NominalSeconds, Func<float[]> Synthesize)
{
    /// <summary>The name the game plays it by: the file name without extension.</summary>
    public string Name => Path.GetFileNameWithoutExtension(FileName);

    /// <summary>Synthesises and masters the sound into 16-bit samples ready for a WAV file.</summary>
    public short[] RenderPcm() => Mastering.Finish(Synthesize());
}
