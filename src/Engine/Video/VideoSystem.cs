using Engine.Scene;

namespace Engine.Video;

/// <summary>
/// The world's video service: the decoder the host provides, and the players now playing, which it advances once a
/// frame on the world's clock (after routines, before layout). While one plays the world is busy, so the host keeps
/// frames coming at the display's rate.
/// </summary>
public sealed class VideoSystem : WorldSystem
{
    readonly List<VideoPlayer> playing = new();
    readonly List<VideoPlayer> snapshot = new();

    /// <summary>The decoder players open their files with; none makes every video fail at once.</summary>
    public IVideoDecoder? Decoder { get; set; }

    public override bool IsBusy => playing.Count > 0;

    internal void Add(VideoPlayer player)
    {
        if (!playing.Contains(player)) playing.Add(player);
    }

    internal void Remove(VideoPlayer player) => playing.Remove(player);

    protected internal override void Update()
    {
        if (playing.Count == 0) return;
        snapshot.Clear();
        snapshot.AddRange(playing);
        foreach (var player in snapshot)
            if (playing.Contains(player)) player.Advance(World.Time.DeltaTime);
    }
}
