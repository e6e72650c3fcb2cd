using System.Numerics;

namespace Engine.Scene;

/// <summary>
/// An object in the scene tree: a name, a tag, an active flag, a local transform (x right, y up, rotation in
/// degrees counter-clockwise) and ordered children, drawn in sibling order (the last child on top).
/// A node is live when it is attached to a world and active along its whole parent chain; only live nodes
/// wake, update, draw and take input. Components on a node are woken in the order they were added,
/// a parent's components before its children's.
/// </summary>
public sealed class Node
{
    readonly List<Node> children = new();
    readonly List<Component> components = new();
    Vector2 localPosition;
    Vector2 localScale = Vector2.One;
    float localRotation;
    bool activeSelf = true;
    string name;

    /// <summary>Creates a detached node; attach it with <see cref="SetParent"/> or <see cref="AddChild"/>.</summary>
    public Node(string name = "Node") => this.name = name;

    /// <summary>Creates a node as the last child of <paramref name="parent"/>.</summary>
    public Node(string name, Node parent) : this(name) => SetParent(parent);

    public string Name { get => name; set => name = value ?? ""; }

    /// <summary>One free-form tag, found with <see cref="World.FindWithTag"/>.</summary>
    public string? Tag { get; set; }

    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => children;
    public IReadOnlyList<Component> Components => components;

    /// <summary>The world this node belongs to, or null while detached.</summary>
    public World? World { get; private set; }

    /// <summary>Attached to a world and active along the whole parent chain.</summary>
    public bool IsLive { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => activeSelf;

    #region drawn
    // What the last frame drew for this subtree, so an unchanged subtree is drawn again from it (SceneRenderer).
    internal bool DrawChanged = true;
    internal int DrawnFrame = -1, DrawnStart, DrawnCount;
    internal Matrix3x2 DrawnParentToWorld;
    internal float DrawnAlpha;
    internal Engine.Mathematics.Rect DrawnClip;
    #endregion
    public bool ActiveInHierarchy => IsLive;

    #region transform
    public Vector2 LocalPosition { get => localPosition; set { if (localPosition != value) { localPosition = value; Touch(); } } }
    public Vector2 LocalScale { get => localScale; set { if (localScale != value) { localScale = value; Touch(); } } }
    /// <summary>Rotation in degrees, counter-clockwise; values beyond a full turn are kept as given.</summary>
    public float LocalRotation { get => localRotation; set { if (localRotation != value) { localRotation = value; Touch(); } } }

    /// <summary>Maps this node's local space into its parent's.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(localScale) * Matrix3x2.CreateRotation(localRotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(localPosition);

    /// <summary>Maps this node's local space into world space.</summary>
    public Matrix3x2 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    /// <summary>The node's origin in world space.</summary>
    public Vector2 Position
    {
        get => Parent is null ? localPosition : Vector2.Transform(localPosition, Parent.WorldMatrix);
        set => LocalPosition = Parent is null ? value : Vector2.Transform(value, Invert(Parent.WorldMatrix));
    }

    /// <summary>Converts a world point into this node's local space.</summary>
    public Vector2 WorldToLocal(Vector2 world) => Vector2.Transform(world, Invert(WorldMatrix));

    /// <summary>Converts a local point into world space.</summary>
    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    static Matrix3x2 Invert(Matrix3x2 m) => Matrix3x2.Invert(m, out var inv) ? inv : Matrix3x2.Identity;
    #endregion

    #region hierarchy
    /// <summary>Appends a child (moving it from any previous parent).</summary>
    public Node AddChild(Node child) { child.SetParent(this); return child; }

    /// <summary>
    /// Moves this node under <paramref name="parent"/> at <paramref name="index"/> (-1 = last). A null parent
    /// moves it to its world's root. With <paramref name="keepWorldPosition"/> the world position is preserved.
    /// </summary>
    public void SetParent(Node? parent, int index = -1, bool keepWorldPosition = false)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{name}' was destroyed; create a new node instead of re-parenting it.");
        parent ??= World?.Root;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant '{parent!.name}'.");
        var world = keepWorldPosition ? Position : default;
        if (Parent != null)
        {
            Parent.World?.MarkChanged(Parent);
            Parent.children.Remove(this);
        }
        Parent = parent;
        if (parent != null)
        {
            if (index < 0 || index > parent.children.Count) parent.children.Add(this);
            else parent.children.Insert(index, this);
        }
        if (keepWorldPosition) Position = world;
        SetWorld(parent?.World);
        RefreshLiveness();
        Touch();
    }

