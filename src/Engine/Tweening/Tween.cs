using Engine.Scene;
using Engine.Timing;

namespace Engine.Tweening;

/// <summary>
/// A timed change driven by the world's <see cref="TweenSystem"/>: an optional delay, then <see cref="Loops"/>
/// passes of the per-pass duration. A tween bound to a <see cref="Target"/> node waits while the node is not live
/// and dies (killed, no completion) when it is destroyed. Time is kept in double and a tween created in frame N
/// first advances in frame N + 1, so it completes in the first frame whose accumulated time reaches its duration
/// (within <see cref="TimeEpsilon"/>, so float frame times that add up to the duration count as reaching it).
/// </summary>
public abstract partial class Tween
{
    /// <summary>Frame times summing to within a microsecond of a boundary count as having reached it.</summary>
    public const double TimeEpsilon = 1e-6;

    /// <summary>A frame that spans more passes than this skips the surplus passes (their step callbacks do not fire).</summary>
    const int MaxLoopPassesPerMove = 64;

    double duration;
    double delay, delayLeft;
    int loops = 1;
    LoopType loopType;
    Func<float, float>? customEase;
    bool autoKill = true;

    double position;       // playhead after the delay: 0 .. FullDuration
    int loop;              // current pass
    double progress;       // linear progress in the current pass, 0 .. 1
    bool enteredPass;      // the current pass was entered moving forwards (its start callbacks fired)
    bool started, playing = true, backwards, complete, killed;

    Action? onStart, onUpdate, onStepComplete, onComplete, onRewind, onKill;

    private protected Tween(Node? target, double duration, Ease ease)
    {
        Target = target;
        this.duration = Math.Max(0, double.IsFinite(duration) ? duration : 0);
        Ease = ease;
    }

    /// <summary>The node whose life bounds this tween's, if any.</summary>
    public Node? Target { get; }

    /// <summary>Not killed.</summary>
    public bool IsActive => !killed;

    /// <summary>Moving (or waiting out its delay) and not paused, complete, rewound or killed.</summary>
    public bool IsPlaying => playing && !killed;

    /// <summary>Reached its end moving forwards (stays true after the automatic kill that follows).</summary>
    public bool IsComplete => complete;

    /// <summary>Whether it plays (or will play) towards its start.</summary>
    public bool IsBackwards => backwards;

    /// <summary>Seconds of playhead time after the delay, loops included.</summary>
    public double Elapsed => position;

    /// <summary>Passes finished so far.</summary>
    public int CompletedLoops => complete ? LoopCount : loop + (progress >= 1 ? 1 : 0);

    /// <summary>The curve applied to each pass.</summary>
    public Ease Ease { get; private set; }

    /// <summary>Number of passes; -1 repeats forever.</summary>
    public int Loops => loops;

    /// <summary>How a new pass begins.</summary>
    public LoopType LoopType => loopType;

    /// <summary>Seconds waited before the first pass.</summary>
    public float Delay => (float)delay;

    /// <summary>
    /// The per-pass duration, or with <paramref name="includeLoops"/> the duration of all passes
    /// (+infinity when looping forever); the delay is never included.
    /// </summary>
    public float Duration(bool includeLoops = true) => (float)(includeLoops ? FullDuration : duration);

    internal double FullDuration => loops < 0 ? double.PositiveInfinity : duration * LoopCount;
    int LoopCount => duration <= 0 ? 1 : Math.Max(1, loops);
    internal double Span => delay + FullDuration;
    internal bool IsStarted => started;
    internal bool Relative { get; private set; }
    internal Sequence? Owner { get; set; }
    internal int CreatedFrame { get; set; }
    private protected double PassDuration { get => duration; set => duration = Math.Max(0, value); }

    #region control
    /// <summary>Stops advancing until <see cref="Play"/>.</summary>
    public Tween Pause()
    {
        playing = false;
        return this;
    }

    /// <summary>Resumes in the current direction, unless already at that end.</summary>
    public Tween Play()
    {
        if (killed) return this;
        playing = backwards ? position > 0 : !complete;
        return this;
    }

