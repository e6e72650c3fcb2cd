using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Engine.Input;

/// <summary>What the pointer hit: the topmost raycast target under a position, or nothing.</summary>
public readonly record struct RaycastResult(Node? Node, Graphic? Graphic, Vector2 Position)
{
    /// <summary>Nothing was hit.</summary>
    public static readonly RaycastResult None = default;

    public bool IsValid => Node != null;
}
