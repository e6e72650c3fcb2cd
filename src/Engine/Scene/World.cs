using Engine.Platform;
using Engine.Timing;

namespace Engine.Scene;

/// <summary>
/// One scene tree with its clock, routines and systems. The host calls <see cref="Step"/> once per frame with
/// the frame's duration. Frame order:
/// 1. systems' BeginFrame (input events are delivered);
/// 2. fixed steps from the accumulator (50 per second): components' FixedUpdate, systems' FixedStep,
///    then routines waiting for the fixed step;
/// 3. Start of components not yet started; 4. components' Update;
/// 5. routines waiting for the next frame, for seconds or for a condition;
/// 6. systems' Update (tweens); 7. components' LateUpdate; 8. systems' LateUpdate (layout);
/// 9. routines waiting for the end of the frame; systems' EndFrame.
/// </summary>
public sealed class World
{
    /// <summary>At most this many fixed steps run in one frame; after a long stall the rest is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    /// <summary>The running components with per-frame callbacks (the others only need their Start).</summary>
    readonly List<Component> running = new();
    readonly List<Component> snapshot = new();
    readonly List<Component> toStart = new();
    readonly List<WorldSystem> systems = new();
    readonly Dictionary<Type, WorldSystem> systemsByType = new();
    WorldSystem[] systemArray = Array.Empty<WorldSystem>();
    double accumulator;
    bool runningListDirty;

    public World()
    {
        Time = new FrameTime();
        Routines = new RoutineRunner(Time);
        Root = Node.CreateRoot(this);
    }

    /// <summary>
    /// The world the game runs in; set by the host. Game-wide singletons live here. It belongs to the flow of
    /// execution that set it (and the work that flow starts afterwards), so worlds built side by side on other
    /// threads or tasks each see their own.
    /// </summary>
    public static World? Current
    {
        get => current.Value;
        set => current.Value = value;
    }

    static readonly AsyncLocal<World?> current = new();

    public Node Root { get; }
    public FrameTime Time { get; }
    public RoutineRunner Routines { get; }
    public ScreenInfo Screen { get; } = new();

    /// <summary>Whether something changed that should be drawn; the renderer clears it.</summary>
    public bool NeedsRedraw { get; set; } = true;

    /// <summary>Whether the next frame has work no matter what (moving tweens, routines due, components to start).</summary>
    public bool IsBusy
    {
        get
        {
            if (toStart.Count > 0 || Routines.HasImmediateWork) return true;
            foreach (var s in systems) if (s.IsBusy) return true;
            return false;
        }
    }

    /// <summary>Whether any running component wants a callback every frame.</summary>
    public bool HasPerFrameComponents
    {
        get
        {
            foreach (var c in running) if (c.Running) return true;
            return false;
        }
    }

    /// <summary>
    /// Whether a running component with per-frame callbacks is polled (it does not say when it is needed), so a
    /// change it made may go on in the next frame without anything else being busy.
    /// </summary>
    public bool SomeComponentPolls
    {
        get
        {
            foreach (var c in running) if (c.Running && !c.Traits.SaysWhenNeeded) return true;
            return false;
        }
    }

    /// <summary>
    /// World seconds from the last frame until a running component's per-frame callbacks must run again while
    /// nothing moves (see <see cref="Component.SecondsUntilNeeded"/>); infinity when none needs them.
    /// </summary>
    public double SecondsUntilComponentsNeeded
    {
        get
        {
            double soonest = double.PositiveInfinity;
            foreach (var c in running)
                if (c.Running) soonest = Math.Min(soonest, Math.Max(0, c.SecondsUntilNeeded));
            return soonest;
        }
    }

    /// <summary>Marks the whole picture as out of date: the next frame draws every node again.</summary>
    public void MarkDirty()
    {
        NeedsRedraw = true;
        WholeSceneChanged = true;
    }

    /// <summary>
    /// Marks the picture out of date where <paramref name="node"/> and its subtree draw (their drawing, place, order
    /// or content changed): the next frame draws them again, and may take what other subtrees drew from the last one.
    /// </summary>
    public void MarkChanged(Node node)
    {
        NeedsRedraw = true;
        // All the way up: a subtree drawn from the last frame would hide a change inside it.
        for (var n = node; n != null; n = n.Parent) n.DrawChanged = true;
    }

    /// <summary>Whether a change since the last frame was not tied to a node (every node is drawn again).</summary>
    internal bool WholeSceneChanged { get; set; } = true;

    /// <summary>The renderer and frame the last frame was recorded in, and the screen height it was drawn for.</summary>
    internal Rendering.IReplayRenderer? DrawnWith;
    internal int DrawnFrame = -1;
    internal float DrawnScreenHeight;

