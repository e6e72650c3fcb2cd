using Engine.Diagnostics;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// A tween of one value read and written through a getter and a setter. The start value is read when the tween
/// first moves (after its delay); with <see cref="TweenSettingsExtensions.SetRelative{T}"/> the end value is an
/// offset from it. Each pass lands exactly on its end value.
/// </summary>
public abstract class Tweener<T> : Tween where T : struct
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly T endGiven;
    bool captured;

    private protected Tweener(Node? target, Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(target, duration, DefaultEase)
    {
        this.getter = getter;
        this.setter = setter;
        endGiven = endValue;
    }

    /// <summary>The value at the start of the first pass (known once the tween has started or after <see cref="From"/>).</summary>
    public T StartValue { get; private set; }

    /// <summary>The value at the end of the first pass (known once the tween has started or after <see cref="From"/>).</summary>
    public T EndValue { get; private set; }

    /// <summary>
    /// Plays from the given end value (an offset when relative; set relative first) back to the current value,
    /// jumping to the from value at once.
    /// </summary>
    public Tweener<T> From()
    {
        if (captured || IsStarted)
        {
            EngineLog.Warning($"{nameof(From)} ignored on a tween of '{Target?.Name}' that has already started.");
            return this;
        }
        var current = getter();
        var from = Relative ? Add(current, endGiven) : endGiven;
        Capture(from, current);
        setter(from);
        return this;
    }

    private protected override void Startup()
    {
        if (captured) return;
        var start = getter();
        Capture(start, ResolveEnd(start, Relative ? Add(start, endGiven) : endGiven));
    }

    void Capture(T start, T end)
    {
        StartValue = start;
        EndValue = end;
        captured = true;
    }

    private protected override void Render(int pass, float from, float to, bool entering, bool fire) => setter(ValueAt(pass, to));

    /// <summary>The value of pass <paramref name="pass"/> at eased progress <paramref name="p"/>; exact at 0 and 1.</summary>
    private protected virtual T ValueAt(int pass, float p)
    {
        T a = StartValue, b = EndValue;
        if (LoopType == LoopType.Incremental && pass > 0)
        {
            var change = Subtract(EndValue, StartValue);
            a = Add(StartValue, Scale(change, pass));
            b = Add(StartValue, Scale(change, pass + 1));
        }
        if (p == 1f) return b;
        if (p == 0f) return a;
        return Lerp(a, b, p);
    }

    /// <summary>Adjusts the end value once the start is known (rotations taking the short way).</summary>
    private protected virtual T ResolveEnd(T start, T end) => end;

    private protected abstract T Lerp(T a, T b, float t);
    private protected abstract T Add(T a, T b);
    private protected abstract T Subtract(T a, T b);
    private protected abstract T Scale(T a, float k);
}
