using Engine.Scene;

namespace Engine.Animation;

/// <summary>One animated property of a clip, sampled at normalized times.</summary>
internal interface IAnimationTrack
{
    /// <summary>Captures what the track needs from the node when a clip starts playing (its base value), or null.</summary>
    object? Begin(Node node);

    /// <summary>Writes the track's value at normalized time <paramref name="t"/>.</summary>
    void Apply(Node node, float t, object? state);
}