    /// <summary>The index among siblings; higher draws later (on top).</summary>
    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null) return;
            var list = Parent.children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            Touch();
        }
    }

    /// <summary>Draws this node above its siblings.</summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Draws this node below its siblings.</summary>
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Finds a descendant by a "/"-separated path of child names (inactive nodes included).</summary>
    public Node? Find(string path)
    {
        Node? current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.FindChild(part);
            if (current is null) return null;
        }
        return current;
    }

    /// <summary>The first direct child with the name.</summary>
    public Node? FindChild(string childName)
    {
        foreach (var c in children) if (c.name == childName) return c;
        return null;
    }

    /// <summary>This node and all its descendants, depth first in drawing order.</summary>
    public IEnumerable<Node> SelfAndDescendants()
    {
        yield return this;
        for (int i = 0; i < children.Count; i++)
            foreach (var d in children[i].SelfAndDescendants()) yield return d;
    }

    /// <summary>The "/"-joined names from the world root (excluded) down to this node.</summary>
    public string Path => Parent is null || Parent == World?.Root ? name : Parent.Path + "/" + name;
    #endregion

    #region activity
    /// <summary>Activates or deactivates this node and, through it, its subtree.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        RefreshLiveness();
        Touch();
    }

    void SetWorld(World? world)
    {
        if (World == world) return;
        World = world;
        foreach (var c in children) c.SetWorld(world);
    }

    internal void RefreshLiveness()
    {
        bool live = !IsDestroyed && World != null && activeSelf && (Parent is null ? World.Root == this : Parent.IsLive);
        if (live != IsLive)
        {
            IsLive = live;
            if (live) { foreach (var c in components.ToArray()) Wake(c); }
            else
            {
                foreach (var c in components.ToArray()) Sleep(c);
                World?.NotifyDeactivated(this);
            }
        }
        foreach (var child in children.ToArray()) child.RefreshLiveness();
    }

    internal void RefreshComponent(Component c)
    {
        if (!IsLive) return;
        if (c.Enabled) Wake(c); else Sleep(c);
    }

    void Wake(Component c)
    {
        if (c.Destroyed || !IsLive) return;
        if (!c.Awoken) { c.Awoken = true; c.Awake(); }
        if (c.Enabled && !c.Running && IsLive && !c.Destroyed)
        {
            c.Running = true;
            World!.Register(c);
            c.OnEnable();
        }
    }

    void Sleep(Component c)
    {
        if (!c.Running) return;
        c.Running = false;
        World?.Unregister(c);
        if (!IsLive) World?.Routines.StopHostedBy(c);
        c.OnDisable();
    }
    #endregion

    #region components
    /// <summary>Attaches a new component; it wakes at once when the node is live.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    /// <summary>Attaches a component that a factory has just made (layout loading); it wakes at once when the node is live.</summary>
    internal Component Attach(Component c)
    {
        if (c.Node != null) throw new InvalidOperationException($"The {c.GetType().Name} is attached to '{c.Node.Name}' already.");
        if (IsDestroyed) throw new InvalidOperationException($"'{name}' was destroyed; components cannot be added to it.");
        c.Node = this;
        components.Add(c);
        if (IsLive) Wake(c);
        Touch();
        return c;
    }

    /// <summary>The first component assignable to T on this node.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.Destroyed) return t;
        return null;
    }

    /// <summary>The first component of T on this node, adding one when there is none.</summary>
    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>Every component assignable to T on this node.</summary>
    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.Destroyed) yield return t;
    }

    /// <summary>The first T on this node or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var n in SelfAndDescendants())
            if (includeInactive || n.IsLive || World is null)
                if (n.GetComponent<T>() is { } t) return t;
        return null;
    }

    /// <summary>Every T on this node and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var n in SelfAndDescendants())
            if (includeInactive || n.IsLive || World is null) list.AddRange(n.GetComponents<T>());
        return list;
    }

    /// <summary>The first T on this node or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n.Parent) if (n.GetComponent<T>() is { } t) return t;
        return null;
    }

    internal void RemoveComponent(Component c)
    {
        if (c.Destroyed || c.Node != this) return;
        Sleep(c);
        World?.Routines.StopHostedBy(c);
        c.Destroyed = true;
        components.Remove(c);
        if (c.Awoken) c.OnDestroy();
        Touch();
    }
    #endregion

    /// <summary>Destroys this node, its subtree and their components, routines and tweens, at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        if (World != null && World.Root == this) throw new InvalidOperationException("The world root cannot be destroyed; destroy its children instead.");
        foreach (var child in children.ToArray()) child.Destroy();
        foreach (var c in components.ToArray()) RemoveComponent(c);
        var world = World;
        var parent = Parent;
        IsDestroyed = true;
        IsLive = false;
        world?.NotifyDestroyed(this);
        if (parent != null) world?.MarkChanged(parent);
        else world?.MarkDirty();
        parent?.children.Remove(this);
        Parent = null;
        World = null;
    }

    // Only this subtree draws differently: the rest of the picture may be drawn again from the last frame.
    void Touch() => World?.MarkChanged(this);

    internal static Node CreateRoot(World world)
    {
        var root = new Node("Root") { World = world };
        root.IsLive = true;
        return root;
    }

    public override string ToString() => $"Node({Path})";
}
