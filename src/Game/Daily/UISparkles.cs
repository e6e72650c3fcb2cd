using System.Numerics;
using Engine.Scene;
using Engine.Tweening;

namespace SpiderGame.Daily;

/// <summary>
/// A burst of twinkling sparkles over a trophy: every child picture grows, turns and shrinks away in turn for a few
/// rounds while the node is shown, then rests hidden, so a finished celebration costs no frames.
/// </summary>
public sealed class UISparkles : Component
{
    /// <summary>Seconds one sparkle takes to flare and fade.</summary>
    public float twinkleSeconds = 0.7f;

    /// <summary>Rounds every sparkle plays.</summary>
    public int rounds = 3;

    /// <summary>How far apart the sparkles start, in seconds.</summary>
    public float stagger = 0.18f;

    protected override void OnEnable() => Play();

    protected override void OnDisable()
    {
        foreach (var child in Node.Children) child.KillTweens();
    }

    /// <summary>Starts the burst from the beginning.</summary>
    public void Play()
    {
        int i = 0;
        foreach (var child in Node.Children)
        {
            child.KillTweens();
            child.LocalScale = Vector2.Zero;
            Tween.Sequence(child)
                .AppendInterval(stagger * i++)
                .Append(child.ScaleTo(1f, twinkleSeconds * 0.4f).SetEase(Ease.OutBack))
                .Join(child.RotateTo(child.LocalRotation + 90f, twinkleSeconds))
                .Append(child.ScaleTo(0f, twinkleSeconds * 0.6f).SetEase(Ease.InQuad))
                .SetLoops(rounds);
        }
    }
}
