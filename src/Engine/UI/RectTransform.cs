using System.Numerics;
using Engine.Mathematics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI node, placed inside its parent's rectangle by anchors (fractions of the parent rectangle),
/// a pivot (fraction of its own rectangle, the node's origin), an anchored position and a size delta. It drives its
/// node's <see cref="Node.LocalPosition"/>; moving the node directly (a tween, a re-parent keeping the world position)
/// is folded back into <see cref="AnchoredPosition"/>, so the two never fight.
/// Reading <see cref="Rect"/> or the corners resolves the layout of this node and its ancestors on the spot; the node's
/// own position follows at that moment or in the frame's layout pass, so read the rectangle (or call
/// <see cref="ForceUpdate"/>) before reading <see cref="Node.LocalPosition"/> right after a change.
/// </summary>
public sealed class RectTransform : Component
{
    static int structureVersion;   // bumps whenever a rect transform is created or destroyed, to refresh parent lookups

    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f), anchoredPosition, sizeDelta = new(100, 100);
    Rect rect;
    Vector2 drivenPosition;
    bool hasDriven, dirty = true;
    Node? lastParent;
    RectTransform? lastParentRect;
    int parentVersionSeen = -1;
    Node? cachedParentNode;
    RectTransform? cachedParentRect;
    int cachedStructure = -1;
    internal int CheckedStamp;
    internal int ListIndex = -1;
    UiLayoutSystem? system;

    public RectTransform() => Interlocked.Increment(ref structureVersion);

    /// <summary>Bumps whenever <see cref="Rect"/> changes, so children know to follow.</summary>
    internal int Version { get; private set; } = 1;

    #region authored values
    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin { get { Sync(); return anchorMin; } set { Sync(); if (anchorMin != value) { anchorMin = value; Invalidate(); } } }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax { get { Sync(); return anchorMax; } set { Sync(); if (anchorMax != value) { anchorMax = value; Invalidate(); } } }

    /// <summary>The node's origin as a fraction of its own rectangle; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get { Sync(); return pivot; } set { Sync(); if (pivot != value) { pivot = value; Invalidate(); } } }

    /// <summary>The pivot's offset from the anchor reference point (the anchors' rectangle at the pivot).</summary>
    public Vector2 AnchoredPosition { get { Sync(); return anchoredPosition; } set { Sync(); if (anchoredPosition != value) { anchoredPosition = value; Invalidate(); } } }

    /// <summary>The size minus the anchors' span; the plain size when both anchors coincide.</summary>
    public Vector2 SizeDelta { get { Sync(); return sizeDelta; } set { Sync(); if (sizeDelta != value) { sizeDelta = value; Invalidate(); } } }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { Sync(); return anchoredPosition - sizeDelta * pivot; }
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = sizeDelta - offset;
            AnchoredPosition = anchoredPosition + offset * (Vector2.One - pivot);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { Sync(); return anchoredPosition + sizeDelta * (Vector2.One - pivot); }
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = sizeDelta + offset;
            AnchoredPosition = anchoredPosition + offset * pivot;
        }
    }
    #endregion

    #region resolved values
    /// <summary>The rectangle in the node's local space: its origin is the pivot.</summary>
    public Rect Rect { get { EnsureResolved(); return rect; } }

    /// <summary>The rectangle's size.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Fills four world-space corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        var m = Node.WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>The axis-aligned box around the rectangle in world space (pixels, y up).</summary>
    public Rect WorldRect => Rect.Transform(Node.WorldMatrix);

    /// <summary>Whether a world-space point lies inside the (possibly rotated) rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world) => Rect.Contains(Node.WorldToLocal(world));
    #endregion

    #region helpers
    /// <summary>Sets the size along one axis (0 = x, 1 = y) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect()?.Rect.Size ?? Vector2.Zero;
        var d = SizeDelta;
        if (axis == 0) d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Anchors to one parent edge and places the rectangle <paramref name="inset"/> from it with the given size.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        int axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        bool end = edge is RectEdge.Top or RectEdge.Right;
        float anchor = end ? 1 : 0;
        Sync();
        var aMin = anchorMin; var aMax = anchorMax; var sd = sizeDelta; var ap = anchoredPosition;
        float p = axis == 0 ? pivot.X : pivot.Y;
        float pos = end ? -inset - size * (1 - p) : inset + size * p;
        if (axis == 0) { aMin.X = aMax.X = anchor; sd.X = size; ap.X = pos; }
        else { aMin.Y = aMax.Y = anchor; sd.Y = size; ap.Y = pos; }
        AnchorMin = aMin; AnchorMax = aMax; SizeDelta = sd; AnchoredPosition = ap;
    }

    /// <summary>Stretches over the whole parent with no offsets.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Resolves this rectangle and its ancestors now.</summary>
    public void ForceUpdate() => EnsureResolved();
    #endregion

    #region lifecycle
    protected internal override void OnEnable()
    {
        system = World!.GetSystem<UiLayoutSystem>();
        system.Add(this);
        Invalidate();
    }

    protected internal override void OnDisable() => system?.Remove(this);

    protected internal override void OnDestroy() => Interlocked.Increment(ref structureVersion);
    #endregion

    #region resolution
    internal RectTransform? ParentRect()
    {
        var p = Node?.Parent;
        if (p != cachedParentNode || cachedStructure != structureVersion || (cachedParentRect?.IsDestroyed ?? false))
        {
            cachedParentNode = p;
            cachedStructure = structureVersion;
            cachedParentRect = p?.GetComponent<RectTransform>();
        }
        return cachedParentRect;
    }

    void Invalidate()
    {
        dirty = true;
        CheckedStamp = 0;
        system?.MarkDirty();
    }

    /// <summary>Folds changes made to the node behind this component's back into the authored values.</summary>
    void Sync()
    {
        if (!hasDriven || Node is null) return;
        if (Node.Parent != lastParent)
        {
            // Re-parented: a moved local position means the world position was kept, so the anchored
            // position follows it; an unchanged one keeps the authored placement in the new parent.
            if (Node.LocalPosition != drivenPosition)
                anchoredPosition = Node.LocalPosition - AnchorReference(ParentRect()?.Rect ?? default);
            lastParent = Node.Parent;
            drivenPosition = Node.LocalPosition;
            Invalidate();
        }
        else if (Node.LocalPosition != drivenPosition)
        {
            anchoredPosition += Node.LocalPosition - drivenPosition;
            drivenPosition = Node.LocalPosition;
        }
    }

    Vector2 AnchorReference(Rect parent)
    {
        var aMin = parent.Min + anchorMin * parent.Size;
        var aMax = parent.Min + anchorMax * parent.Size;
        return aMin + (aMax - aMin) * pivot;
    }

    internal void EnsureResolved(int stamp = 0)
    {
        if (stamp != 0 && CheckedStamp == stamp) return;
        var parent = ParentRect();
        Rect parentRect = default;
        int parentVersion = 0;
        if (parent != null)
        {
            parent.EnsureResolved(stamp);
            parentRect = parent.rect;
            parentVersion = parent.Version;
        }
        Sync();
        if (dirty || parent != lastParentRect || parentVersion != parentVersionSeen || !hasDriven)
            Recompute(parentRect, parentVersion, parent);
        CheckedStamp = stamp;
    }

    void Recompute(Rect parentRect, int parentVersion, RectTransform? parent)
    {
        var aMin = parentRect.Min + anchorMin * parentRect.Size;
        var aMax = parentRect.Min + anchorMax * parentRect.Size;
        var size = aMax - aMin + sizeDelta;
        var r = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        if (r != rect)
        {
            rect = r;
            Version++;
            MarkNodeChanged();
        }
        var position = aMin + (aMax - aMin) * pivot + anchoredPosition;
        dirty = false;
        hasDriven = true;
        lastParent = Node.Parent;
        lastParentRect = parent;
        parentVersionSeen = parentVersion;
        drivenPosition = position;
        Node.LocalPosition = position;
    }
    #endregion
}