    /// <summary>Plays towards the end from wherever the playhead is.</summary>
    public void PlayForward()
    {
        backwards = false;
        Play();
    }

    /// <summary>Plays towards the start from wherever the playhead is; reaching it fires OnRewind and pauses.</summary>
    public void PlayBackwards()
    {
        backwards = true;
        Play();
    }

    /// <summary>Jumps back to the start and plays forwards again (waiting the delay again when asked).</summary>
    public void Restart(bool includeDelay = true)
    {
        if (killed) return;
        RewindSilently();
        if (includeDelay) delayLeft = delay;
        backwards = false;
        playing = true;
    }

    /// <summary>Jumps back to the start and pauses, firing OnRewind.</summary>
    public void Rewind()
    {
        if (killed) return;
        RewindSilently();
        playing = false;
        delayLeft = delay;
        onRewind?.Invoke();
    }

    /// <summary>Jumps to the end, firing the callbacks on the way (in time order) and OnComplete; no effect when looping forever.</summary>
    public void Complete()
    {
        if (killed || complete || loops < 0) return;
        delayLeft = 0;
        GoTo(FullDuration, fire: true);
    }

    /// <summary>Ends the tween for good, optionally completing it first; fires OnKill.</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete) Complete();
        if (killed) return;
        killed = true;
        playing = false;
        OnKilled();
        onKill?.Invoke();
    }

    /// <summary>A routine wait that lasts while this tween is active and not complete.</summary>
    public IWait WaitForCompletion() => new TweenCompletionWait(this);
    #endregion

    #region settings (used by TweenSettingsExtensions)
    internal void SetEaseCore(Ease ease) { Ease = ease; customEase = null; }
    internal void SetEaseCore(Func<float, float> curve) => customEase = curve;
    internal void SetDelayCore(float seconds) => delay = delayLeft = Math.Max(0, double.IsFinite(seconds) ? seconds : 0);
    internal void SetRelativeCore(bool relative) => Relative = relative;
    internal void SetAutoKillCore(bool value) => autoKill = value;

    internal void SetLoopsCore(int count, LoopType type)
    {
        loops = count < 0 ? -1 : Math.Max(1, count);
        loopType = type;
    }

    internal void SetCallback(TweenCallback which, Action? action)
    {
        switch (which)
        {
            case TweenCallback.Start: onStart = action; break;
            case TweenCallback.Update: onUpdate = action; break;
            case TweenCallback.StepComplete: onStepComplete = action; break;
            case TweenCallback.Complete: onComplete = action; break;
            case TweenCallback.Rewind: onRewind = action; break;
            case TweenCallback.Kill: onKill = action; break;
        }
    }

    internal void ForceFiniteLoops()
    {
        if (loops < 0) loops = 1;
    }
    #endregion

    #region playhead
    /// <summary>One frame's worth of play in the current direction.</summary>
    internal void Advance(double dt)
    {
        if (killed || !playing) return;
        if (backwards) { GoTo(position - dt, fire: true); return; }
        if (delayLeft > 0)
        {
            if (dt + TimeEpsilon < delayLeft) { delayLeft -= dt; return; }
            dt = Math.Max(0, dt - delayLeft);
            delayLeft = 0;
        }
        GoTo(position + dt, fire: true);
    }

    /// <summary>Places the playhead as a sequence's child: <paramref name="local"/> counts from the child's own delay.</summary>
    internal void PlaceInSequence(double local, bool fire)
    {
        if (killed) return;
        double target = local - delay;
        if (target < 0)
        {
            if (!started) return;
            target = 0;
        }
        if (started && target == position) return;
        GoTo(target, fire);
    }

    /// <summary>Moves the playhead to <paramref name="target"/>, rendering and firing callbacks on the way when asked.</summary>
    private protected void GoTo(double target, bool fire)
    {
        if (killed) return;
        bool forward = target >= position;
        if (forward && !started) Begin(fire);
        if (!started) return;
        target = Snap(target);
        double before = position;
        if (forward) MoveForward(target, fire); else MoveBackward(target, fire);
        position = target;
        if (killed) return;
        if (fire) onUpdate?.Invoke();
        if (forward && target >= FullDuration && !complete) Finish(fire);
        else if (!forward && target <= 0 && before > 0) Rewound(fire);
    }

    double Snap(double target)
    {
        double full = FullDuration;
        if (target >= full - TimeEpsilon) return full;
        if (target < TimeEpsilon) return 0;
        if (duration > 0)
        {
            double next = Math.Ceiling(target / duration) * duration;
            if (next - target < TimeEpsilon) return next;
        }
        return target;
    }

    void MoveForward(double target, bool fire)
    {
        var (targetLoop, targetProgress) = SplitForward(target);
        if (targetLoop - loop > MaxLoopPassesPerMove) { loop = targetLoop - 1; progress = 1; }
        while (loop < targetLoop)
        {
            if (progress < 1) { RenderPass(1, fire); if (fire) onStepComplete?.Invoke(); }
            loop++;
            progress = 0;
            enteredPass = false;
        }
        if (targetProgress > progress || !enteredPass)
        {
            RenderPass(targetProgress, fire);
            if (targetProgress >= 1 && fire) onStepComplete?.Invoke();
        }
    }

    void MoveBackward(double target, bool fire)
    {
        complete = false;
        var (targetLoop, targetProgress) = SplitBackward(target);
        if (loop - targetLoop > MaxLoopPassesPerMove) { loop = targetLoop + 1; progress = 0; }
        while (loop > targetLoop)
        {
            if (progress > 0) RenderPass(0, fire);
            loop--;
            progress = 1;
        }
        if (targetProgress < progress) RenderPass(targetProgress, fire);
        enteredPass = progress > 0;
    }

    void RenderPass(double toProgress, bool fire)
    {
        bool entering = !enteredPass;
        float from = Shape(loop, progress), to = Shape(loop, toProgress);
        progress = toProgress;
        enteredPass = true;
        Render(loop, from, to, entering, fire);
    }

    (int loop, double progress) SplitForward(double pos)
    {
        if (pos >= FullDuration) return (LoopCount - 1, 1);
        int k = (int)Math.Floor(pos / duration);
        double p = (pos - k * duration) / duration;
        return p <= 0 && k > 0 ? (k - 1, 1) : (k, p);
    }

    (int loop, double progress) SplitBackward(double pos)
    {
        if (pos <= 0 || duration <= 0) return (0, 0);
        if (pos >= FullDuration) return (LoopCount - 1, 1);
        int k = (int)Math.Floor(pos / duration);
        return (k, (pos - k * duration) / duration);
    }

    /// <summary>The eased progress of a pass: Yoyo's odd passes run mirrored, then the curve is applied.</summary>
    float Shape(int pass, double linear)
    {
        float t = (float)(loopType == LoopType.Yoyo && (pass & 1) == 1 ? 1 - linear : linear);
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return customEase?.Invoke(t) ?? Easing.Evaluate(Ease, t);
    }

    void Begin(bool fire)
    {
        started = true;
        Startup();
        if (fire) onStart?.Invoke();
    }

    void Finish(bool fire)
    {
        complete = true;
        playing = false;
        if (fire) onComplete?.Invoke();
        if (autoKill && complete && Owner is null) Kill();
    }

    void Rewound(bool fire)
    {
        playing = false;
        if (fire) onRewind?.Invoke();
    }

    void RewindSilently()
    {
        if (started && (position > 0 || loop > 0 || progress > 0)) GoTo(0, fire: false);
        position = 0;
        loop = 0;
        progress = 0;
        enteredPass = false;
        complete = false;
    }
    #endregion

    #region subclass hooks
    /// <summary>Reads start values; runs once, when the playhead first moves (after the delay).</summary>
    private protected virtual void Startup() { }

    /// <summary>
    /// Shows pass <paramref name="pass"/> at eased progress <paramref name="to"/>, coming from <paramref name="from"/>;
    /// <paramref name="entering"/> is true on the first render of a pass entered moving forwards.
    /// </summary>
    private protected abstract void Render(int pass, float from, float to, bool entering, bool fire);

    /// <summary>Releases whatever the tween holds when it is killed.</summary>
    private protected virtual void OnKilled() { }
    #endregion
}
