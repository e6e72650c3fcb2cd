using Engine.Diagnostics;
using Engine.Scene;

namespace Engine.Animation;

/// <summary>
/// Plays named clips (states) on its node, one at a time, advanced by the <see cref="AnimatorSystem"/> with the
/// frame time. A clip started during a frame first advances in the next one. Playback holds while the animator
/// is not active and enabled and resumes where it was. A clip that plays to its end poses the node exactly at
/// its end, then raises <see cref="ClipEnded"/>; a clip cut short by another <see cref="Play"/> or by
/// <see cref="Stop"/> raises <see cref="ClipInterrupted"/> instead. Looping clips never end.
/// </summary>
public sealed class Animator : Component
{
    const double TimeEpsilon = 1e-6;
    const int MaxLoopPassesPerFrame = 64;

    readonly Dictionary<string, AnimationClip> states = new(StringComparer.Ordinal);
    AnimationClip? clip;
    object?[]? trackStates;
    Action? onEnded;
    double elapsed;
    bool playing, finished, freshPass;
    int generation;
    float speed = 1f;

    /// <summary>Raised with the state name when a clip plays to its end.</summary>
    public event Action<string>? ClipEnded;

    /// <summary>Raised with the state name when a playing clip is cut short.</summary>
    public event Action<string>? ClipInterrupted;

    /// <summary>The state last played (it stays current after it finishes).</summary>
    public string? CurrentState { get; private set; }

    /// <summary>Playback rate; 1 is normal, 0 holds (negative counts as 0).</summary>
    public float Speed { get => speed; set => speed = float.IsFinite(value) ? Math.Max(0f, value) : 1f; }

    /// <summary>The registered state names.</summary>
    public IEnumerable<string> StateNames => states.Keys;

    /// <summary>Whether a clip is playing (not finished, stopped or interrupted).</summary>
    public bool IsPlayingAny => playing;

    /// <summary>The current state played to its end.</summary>
    public bool IsFinished => finished;

    /// <summary>
    /// Progress of the current state: 0..1 for a clip that ends (1 once finished); for a looping clip the whole
    /// part counts the passes made.
    /// </summary>
    public float NormalizedTime
    {
        get
        {
            if (clip is null) return 0f;
            if (finished) return 1f;
            if (clip.Duration <= 0) return 0f;
            return (float)(elapsed / clip.Duration);
        }
    }

    internal int PlayFrame { get; private set; }

    /// <summary>Registers <paramref name="clip"/> under its own name.</summary>
    public Animator AddClip(AnimationClip clip) => AddState(clip.Name, clip);

    /// <summary>Registers <paramref name="clip"/> under <paramref name="stateName"/>, replacing any clip of that name.</summary>
    public Animator AddState(string stateName, AnimationClip clip)
    {
        states[stateName] = clip;
        return this;
    }

    public bool HasState(string stateName) => states.ContainsKey(stateName);

    /// <summary>Whether <paramref name="stateName"/> is current and still playing.</summary>
    public bool IsPlaying(string stateName) => playing && CurrentState == stateName;

    /// <summary>
    /// Plays a state from its start (restarting it when it is already playing), posing the node at time 0 at once;
    /// <paramref name="onEnded"/> runs after <see cref="ClipEnded"/> if the clip plays to its end. An unknown state
    /// is logged and changes nothing.
    /// </summary>
    public bool Play(string stateName, Action? onEnded = null)
    {
        if (!states.TryGetValue(stateName, out var next))
        {
            EngineLog.Warning($"Animator on '{Node?.Name}' has no state '{stateName}'; nothing plays.");
            return false;
        }
        Interrupt();
        generation++;
        (clip, CurrentState, this.onEnded) = (next, stateName, onEnded);
        (elapsed, playing, finished, freshPass) = (0, true, false, true);
        trackStates = next.Begin(Node);
        PlayFrame = World?.Time.FrameCount ?? 0;
        next.Evaluate(Node, 0f, trackStates);
        Track();
        return true;
    }

    /// <summary>Stops the current clip where it is.</summary>
    public void Stop()
    {
        Interrupt();
        generation++;
    }

    protected internal override void OnEnable()
    {
        if (playing) Track();
    }

    void Track() => World?.GetSystem<AnimatorSystem>().Track(this);

    void Interrupt()
    {
        if (!playing) return;
        playing = false;
        ClipInterrupted?.Invoke(CurrentState!);
    }

    /// <summary>One frame of playback.</summary>
    internal void Advance(double dt)
    {
        if (!playing || clip is null) return;
        double duration = clip.Duration;
        double before = elapsed;
        elapsed += dt * speed;
        if (clip.IsLooping && duration > 0) AdvanceLooping(before / duration, duration);
        else if (duration <= 0 || elapsed >= duration - TimeEpsilon) Finish(before, duration);
        else Move(before / duration, elapsed / duration);
    }

    void AdvanceLooping(double from, double duration)
    {
        int passes = (int)Math.Floor(elapsed / duration + TimeEpsilon) - (int)Math.Floor(from + TimeEpsilon);
        if (passes > MaxLoopPassesPerFrame) { from = Math.Floor(elapsed / duration) - 1; passes = 1; }
        for (int i = 0; i < passes; i++)
        {
            double passStart = Math.Floor(from + TimeEpsilon);
            if (!FireEvents(from - passStart, 1)) return;
            freshPass = true;
            from = passStart + 1;
        }
        double now = elapsed / duration;
        Move(from - Math.Floor(from + TimeEpsilon), now - Math.Floor(now + TimeEpsilon));
    }

    void Move(double from, double to)
    {
        int mine = generation;
        if (!FireEvents(from, to) || mine != generation) return;
        clip!.Evaluate(Node, (float)to, trackStates);
    }

    void Finish(double before, double duration)
    {
        if (!FireEvents(duration > 0 ? before / duration : 0, 1)) return;
        clip!.Evaluate(Node, 1f, trackStates);
        elapsed = duration;
        (playing, finished) = (false, true);
        var ended = onEnded;
        onEnded = null;
        ClipEnded?.Invoke(CurrentState!);
        ended?.Invoke();
    }

    /// <summary>Runs the events in (from, to] (from included at the start of a pass); false when one of them changed the clip.</summary>
    bool FireEvents(double from, double to)
    {
        int mine = generation;
        bool inclusive = freshPass;
        freshPass = false;
        foreach (var (time, action) in clip!.Events)
        {
            if (time > to + TimeEpsilon) break;
            if (time > from || (inclusive && time >= from)) action(Node);
            if (mine != generation || !playing) return false;
        }
        return true;
    }
}
