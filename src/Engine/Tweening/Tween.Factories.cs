using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Scene;

namespace Engine.Tweening;

public abstract partial class Tween
{
    /// <summary>
    /// The ease of every tween that names none: a quadratic ease-out (fast start, gentle landing). Sequences map
    /// their own time linearly instead, so that the tweens inside keep their curves.
    /// </summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Tweens a float through a getter and a setter, bound to no node (it runs in <see cref="World.Current"/>).</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        To(null, getter, setter, endValue, duration);

    /// <summary>Tweens a float, bound to <paramref name="target"/> (it dies with the node and waits while it is not live).</summary>
    public static Tweener<float> To(Node? target, Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Launch(new FloatTweener(target, getter, setter, endValue, duration));

    /// <summary>Tweens a vector, bound to no node.</summary>
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        To(null, getter, setter, endValue, duration);

    /// <summary>Tweens a vector, bound to <paramref name="target"/>.</summary>
    public static Tweener<Vector2> To(Node? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Launch(new Vector2Tweener(target, getter, setter, endValue, duration));

    /// <summary>Tweens a colour, bound to no node.</summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        To(null, getter, setter, endValue, duration);

    /// <summary>Tweens a colour, bound to <paramref name="target"/> (tints and alpha fades of pictures).</summary>
    public static Tweener<Color> To(Node? target, Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Launch(new ColorTweener(target, getter, setter, endValue, duration));

    /// <summary>Starts an empty sequence, bound to <paramref name="target"/> when given.</summary>
    public static Sequence Sequence(Node? target = null) => Launch(new Sequence(target));

    /// <summary>Hands a new tween to the system of its node's world (or of the current world).</summary>
    internal static T Launch<T>(T tween) where T : Tween
    {
        var node = tween.Target;
        var world = node?.World ?? World.Current;
        string? problem = node is { IsDestroyed: true } ? $"its node '{node.Name}' was destroyed"
            : world is null ? "there is no world to run it in"
            : null;
        if (problem is null)
        {
            world!.GetSystem<TweenSystem>().Add(tween);
            return tween;
        }
        EngineLog.Warning($"A tween was not started because {problem}.");
        tween.Kill();
        return tween;
    }
}
