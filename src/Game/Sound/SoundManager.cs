using Engine.Audio;
using Engine.Resources;
using SpiderGame.Support;

namespace SpiderGame.Sound;

/// <summary>
/// Plays the game's sound effects by name (the file name without its extension) on a free channel of a list that
/// grows when every channel is busy. Created during loading; <see cref="UI.Root.UIControl.PlayAudio"/> is the one
/// way in, so that the sound setting is always obeyed.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    const string Module = "SoundManager";

    /// <summary>The folder of the asset folder that holds the sounds.</summary>
    public const string SoundFolder = "Sound/";

    static readonly string[] files =
    [
        "g_victory.wav", "se_achievement.wav", "se_btnclick.wav", "se_drawcard1.wav", "se_drawcard3.wav",
        "se_errowcard.wav", "se_newdeal.wav", "se_placecard.wav", "se_placewincard.wav", "se_resetdeckcard.wav",
        "ui_getgift.mp3",
    ];

    /// <summary>The sound files in the game's order.</summary>
    public readonly List<string> audioFileList = new();

    /// <summary>The player's own channel; sounds play on the channels of <see cref="sourceList"/>, never on it.</summary>
    public AudioChannel? audioSource;

    /// <summary>The channels for overlapping sounds; grows on demand and never shrinks.</summary>
    public readonly List<AudioChannel> sourceList = new();

    /// <summary>Sound name to its path in the asset folder.</summary>
    public readonly Dictionary<string, string> cachedAudiosEditor = new(StringComparer.Ordinal);

    readonly Dictionary<string, IAudioClip?> clips = new(StringComparer.Ordinal);
    readonly HashSet<string> warned = new(StringComparer.Ordinal);
    IAudioDevice device = new SilentAudioDevice();
    AssetStore? assets;

    /// <summary>The device the sounds go to.</summary>
    public IAudioDevice Device => device;

    /// <summary>Fills the file list and the name map, and takes the device and asset folder the sounds come from.</summary>
    public void Init(IAudioDevice audioDevice, AssetStore assetStore)
    {
        device = audioDevice;
        assets = assetStore;
        audioFileList.Clear();
        audioFileList.AddRange(files);
        audioSource = new AudioChannel();
        sourceList.Clear();
        cachedAudiosEditor.Clear();
        clips.Clear();
        foreach (string file in audioFileList) cachedAudiosEditor[Path.GetFileNameWithoutExtension(file)] = SoundFolder + PlayableFile(file);
    }

    /// <summary>
    /// The file that is played for a listed one. The player decodes WAV only, so a listed file of another format
    /// is played from the WAV of the same name, which is how "ui_getgift.mp3" ships.
    /// </summary>
    public static string PlayableFile(string listedFile) =>
        listedFile.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) ? listedFile : Path.ChangeExtension(listedFile, ".wav");

    /// <summary>Plays the named sound once at the volume on a free channel; an unknown or unloadable name plays nothing.</summary>
    public void PlaySound(string audioFileName, float volumeScale)
    {
        if (LoadClip(audioFileName) is not { } clip) return;
        double now = World?.Time.Time ?? 0;
        lock (sourceList)
        {
            var channel = sourceList.FirstOrDefault(c => !c.IsPlaying(now));
            if (channel == null)
            {
                channel = new AudioChannel();
                sourceList.Add(channel);
            }
            channel.PlayOneShot(device, clip, volumeScale, now);
        }
    }

    /// <summary>Silences every sound now playing and frees the channels.</summary>
    public void StopAll()
    {
        device.StopAll();
        lock (sourceList) foreach (var channel in sourceList) channel.Stop();
    }

    /// <summary>
    /// The clip of a sound name, decoded on its first play and kept: a clip holds a buffer on the sound device
    /// that is never given back, so decoding it for every play would use up memory over a long session.
    /// </summary>
    IAudioClip? LoadClip(string name)
    {
        if (clips.TryGetValue(name, out var known)) return known;
        if (!cachedAudiosEditor.TryGetValue(name, out string? path))
        {
            WarnOnce(name, "sound '" + name + "' is not one of the game's sounds; nothing is played");
            return null;
        }
        IAudioClip? clip = null;
        using (var stream = assets?.OpenRead(path))
        {
            if (stream == null) WarnOnce(name, "sound file " + path + " is missing; '" + name + "' stays silent");
            else clip = device.LoadClip(name, stream);
        }
        if (clip == null && assets != null && assets.Exists(path)) WarnOnce(name, "sound file " + path + " cannot be decoded; '" + name + "' stays silent");
        clips[name] = clip;
        return clip;
    }

    void WarnOnce(string name, string text)
    {
        if (warned.Add(name)) GameLog.Warning(Module, text);
    }
}
