namespace Engine.Audio;

/// <summary>Plays short sound effects; provided by the host (a sound card backend, or a silent one).</summary>
public interface IAudioDevice
{
    /// <summary>False when sound is off because there is no device; clips still load and plays do nothing.</summary>
    bool IsAvailable { get; }

    /// <summary>Decodes a PCM WAV stream into a clip; null (with a log line) when the data is not a usable WAV.</summary>
    IAudioClip? LoadClip(string name, Stream wav);

    /// <summary>Starts the clip at a volume from 0 (silent) to 1 (full); out-of-range volumes are clamped.</summary>
    void Play(IAudioClip clip, float volume = 1f);

    /// <summary>Stops every sound this device is playing.</summary>
    void StopAll();
}
