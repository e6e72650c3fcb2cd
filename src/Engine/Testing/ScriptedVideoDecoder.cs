using Engine.Video;

namespace Engine.Testing;

/// <summary>
/// A video decoder without a decoding process, for tests: every file opens as <see cref="Frames"/> small pictures,
/// all decoded at once, after which the stream finishes, or fails with <see cref="Error"/> when one is set.
/// </summary>
public sealed class ScriptedVideoDecoder : IVideoDecoder
{
    public int Frames { get; init; } = 75;
    public double FrameRate { get; init; } = 30;

    /// <summary>When set, the stream fails with this reason after its pictures.</summary>
    public string? Error { get; init; }

    /// <summary>Every stream opened, in order.</summary>
    public List<ScriptedVideoStream> Opened { get; } = new();

    public IVideoStream Open(string path)
    {
        var stream = new ScriptedVideoStream(path, Frames, FrameRate, Error);
        Opened.Add(stream);
        return stream;
    }
}
