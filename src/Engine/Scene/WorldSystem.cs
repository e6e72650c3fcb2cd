namespace Engine.Scene;

/// <summary>
/// A world-wide service stepped by the frame loop (tweens, input, layout). Each hook runs once per frame at its
/// place in the frame order documented on <see cref="World.Step"/>; systems run in the order of <see cref="Order"/>.
/// </summary>
public abstract class WorldSystem
{
    /// <summary>The world that owns this system.</summary>
    public World World { get; internal set; } = null!;

    /// <summary>Lower runs first within each hook.</summary>
    public virtual int Order => 0;

    /// <summary>True while the system needs frames to keep coming (something is moving).</summary>
    public virtual bool IsBusy => false;

    /// <summary>Called once when the system joins its world.</summary>
    protected internal virtual void Attached() { }

    /// <summary>Start of the frame, before fixed steps: input is dispatched here.</summary>
    protected internal virtual void BeginFrame() { }

    /// <summary>After each fixed step's component updates.</summary>
    protected internal virtual void FixedStep() { }

    /// <summary>After component updates and routines.</summary>
    protected internal virtual void Update() { }

    /// <summary>After component late updates: layout is resolved here.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>After end-of-frame routines.</summary>
    protected internal virtual void EndFrame() { }

    /// <summary>A node left the live tree (deactivated); the node itself may still come back.</summary>
    protected internal virtual void NodeDeactivated(Node node) { }

    /// <summary>A node was destroyed; drop everything bound to it.</summary>
    protected internal virtual void NodeDestroyed(Node node) { }
}
