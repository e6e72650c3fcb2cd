/*
 * Checks video playback with a scripted decoder, so the number of pictures, the rate and the
 * failures are known in advance. Build gives the decoder to the world's VideoSystem, puts a player
 * and a RawImage on one node and writes the player's events into a list. The tests then call Play,
 * advance the world through the host, and compare the events, the pictures taken and whether the
 * stream was disposed.
 */
using Engine.Testing;
using Engine.Tests.Support;
using Engine.UI;
using Engine.Video;

namespace Engine.Tests.Video;

public class VideoPlayerTests
{
    sealed record Scene(TestHost Host, VideoPlayer Player, RawImage Picture, List<string> Events);

    /// <summary>
    /// A null decoder gives a world that cannot play video. The listeners are attached before the
    /// caller can call Play, so no event is missed, and the one list keeps their order.
    /// </summary>
    static Scene Build(IVideoDecoder? decoder, string url = "logo.mp4")
    {
        var host = new TestHost();
        host.World.GetSystem<VideoSystem>().Decoder = decoder;
        var canvas = UiTestKit.PixelCanvas(host);
        var box = UiTestKit.Box(canvas.Node, "Video", default, new(100, 100));
        var picture = box.Node.AddComponent<RawImage>();
        var player = box.Node.AddComponent<VideoPlayer>();
        var events = new List<string>();
        player.StartedPlaying += _ => events.Add("started");
        player.EndReached += _ => events.Add("end");
        player.ErrorReceived += (_, e) => events.Add("error: " + e);
        player.Url = url;
        return new Scene(host, player, picture, events);
    }

    [Fact]
    public void Play_TenPicturesAtTen_ShowsEachOnTheWorldClockAndEndsOnceWhenTheLastHasHadItsTime()
    {
        var decoder = new ScriptedVideoDecoder { Frames = 10, FrameRate = 10 };
        var scene = Build(decoder);
        scene.Player.Play();
        Assert.True(scene.Host.World.IsBusy, "a playing video must keep frames coming");
        scene.Host.Step();
        Assert.Equal(["started"], scene.Events);
        Assert.Equal(4, scene.Picture.Texture?.Width);
        var stream = decoder.Opened.Single();
        Assert.Equal("logo.mp4", stream.Path);
        scene.Host.RunFor(0.5f);
        // Pictures count from 0 and last 0.1 s each, so number 5 is due at 0.5 s.
        Assert.Equal(5, stream.Taken[^1]);

        Assert.True(scene.Host.RunUntil(() => scene.Events.Count > 1, 2f));
        Assert.Equal(["started", "end"], scene.Events);
        // Ten pictures at ten a second last 1 s. The end is noticed on a frame, so up to one and a
        // half frames of 1/60 s may be added.
        Assert.InRange(scene.Player.PlaybackTime, 1.0, 1.0 + 1.5 / 60);
        // Each picture is taken once and in order, with none skipped or repeated.
        Assert.Equal(Enumerable.Range(0, 10), stream.Taken);
        Assert.True(stream.IsDisposed);
        Assert.False(scene.Host.World.TryGetSystem<VideoSystem>()!.IsBusy);
        // Another second must not raise a second end, and the last picture stays on show.
        scene.Host.RunFor(1f);
        Assert.Equal(2, scene.Events.Count);
        Assert.NotNull(scene.Picture.Texture);
    }

    /// <summary>
    /// Each row holds a label, the number of pictures, the decoder's error, the file and the
    /// expected events; -1 pictures means no decoder. Only the last row delivers pictures before it
    /// fails, so only there does "started" come before the error.
    /// </summary>
    public static TheoryData<string, int, string?, string, string[]> Failures => new()
    {
        { "no decoder", -1, null, "logo.mp4", ["error: there is no video decoder"] },
        { "no file given", 10, null, "", ["error: no video file was given"] },
        { "unreadable file", 0, "Invalid data found when processing input", "logo.mp4", ["error: Invalid data found when processing input"] },
        { "cut short", 3, "stopped with code 1", "logo.mp4", ["started", "error: stopped with code 1"] },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Play_Failure_RaisesOneErrorWithTheReasonAndNoEnd(string why, int frames, string? error, string url, string[] expected)
    {
        var decoder = frames < 0 ? null : new ScriptedVideoDecoder { Frames = frames, Error = error };
        var scene = Build(decoder, url);
        scene.Player.Play();
        scene.Host.RunFor(1f);
        Assert.True(expected.SequenceEqual(scene.Events), $"{why}: {string.Join(", ", scene.Events)}");
        Assert.False(scene.Player.IsPlaying);
        // With no decoder the list is empty and there is nothing to check; otherwise a failed
        // stream must be released too.
        Assert.All(decoder?.Opened ?? [], s => Assert.True(s.IsDisposed));
    }

    [Fact]
    public void Play_NodeDeactivatedWhilePlaying_StopsWithoutAnEvent()
    {
        var decoder = new ScriptedVideoDecoder { Frames = 30 };
        var scene = Build(decoder);
        scene.Player.Play();
        scene.Host.Step(3);
        // Deactivating the node must release the stream and let the world go idle, and the two
        // seconds that follow must bring no end event.
        scene.Player.Node.SetActive(false);
        scene.Host.RunFor(2f);
        Assert.Equal(["started"], scene.Events);
        Assert.True(decoder.Opened.Single().IsDisposed);
        Assert.False(scene.Host.World.IsBusy);
    }
}
