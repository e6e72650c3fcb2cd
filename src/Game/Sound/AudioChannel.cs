using Engine.Audio;

namespace SpiderGame.Sound;

/// <summary>
/// One channel of the sound player: it plays one clip at a time and counts as busy until that clip has run its
/// length. The device mixes the sounds; the channels only decide which sounds overlap.
/// </summary>
public sealed class AudioChannel
{
    double busyUntil = double.NegativeInfinity;

    /// <summary>The clip played last, or none.</summary>
    public IAudioClip? Clip { get; private set; }

    /// <summary>Whether the last clip is still sounding at <paramref name="now"/> (seconds of world time).</summary>
    public bool IsPlaying(double now) => now < busyUntil;

    /// <summary>Starts the clip once at the volume and marks the channel busy for its length.</summary>
    public void PlayOneShot(IAudioDevice device, IAudioClip clip, float volumeScale, double now)
    {
        Clip = clip;
        busyUntil = now + Math.Max(0, clip.Duration);
        device.Play(clip, volumeScale);
    }

    /// <summary>Frees the channel at once (the device has been told to stop every sound).</summary>
    public void Stop() => busyUntil = double.NegativeInfinity;
}
