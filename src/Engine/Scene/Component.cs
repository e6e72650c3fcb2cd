using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Engine.Timing;

namespace Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. Lifecycle, in order:
/// <c>Awake</c> (once, the first time the node is live: attached to a world and active in its hierarchy),
/// <c>OnEnable</c> (each time it becomes live and enabled), <c>Start</c> (once, before its first update),
/// then every frame <c>FixedUpdate</c> (0..n times, at the fixed rate), <c>Update</c> and <c>LateUpdate</c>;
/// <c>OnDisable</c> when it stops being live or enabled; <c>OnDestroy</c> once, when it or its node is destroyed
/// (only if it was awoken). Routines it hosts stop when its node stops being live.
/// </summary>
/// <remarks>Layouts set a component's members and bind its methods by name, and the frame loop asks which
/// callbacks a type overrides: those members are kept on every component type, also in a trimmed native build.</remarks>
[DynamicallyAccessedMembers(ReflectedMembers)]
public abstract class Component
{
    /// <summary>What layouts and the frame loop read of a component type by name.</summary>
    public const DynamicallyAccessedMemberTypes ReflectedMembers =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields |
        DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.NonPublicProperties |
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    bool enabled = true;

    /// <summary>The node this component is attached to.</summary>
    public Node Node { get; internal set; } = null!;

    /// <summary>The world of the node, when attached to one.</summary>
    public World? World => Node?.World;

    /// <summary>The frame clock of the world.</summary>
    public FrameTime Time => World?.Time ?? FrameTime.Stopped;

    /// <summary>Whether this component takes part in updates while its node is live.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Node?.RefreshComponent(this);
            MarkNodeChanged();
        }
    }

    /// <summary>This component's node draws differently now (see <see cref="World.MarkChanged"/>).</summary>
    protected internal void MarkNodeChanged()
    {
        if (Node?.World is { } world) world.MarkChanged(Node);
    }

    /// <summary>Enabled and on a live node: it updates, draws and takes input.</summary>
    public bool IsActiveAndEnabled => enabled && Node != null && Node.IsLive;

    internal bool Awoken;
    internal bool Started;
    internal bool Running;   // OnEnable called, OnDisable not yet
    internal bool Destroyed;
    internal bool Listed;    // in the world's running list (removal is deferred)
    internal readonly ComponentTraits Traits;

    protected Component() => Traits = ComponentTraits.Of(GetType());

    /// <summary>Whether the component was destroyed (alone or with its node).</summary>
    public bool IsDestroyed => Destroyed;

    #region lifecycle
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>How often a still world's host steps it for the per-frame callbacks of a component that does not say.</summary>
    public const double PollSeconds = 0.1;

    /// <summary>
    /// While nothing moves, how many world seconds may pass (from the last frame) before this component's per-frame
    /// callbacks must run again; the host sleeps until the soonest of these, the next routine or input. By default
    /// they are polled every <see cref="PollSeconds"/>. A component whose callbacks only follow what other frames
    /// bring (input, tweens, routines) answers infinity; one with a countdown of its own answers what is left of it.
    /// </summary>
    protected internal virtual double SecondsUntilNeeded => PollSeconds;
    #endregion

    #region routines
    /// <summary>Starts a routine hosted by this component; its first step runs before this call returns.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        if (World is not { } world || !Node.IsLive)
            throw new InvalidOperationException($"{GetType().Name}.{nameof(StartRoutine)} needs a live node: attach '{Node?.Name}' to a world and activate it first.");
        return world.Routines.Start(body, this);
    }

    /// <summary>Stops one routine started by this component.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this component hosts.</summary>
    public void StopAllRoutines() => World?.Routines.StopHostedBy(this);
    #endregion

    /// <summary>Removes this component from its node, ending it.</summary>
    public void Destroy() => Node?.RemoveComponent(this);

    /// <summary>Shorthand for the node's component lookup.</summary>
    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
}
