/*
 * Plays WAV sounds through MonoGame, and falls back to a silent device so that callers get a
 * working IAudioDevice either way. OpenOrSilent is the only way in, since the constructor is
 * private. LoadClip turns a stream into an OpenAlClip, which Play then uses to start instances.
 * Play and StopAll share the list of started instances, which this class disposes.
 */
using Engine.Audio;
using Engine.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace Desktop.Audio;

/// <summary>Sound effects through MonoGame's OpenAL backend; each play gets its own instance so all can be stopped.</summary>
public sealed class OpenAlAudioDevice : IAudioDevice
{
    readonly List<SoundEffectInstance> playing = new();

    OpenAlAudioDevice() { }

    public bool IsAvailable => true;

    /// <summary>The OpenAL device, or the silent one when no sound device can be opened (one log line says why).</summary>
    public static IAudioDevice OpenOrSilent()
    {
        if (SoundOutputProbe.WhyNone() is { } why)
        {
            EngineLog.Info($"audio: sound is off, {why}");
            return new SilentAudioDevice();
        }
        try
        {
            SoundEffect.Initialize();
            _ = SoundEffect.MasterVolume;
            return new OpenAlAudioDevice();
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            EngineLog.Info($"audio: sound is off, no audio device could be opened ({Innermost(e).Message})");
            return new SilentAudioDevice();
        }
    }

    public IAudioClip? LoadClip(string name, Stream wav)
    {
        // Read whole because the bytes are used twice: for the format check and duration, then for
        // the effect.
        var bytes = SilentAudioDevice.ReadAll(wav);
        var format = WavFormat.Read(bytes, name);
        if (format is null) return null;
        try
        {
            var effect = SoundEffect.FromStream(new MemoryStream(bytes, writable: false));
            effect.Name = name;
            return new OpenAlClip(name, format.Duration, effect);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or IOException)
        {
            EngineLog.Warning($"audio: sound '{name}' cannot be loaded: {e.Message}");
            return null;
        }
    }

    public void Play(IAudioClip clip, float volume = 1f)
    {
        // A clip of another type, or one whose effect is disposed, is ignored without a log line.
        if (clip is not OpenAlClip { Effect: { IsDisposed: false } effect }) return;
        // Finished instances are released only here, at the next Play, or in StopAll.
        playing.RemoveAll(static i => { if (i.State != SoundState.Stopped) return false; i.Dispose(); return true; });
        try
        {
            var instance = effect.CreateInstance();
            // Math.Clamp lets NaN through, so it becomes 0 first; 1.7 plays at 1.
            instance.Volume = Math.Clamp(float.IsNaN(volume) ? 0 : volume, 0f, 1f);
            instance.Play();
            playing.Add(instance);
        }
        catch (InstancePlayLimitException)
        {
            EngineLog.Debug($"audio: too many sounds at once; '{clip.Name}' was skipped");
        }
    }

    public void StopAll()
    {
        foreach (var i in playing) { i.Stop(); i.Dispose(); }
        playing.Clear();
    }

    /// <summary>
    /// A TypeInitializationException only wraps the real cause, so the log takes the deepest
    /// message.
    /// </summary>
    static Exception Innermost(Exception e) => e.InnerException is null ? e : Innermost(e.InnerException);
}
