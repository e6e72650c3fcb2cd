namespace Engine.Audio;

/// <summary>The audio device used when there is no sound card (or in tests): clips load and keep their length, plays are silent.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public IAudioClip? LoadClip(string name, Stream wav)
    {
        var bytes = ReadAll(wav);
        var format = WavFormat.Read(bytes, name);
        return format is null ? null : new SilentClip(name, format.Duration);
    }

    public void Play(IAudioClip clip, float volume = 1f) { }

    public void StopAll() { }

    /// <summary>The whole stream as bytes (clips are short, so reading them at once is fine).</summary>
    public static byte[] ReadAll(Stream stream)
    {
        if (stream is MemoryStream ms && ms.Position == 0) return ms.ToArray();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    sealed record SilentClip(string Name, double Duration) : IAudioClip;
}
