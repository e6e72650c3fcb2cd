using Engine.Rendering;
using Engine.Resources;
using Engine.Scene;
using Engine.UI;

namespace Engine.Video;

/// <summary>
/// Plays a video file into a <see cref="RawImage"/>: it opens the file through the world's <see cref="VideoSystem"/>
/// decoder and shows each picture when its time comes on the world's clock, dropping pictures that come too late.
/// Its events arrive during the frame, on the main thread, each once per play: <see cref="StartedPlaying"/> when the first
/// picture is shown, <see cref="EndReached"/> when the last one has had its time, <see cref="ErrorReceived"/> when the
/// file or the decoder fails (with the reason). Playing stops before an end or error event is raised, and when the
/// node leaves the live tree; the last picture stays on show until the player is destroyed.
/// </summary>
public sealed class VideoPlayer : Component
{
    IVideoStream? stream;
    ITexture? texture;

    /// <summary>The file to play: a path on disk.</summary>
    public string Url { get; set; } = "";

    /// <summary>Where the pictures are drawn; the player's own node's picture when not set.</summary>
    public RawImage? TargetImage { get; set; }

    /// <summary>Whether a file is open and playing.</summary>
    public bool IsPlaying => stream != null;

    /// <summary>Seconds since the first picture was shown.</summary>
    public double PlaybackTime { get; private set; }

    /// <summary>Pictures taken from the decoder in this play, shown or dropped.</summary>
    public int FramesShown { get; private set; }

    public event Action<VideoPlayer>? StartedPlaying;
    public event Action<VideoPlayer>? EndReached;
    public event Action<VideoPlayer, string>? ErrorReceived;

    /// <summary>Opens <see cref="Url"/> and plays it from the start; a failure is reported on the next frame.</summary>
    public void Play()
    {
        if (World is not { } world || !Node.IsLive || IsPlaying) return;
        var system = world.GetSystem<VideoSystem>();
        PlaybackTime = 0;
        FramesShown = 0;
        TargetImage ??= Node.GetComponent<RawImage>();
        stream = string.IsNullOrEmpty(Url) ? new FailedVideoStream("no video file was given")
            : system.Decoder?.Open(Url) ?? new FailedVideoStream("there is no video decoder");
        system.Add(this);
    }

    /// <summary>Closes the file; no event follows.</summary>
    public void Stop()
    {
        var open = stream;
        stream = null;
        World?.TryGetSystem<VideoSystem>()?.Remove(this);
        open?.Dispose();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        Stop();
        if (texture != null) World?.GetSystem<GraphicsServices>().Device?.Release(texture);
        texture = null;
    }

    /// <summary>One frame of playing, <paramref name="deltaTime"/> seconds after the last.</summary>
    internal void Advance(float deltaTime)
    {
        if (stream is not { } s) return;
        if (s.State == VideoStreamState.Failed && s.FramesWaiting == 0) { Fail(s.Error ?? "the video could not be decoded"); return; }
        if (FramesShown == 0)
        {
            if (s.TryTakeFrame(out var first))
            {
                FramesShown = 1;
                Show(s, first);
                StartedPlaying?.Invoke(this);
            }
            else if (s.State == VideoStreamState.Finished) Fail("the video holds no pictures");
            return;
        }
        PlaybackTime += deltaTime;
        ShowDueFrames(s);
        if (s.State == VideoStreamState.Finished && s.FramesWaiting == 0 && PlaybackTime * s.FrameRate >= FramesShown - 1e-6)
        {
            Stop();
            EndReached?.Invoke(this);
        }
    }

    /// <summary>Takes every picture whose time has come and shows the newest; older ones came too late to be seen.</summary>
    void ShowDueFrames(IVideoStream s)
    {
        int due = (int)Math.Floor(PlaybackTime * s.FrameRate + 1e-6) + 1;
        VideoFrame? newest = null;
        while (FramesShown < due && s.TryTakeFrame(out var next))
        {
            if (newest != null) s.Recycle(newest);
            newest = next;
            FramesShown++;
        }
        if (newest != null) Show(s, newest);
    }

    void Show(IVideoStream s, VideoFrame frame)
    {
        if (World?.GetSystem<GraphicsServices>().Device is { } device)
        {
            if (texture == null || texture.Width != frame.Width || texture.Height != frame.Height)
            {
                if (texture != null) device.Release(texture);
                texture = device.CreateTexture("video:" + Path.GetFileName(Url), frame.Width, frame.Height, frame.Pixels);
            }
            else texture = device.UpdateTexture(texture, frame.Pixels);
            if (TargetImage != null) TargetImage.Texture = texture;
        }
        s.Recycle(frame);
        World?.MarkDirty();
    }

    void Fail(string error)
    {
        Stop();
        ErrorReceived?.Invoke(this, error);
    }
}
