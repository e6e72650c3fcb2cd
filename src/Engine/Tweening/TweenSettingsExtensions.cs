namespace Engine.Tweening;

/// <summary>Fluent options for tweens and sequences; each returns the tween itself so calls chain.</summary>
public static class TweenSettingsExtensions
{
    /// <summary>Sets the curve of each pass.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween { tween.SetEaseCore(ease); return tween; }

    /// <summary>Sets a custom curve of each pass (0..1 in, eased progress out; the ends are kept exact).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween { tween.SetEaseCore(curve); return tween; }

    /// <summary>Waits <paramref name="seconds"/> before the first pass.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween { tween.SetDelayCore(seconds); return tween; }

    /// <summary>Plays <paramref name="loops"/> passes (-1 forever) of the given kind.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.SetLoopsCore(loops, type);
        return tween;
    }

    /// <summary>Treats the end value as an offset from the start value (sequences ignore it).</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween { tween.SetRelativeCore(relative); return tween; }

    /// <summary>
    /// Whether the tween is killed as soon as it completes (the default). Turn it off for tweens played again or
    /// played backwards later, such as dialog show and close animations.
    /// </summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween { tween.SetAutoKillCore(autoKill); return tween; }

    /// <summary>Runs once when the tween first moves, after its delay (replaces any earlier callback).</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tween => With(tween, TweenCallback.Start, action);

    /// <summary>Runs after every advance of the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween => With(tween, TweenCallback.Update, action);

    /// <summary>Runs at the end of every pass.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween => With(tween, TweenCallback.StepComplete, action);

    /// <summary>Runs when the tween reaches its end moving forwards, its values already at their end.</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween => With(tween, TweenCallback.Complete, action);

    /// <summary>Runs when playing backwards reaches the start, or on <see cref="Tween.Rewind"/>.</summary>
    public static T OnRewind<T>(this T tween, Action? action) where T : Tween => With(tween, TweenCallback.Rewind, action);

    /// <summary>Runs when the tween is killed for any reason (after OnComplete when completion kills it).</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween => With(tween, TweenCallback.Kill, action);

    static T With<T>(T tween, TweenCallback which, Action? action) where T : Tween
    {
        tween.SetCallback(which, action);
        return tween;
    }
}
