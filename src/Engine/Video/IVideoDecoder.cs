namespace Engine.Video;

/// <summary>Opens video files for <see cref="VideoPlayer"/>s; the host provides it (a decoding process on the desktop, scripted pictures in tests).</summary>
public interface IVideoDecoder
{
    /// <summary>Starts decoding the file. Never throws: a file or a decoder that cannot play gives a stream that has failed, with the reason.</summary>
    IVideoStream Open(string path);
}
