using Engine.Timing;

namespace SpiderGame.Table;

/// <summary>
/// The player's animation speed applied to the table: every card flight, turn, shake and glide, and every wait of a
/// deal or a run removal, takes its duration through here. Instant makes each of them zero long, so the cards land in
/// the next frame and every message still comes, in its order.
/// </summary>
public static class CardPace
{
    /// <summary>Fast's share of the normal durations.</summary>
    public const float FastShare = 0.5f;

    /// <summary>A clip played this many times its speed ends in the frame after it starts.</summary>
    const float InstantClipSpeed = 1e6f;

    /// <summary>The speed the player chose, read at each animation, so a change applies from the next one.</summary>
    public static CardAnimationSpeed Speed => ShareData.settings.AnimationSpeed();

    /// <summary>The share of its normal duration an animation takes at the chosen speed.</summary>
    public static float Share => Speed switch
    {
        CardAnimationSpeed.Fast => FastShare,
        CardAnimationSpeed.Instant => 0f,
        _ => 1f,
    };

    /// <summary>A normal duration at the chosen speed.</summary>
    public static float Of(float seconds) => seconds * Share;

    /// <summary>A routine's wait of a normal duration at the chosen speed.</summary>
    public static WaitForSeconds Wait(float seconds) => new(Of(seconds));

    /// <summary>The speed a card's clips (its turn, its shake) play at.</summary>
    public static float ClipSpeed => Share > 0 ? 1f / Share : InstantClipSpeed;
}
