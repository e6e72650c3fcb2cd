using System.Numerics;
using Engine.Animation;
using Engine.Scene;

namespace SpiderGame.Table;

/// <summary>The two clips a card face plays: the turn face up and the refusal shake, each ending in its relay event.</summary>
public static class CardClips
{
    public const string Show = "AM_Card_Show";
    public const string Shake = "AM_Card_Shake";
    public const float ShowDuration = 0.3f;
    public const float ShakeDuration = 0.3f;

    /// <summary>
    /// The card turns about its vertical axis: it narrows to an edge showing its back, then widens showing its face.
    /// </summary>
    public static readonly AnimationClip ShowClip = new AnimationClip(Show, ShowDuration)
        .AddScaleTrack((0f, Vector2.One), (0.5f, new Vector2(0f, 1f)), (1f, Vector2.One))
        .AddCurve((content, t) =>
        {
            content.FindChild(CardParts.Back)?.SetActive(t < 0.5f);
            content.FindChild(CardParts.Front)?.SetActive(t >= 0.5f);
        })
        .AddEvent(1f, content => content.GetComponent<UICardAnimCallback>()?.OnFlipStop());

    /// <summary>A quick horizontal shake about the card's place, back to rest at the end.</summary>
    public static readonly AnimationClip ShakeClip = new AnimationClip(Shake, ShakeDuration)
        .AddPositionOffsetTrack((0f, Vector2.Zero), (0.125f, new Vector2(14, 0)), (0.375f, new Vector2(-14, 0)),
            (0.625f, new Vector2(9, 0)), (0.875f, new Vector2(-5, 0)), (1f, Vector2.Zero))
        .AddEvent(1f, content => content.GetComponent<UICardAnimCallback>()?.OnShakeStop());

    /// <summary>Gives an animator both clips.</summary>
    public static Animator AddTo(Node content)
    {
        var animator = content.AddComponent<Animator>();
        animator.AddClip(ShowClip).AddClip(ShakeClip);
        return animator;
    }
}
