/*
 * Builds its whole queue of pictures in the constructor, then hands them out first to last through
 * TryTakeFrame, which logs the number of each in Taken. State depends only on whether an error was
 * given, so it reads the same before and after the pictures are taken. FramesWaiting shows how
 * many remain.
 */
using System.Diagnostics.CodeAnalysis;
using Engine.Video;

namespace Engine.Testing;

/// <summary>The pictures of a <see cref="ScriptedVideoDecoder"/>: 4 × 4 pixels whose red value is the picture's number.</summary>
public sealed class ScriptedVideoStream : IVideoStream
{
    readonly Queue<VideoFrame> waiting = new();
    readonly string? error;

    public ScriptedVideoStream(string path, int frames, double frameRate, string? error)
    {
        Path = path;
        FrameRate = frameRate;
        this.error = error;
        for (int i = 0; i < frames; i++)
        {
            var frame = new VideoFrame(4, 4);
            // A pixel is four bytes: the first gets the number, the fourth 255. One byte can tell
            // only pictures 0 to 255 apart.
            for (int p = 0; p < frame.Pixels.Length; p += 4) (frame.Pixels[p], frame.Pixels[p + 3]) = ((byte)i, 255);
            waiting.Enqueue(frame);
        }
    }

    /// <summary>The file it was opened for.</summary>
    public string Path { get; }

    /// <summary>Pictures taken, in order of their numbers.</summary>
    public List<int> Taken { get; } = new();

    public bool IsDisposed { get; private set; }

    public VideoStreamState State => error != null ? VideoStreamState.Failed : VideoStreamState.Finished;
    public string? Error => error;
    public double FrameRate { get; }
    public int FramesWaiting => waiting.Count;

    public bool TryTakeFrame([NotNullWhen(true)] out VideoFrame? frame)
    {
        // After Dispose nothing more is handed out, though FramesWaiting still counts the queued
        // pictures.
        if (IsDisposed || !waiting.TryDequeue(out frame)) { frame = null; return false; }
        Taken.Add(frame.Pixels[0]);
        return true;
    }

    public void Recycle(VideoFrame frame) { }

    public void Dispose() => IsDisposed = true;
}
