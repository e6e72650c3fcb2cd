namespace Engine.Video;

/// <summary>Where a video stream's decoding stands.</summary>
public enum VideoStreamState
{
    /// <summary>Pictures are still coming.</summary>
    Decoding,
    /// <summary>Every picture has been decoded; some may still wait to be taken.</summary>
    Finished,
    /// <summary>The file or the decoder failed; see <see cref="IVideoStream.Error"/>.</summary>
    Failed,
}
