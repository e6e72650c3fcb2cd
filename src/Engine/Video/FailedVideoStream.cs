using System.Diagnostics.CodeAnalysis;

namespace Engine.Video;

/// <summary>A stream that failed before its first picture: the decoder or the file is missing.</summary>
public sealed class FailedVideoStream(string error) : IVideoStream
{
    public VideoStreamState State => VideoStreamState.Failed;
    public string? Error { get; } = error;
    public double FrameRate => 0;
    public int FramesWaiting => 0;

    public bool TryTakeFrame([NotNullWhen(true)] out VideoFrame? frame)
    {
        frame = null;
        return false;
    }

    public void Recycle(VideoFrame frame) { }

    public void Dispose() { }
}
