using Engine.Diagnostics;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. The tweens added to it belong to it (the
/// system no longer advances them on their own); each reads its start value when the timeline first reaches it.
/// However far one frame jumps, everything on the way happens in time order: at the same instant, items run in
/// the order of their start times and then of their adding. Callbacks fire when the timeline passes them moving
/// forwards (not while it plays backwards or on the way back of a Yoyo loop). A sequence's own ease maps its
/// time and defaults to Linear so the eases of its tweens are not bent twice. Build it before it starts playing.
/// </summary>
public sealed class Sequence : Tween
{
    sealed class Item(double start, Tween? tween, Action? callback, int order)
    {
        public double Start = start;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
        public readonly int Order = order;
        public double End => Tween is null ? Start : Start + Tween.Span;
    }

    readonly List<Item> items = new();
    double[] marks = [];
    double length, lastStart, innerTime;

    internal Sequence(Node? target) : base(target, 0, Ease.Linear) { }

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween tween) => Add(length, tween);

    /// <summary>Adds a tween that starts together with the previously appended, joined or inserted one.</summary>
    public Sequence Join(Tween tween) => Add(lastStart, tween);

    /// <summary>Adds a tween at <paramref name="time"/> seconds from the sequence's start.</summary>
    public Sequence Insert(float time, Tween tween) => Add(Math.Max(0, time), tween);

    /// <summary>Adds a pause after everything added so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (CanEdit()) Grow(length + Math.Max(0, seconds));
        return this;
    }

    /// <summary>Adds a pause before everything added so far, moving it all later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanEdit()) return this;
        double shift = Math.Max(0, seconds);
        foreach (var item in items) item.Start += shift;
        lastStart += shift;
        Grow(length + shift);
        return this;
    }

    /// <summary>Adds a callback run when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => AddCallback(length, callback);

    /// <summary>Adds a callback run when the timeline reaches <paramref name="time"/> seconds.</summary>
    public Sequence InsertCallback(float time, Action callback) => AddCallback(Math.Max(0, time), callback);

    Sequence Add(double start, Tween tween)
    {
        if (!CanEdit() || !CanAdopt(tween)) return this;
        if (tween.Loops < 0)
        {
            EngineLog.Warning($"A tween of '{tween.Target?.Name}' looping forever was added to a sequence; it plays once there.");
            tween.ForceFiniteLoops();
        }
        tween.Owner = this;
        items.Add(new Item(start, tween, null, items.Count));
        lastStart = start;
        Grow(Math.Max(length, start + tween.Span));
        return this;
    }

    Sequence AddCallback(double time, Action callback)
    {
        if (!CanEdit()) return this;
        items.Add(new Item(time, null, callback, items.Count));
        Grow(Math.Max(length, time));
        return this;
    }

    bool CanEdit()
    {
        if (!IsStarted && IsActive) return true;
        EngineLog.Warning("A sequence that has started or was killed cannot be changed; the addition is ignored.");
        return false;
    }

    bool CanAdopt(Tween tween)
    {
        string? problem = tween == this ? "itself"
            : !tween.IsActive ? "a killed tween"
            : tween.IsStarted ? "a tween that has already started"
            : tween.Owner is not null ? "a tween of another sequence"
            : null;
        if (problem is null) return true;
        EngineLog.Warning($"A sequence cannot take {problem}; it is left out.");
        return false;
    }

    void Grow(double newLength)
    {
        length = newLength;
        PassDuration = newLength;
    }

    /// <summary>Kills the tweens inside (at any depth) that are bound to <paramref name="node"/>; the timeline goes on without them.</summary>
    internal void KillNestedBoundTo(Node node)
    {
        foreach (var item in items)
        {
            if (item.Tween is not { IsActive: true } t) continue;
            if (t.Target == node) t.Kill();
            else if (t is Sequence s) s.KillNestedBoundTo(node);
        }
    }

    private protected override void Startup()
    {
        items.Sort((a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.Order.CompareTo(b.Order));
        marks = items.SelectMany(i => new[] { i.Start, i.End }).Distinct().Order().ToArray();
    }

    private protected override void Render(int pass, float from, float to, bool entering, bool fire)
    {
        double a = Math.Clamp(from, 0f, 1f) * PassDuration, b = Math.Clamp(to, 0f, 1f) * PassDuration;
        if (innerTime != a) Traverse(innerTime, a, entering: false, fire: false);
        Traverse(a, b, entering, fire);
    }

    void Traverse(double from, double to, bool entering, bool fire)
    {
        if (to > from || (to == from && entering))
        {
            double previous = from;
            bool inclusive = entering;
            foreach (var x in MarksBetween(from, to, ascending: true))
            {
                if (!IsActive) return;
                StepForward(previous, x, inclusive, fire);
                previous = x;
                inclusive = false;
            }
        }
        else if (to < from)
        {
            foreach (var x in MarksBetween(to, from, ascending: false))
            {
                if (!IsActive) return;
                StepBackward(x, fire);
            }
        }
        innerTime = to;
    }

    /// <summary>The item boundaries strictly inside (low, high), then the far end of the move.</summary>
    IEnumerable<double> MarksBetween(double low, double high, bool ascending)
    {
        if (ascending)
        {
            foreach (var m in marks) if (m > low && m < high) yield return m;
            yield return high;
        }
        else
        {
            for (int i = marks.Length - 1; i >= 0; i--) if (marks[i] > low && marks[i] < high) yield return marks[i];
            yield return low;
        }
    }

    void StepForward(double previous, double x, bool inclusive, bool fire)
    {
        foreach (var item in items)
        {
            if (item.Start > x || !IsActive) break;
            if (item.Tween is { } t) t.PlaceInSequence(Math.Min(x - item.Start, t.Span), fire);
            else if (fire && (item.Start > previous || (inclusive && item.Start == previous))) item.Callback!();
        }
    }

    void StepBackward(double x, bool fire)
    {
        for (int i = items.Count - 1; i >= 0 && IsActive; i--)
            if (items[i].Tween is { IsStarted: true } t)
                t.PlaceInSequence(Math.Clamp(x - items[i].Start, 0, t.Span), fire);
    }

    private protected override void OnKilled()
    {
        foreach (var item in items) item.Tween?.Kill();
    }
}
