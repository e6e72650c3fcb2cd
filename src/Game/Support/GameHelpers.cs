using System.Collections;
using System.Globalization;
using Engine.Animation;
using Engine.Scene;
using Engine.Timing;

namespace SpiderGame.Support;

/// <summary>Small shared helpers: play-time text, list minimum, tagged components and waiting for an animation.</summary>
public static class GameHelpers
{
    /// <summary>"mm:ss" below one hour, "hh:mm:ss" from one hour on (hours grow past two digits); negative reads as 0.</summary>
    public static string TimeString(int seconds)
    {
        // The play clock is a 64-bit count cut to 32 bits, so a negative value can only be an overflow.
        long t = Math.Max(seconds, 0);
        if (t < 3600) return string.Format(CultureInfo.InvariantCulture, "{0:d2}:{1:d2}", t / 60, t % 60);
        return string.Format(CultureInfo.InvariantCulture, "{0:d2}:{1:d2}:{2:d2}", t / 3600, t % 3600 / 60, t % 60);
    }

    /// <summary>The smallest element; 0 with a warning for an empty or missing list.</summary>
    public static int MinAtIntList(IReadOnlyList<int>? list)
    {
        if (list == null || list.Count == 0)
        {
            GameLog.Warning("MekTools", "MinAtIntList got an empty list, answering 0");
            return 0;
        }
        int min = list[0];
        for (int i = 1; i < list.Count; i++) min = Math.Min(min, list[i]);
        return min;
    }

    /// <summary>The component of type T on the first live node with the tag, or null.</summary>
    public static T? GetComponentWithTag<T>(string tag) where T : class => World.Current?.FindWithTag(tag)?.GetComponent<T>();

    /// <summary>
    /// Plays an animator state and waits while it runs, then waits <paramref name="delay"/> seconds when positive,
    /// then calls the callback. Yield it from a routine.
    /// </summary>
    public static IEnumerator PlayAndWaitForAnim(Animator animator, string stateName, Action? completeCallback, float delay)
    {
        GameLog.Debug("Play Anim : " + stateName);
        animator.Play(stateName);
        while (animator.IsPlaying(stateName) && !animator.IsFinished) yield return null;
        if (delay > 0) yield return new WaitForSeconds(delay);
        GameLog.Debug("Anim Complete : " + stateName);
        completeCallback?.Invoke();
    }
}
