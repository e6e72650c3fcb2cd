using Engine.Audio;

namespace SpiderGame.Tests.Sound;

/// <summary>An audio device that decodes clips like the silent one and remembers every play and every stop.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    readonly SilentAudioDevice decoder = new();

    public readonly List<(string Clip, float Volume)> Plays = new();
    public int Loads;
    public int Stops;

    public bool IsAvailable => true;

    public IAudioClip? LoadClip(string name, Stream wav)
    {
        Loads++;
        return decoder.LoadClip(name, wav);
    }

    public void Play(IAudioClip clip, float volume = 1f) => Plays.Add((clip.Name, volume));

    public void StopAll() => Stops++;

    public List<string> Played => Plays.Select(p => p.Clip).ToList();
}
