/*
 * Opens films through FfmpegVideoDecoder and follows the stream's state: Decoding while work goes
 * on, then Finished, or Failed with a reason in Error. The tests poll with a deadline, so a
 * decoder that hangs ends in a failed assertion and not in an endless loop. Those that need the
 * real program are skipped without it, while the cases of a missing decoder use paths that do not
 * exist.
 */
using System.Diagnostics;
using Desktop.Video;
using Engine.Video;

namespace Window.Tests.Unit;

/// <summary>The desktop's decoder against the real ffmpeg: the shipped logo film, a damaged file, and no decoder at all.</summary>
public sealed class FfmpegVideoDecoderTests
{
    static readonly string Logo = Path.Combine(AppContext.BaseDirectory, "assets", "streaming", "logo.mp4");

    /// <summary>
    /// Builds the decoder with the same arguments as FfmpegFactAttribute, so the skip and the tests
    /// agree on whether ffmpeg is there.
    /// </summary>
    static FfmpegVideoDecoder OnThePath() => new(null, Environment.GetEnvironmentVariable("PATH"));

    [FfmpegFact]
    public void Open_TheShippedLogo_DecodesAllItsPicturesAsRgbaWithTheFeltAtTheEdges()
    {
        using var stream = OnThePath().Open(Logo);
        var pictures = new List<VideoFrame>();
        var until = DateTime.UtcNow.AddSeconds(20);
        // Decoding can be over while pictures still wait in the queue, so the loop goes on until
        // both have ended; stopping at the state alone could lose the last pictures.
        while ((stream.State == VideoStreamState.Decoding || stream.FramesWaiting > 0) && DateTime.UtcNow < until)
        {
            if (stream.TryTakeFrame(out var frame))
            {
                // The pixels are copied because Recycle gives the frame back to the stream, which
                // may fill it again.
                pictures.Add(new VideoFrame(frame.Width, frame.Height));
                frame.Pixels.CopyTo(pictures[^1].Pixels, 0);
                stream.Recycle(frame);
            }
            else Thread.Sleep(2);
        }
        Assert.Equal(VideoStreamState.Finished, stream.State);
        Assert.Equal(75, pictures.Count);
        Assert.All(pictures, p => Assert.Equal((720, 720), (p.Width, p.Height)));
        var last = pictures[^1].Pixels;
        // The corner is the felt the start screen fills around the film (#0D5C3A after the trip through yuv420p).
        Assert.InRange(last[0], 0x0A, 0x11);
        Assert.InRange(last[1], 0x58, 0x60);
        Assert.InRange(last[2], 0x36, 0x3E);
        Assert.Equal(255, last[3]);
        // The middle of the last picture is the face card's ivory, so the pictures are the film's, in order.
        int centre = (400 * 720 + 300) * 4;
        // Four bytes make a pixel, so the index points at column 300 of row 400.
        Assert.True(last[centre] > 230 && last[centre + 1] > 230 && last[centre + 2] > 220, $"the face card is not at the film's middle: {last[centre]},{last[centre + 1]},{last[centre + 2]}");
    }

    [FfmpegFact]
    public void Open_ADamagedFile_FailsWithFfmpegsReasonAndNoPicture()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("spider-video-").FullName, "logo.mp4");
        // The pattern is the same on every run and is no video: the cast keeps the low byte, so i
        // = 7 gives 259, stored as 3.
        File.WriteAllBytes(path, Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray());
        using var stream = OnThePath().Open(path);
        var until = DateTime.UtcNow.AddSeconds(10);
        while (stream.State == VideoStreamState.Decoding && DateTime.UtcNow < until) Thread.Sleep(5);
        Assert.Equal(VideoStreamState.Failed, stream.State);
        // Only the start is compared, since the rest is ffmpeg's own wording.
        Assert.StartsWith("ffmpeg could not decode " + path + ": ", stream.Error);
        Assert.False(stream.TryTakeFrame(out _));
    }

    [FfmpegFact]
    public void Dispose_WhilePicturesAreStillComing_EndsTheDecoderAtOnce()
    {
        var stream = OnThePath().Open(Logo);
        // Waiting for a first picture makes sure that Dispose meets a decoder already at work. The
        // clock starts after that wait.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (stream.FramesWaiting == 0 && DateTime.UtcNow < until) Thread.Sleep(2);
        var clock = Stopwatch.StartNew();
        stream.Dispose();
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"closing took {clock.Elapsed.TotalMilliseconds:0} ms");
        Assert.False(stream.TryTakeFrame(out _));
    }

    /// <summary>
    /// A row with neither a configured decoder nor a search path uses the decoder from the real
    /// PATH.
    /// </summary>
    public static TheoryData<string, string?, string?, string> Missing => new()
    {
        { "configured decoder missing", "/nowhere/ffmpeg", null, "there is no video decoder at SPIDER_FFMPEG=/nowhere/ffmpeg" },
        { "no ffmpeg on the PATH", null, "/nowhere:/also-nowhere", "there is no video decoder: ffmpeg is not on the PATH" },
        { "no film", null, null, "there is no video file at /nowhere/logo.mp4" },
    };

    [Theory]
    [MemberData(nameof(Missing))]
    public void Open_WithoutDecoderOrFile_FailsAtOnceWithTheReason(string why, string? configured, string? searchPath, string reason)
    {
        var decoder = configured is null && searchPath is null ? OnThePath() : new FfmpegVideoDecoder(configured, searchPath);
        if (why == "no film" && decoder.Program is null) return;   // without ffmpeg the decoder's own absence is reported first
        // The rows without a decoder ask for the shipped film, so a missing file is not what they
        // report.
        using var stream = decoder.Open(why == "no film" ? "/nowhere/logo.mp4" : Logo);
        // Nothing waits here, so the failure has to be set by the time Open returns.
        Assert.Equal(VideoStreamState.Failed, stream.State);
        Assert.StartsWith(reason, stream.Error);
    }
}