    /// <summary>Creates a node under the root (or under <paramref name="parent"/>).</summary>
    public Node CreateNode(string name, Node? parent = null) => new(name, parent ?? Root);

    /// <summary>The first live node with the tag, in tree order.</summary>
    public Node? FindWithTag(string tag)
    {
        foreach (var n in Root.SelfAndDescendants()) if (n.IsLive && n.Tag == tag) return n;
        return null;
    }

    /// <summary>Every live node with the tag, in tree order.</summary>
    public List<Node> FindAllWithTag(string tag) => Root.SelfAndDescendants().Where(n => n.IsLive && n.Tag == tag).ToList();

    /// <summary>Finds a node by its path of names from the root.</summary>
    public Node? Find(string path) => Root.Find(path);

    /// <summary>The first live component of type T anywhere in the world.</summary>
    public T? FindComponent<T>() where T : class => Root.GetComponentInChildren<T>();

    #region systems
    /// <summary>The world's system of type T, created and attached on first request.</summary>
    public T GetSystem<T>() where T : WorldSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var system = new T { World = this };
        systemsByType[typeof(T)] = system;
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        systemArray = systems.ToArray();
        system.Attached();
        return system;
    }

    /// <summary>The system of type T if one was created.</summary>
    public T? TryGetSystem<T>() where T : WorldSystem => systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;
    #endregion

    /// <summary>Advances the world by one frame of <paramref name="deltaTime"/> seconds (see the class summary for the order).</summary>
    public void Step(float deltaTime)
    {
        if (deltaTime < 0 || float.IsNaN(deltaTime)) deltaTime = 0;
        var t = Time;
        t.FrameCount++;
        t.DeltaTime = deltaTime;
        foreach (var s in Systems()) s.BeginFrame();

        accumulator += deltaTime;
        int steps = 0;
        while (accumulator + 1e-9 >= t.FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            accumulator -= t.FixedDeltaTime;
            steps++;
            FixedStep();
        }
        if (steps == MaxFixedStepsPerFrame && accumulator > t.FixedDeltaTime) accumulator = 0;

        t.DeltaTime = deltaTime;
        StartPending();
        ForEachRunning(static c => c.Traits.HasUpdate, static c => c.Update());
        Routines.RunPhase(Routine.WaitKind.NextFrame);
        foreach (var s in Systems()) s.Update();
        ForEachRunning(static c => c.Traits.HasLateUpdate, static c => c.LateUpdate());
        foreach (var s in Systems()) s.LateUpdate();
        Routines.RunPhase(Routine.WaitKind.EndOfFrame);
        foreach (var s in Systems()) s.EndFrame();
        t.Time += deltaTime;
    }

    void FixedStep()
    {
        var t = Time;
        t.InFixedStep = true;
        t.DeltaTime = t.FixedDeltaTime;
        StartPending();
        ForEachRunning(static c => c.Traits.HasFixedUpdate, static c => c.FixedUpdate());
        foreach (var s in Systems()) s.FixedStep();
        t.FixedTime += t.FixedDeltaTime;
        t.InFixedStep = false;
        Routines.RunPhase(Routine.WaitKind.Fixed);
    }

    void StartPending()
    {
        while (toStart.Count > 0)
        {
            var batch = toStart.ToArray();
            toStart.Clear();
            foreach (var c in batch)
                if (c.Running && !c.Started) { c.Started = true; c.Start(); }
        }
    }

    void ForEachRunning(Func<Component, bool> wants, Action<Component> call)
    {
        if (runningListDirty)
        {
            running.RemoveAll(static c => { if (c.Running) return false; c.Listed = false; return true; });
            runningListDirty = false;
        }
        snapshot.Clear();
        snapshot.AddRange(running);
        foreach (var c in snapshot)
            if (c.Running && c.Started && wants(c)) call(c);
    }

    // A system created during a hook joins from the next hook on; the array is replaced, never changed in place.
    WorldSystem[] Systems() => systemArray;

    internal void Register(Component c)
    {
        if (!c.Listed && c.Traits.NeedsFrames) { c.Listed = true; running.Add(c); }
        if (!c.Started) toStart.Add(c);
    }

    internal void Unregister(Component c) => runningListDirty = true;

    internal void NotifyDeactivated(Node node)
    {
        foreach (var s in Systems()) s.NodeDeactivated(node);
    }

    internal void NotifyDestroyed(Node node)
    {
        foreach (var s in Systems()) s.NodeDestroyed(node);
    }
}
