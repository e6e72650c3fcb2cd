namespace Engine.Audio;

/// <summary>A loaded sound effect.</summary>
public interface IAudioClip
{
    string Name { get; }

    /// <summary>Length of the sound in seconds.</summary>
    double Duration { get; }
}
