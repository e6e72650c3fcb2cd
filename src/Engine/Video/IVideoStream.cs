using System.Diagnostics.CodeAnalysis;

namespace Engine.Video;

/// <summary>
/// The pictures of one video file, taken in order. Decoding may run on another thread; every member may be called
/// from the main thread at any time, and none of them waits for the decoder.
/// </summary>
public interface IVideoStream : IDisposable
{
    VideoStreamState State { get; }

    /// <summary>Why the stream failed, for the log; null unless it has failed.</summary>
    string? Error { get; }

    /// <summary>Pictures per second.</summary>
    double FrameRate { get; }

    /// <summary>Pictures decoded and not yet taken.</summary>
    int FramesWaiting { get; }

    /// <summary>Takes the next picture when one is decoded.</summary>
    bool TryTakeFrame([NotNullWhen(true)] out VideoFrame? frame);

    /// <summary>Gives a taken picture's memory back for a later picture.</summary>
    void Recycle(VideoFrame frame);
}
