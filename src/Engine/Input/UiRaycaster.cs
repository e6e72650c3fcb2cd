using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Engine.Input;

/// <summary>
/// Finds the topmost raycast target under a point by walking live nodes in reverse drawing order. Groups that
/// do not block raycasts hide their whole subtree; masks hide the parts of theirs outside the mask rectangle.
/// </summary>
public static class UiRaycaster
{
    /// <summary>The hit under a world point (pixels, y up) among the live nodes from <paramref name="root"/> down.</summary>
    public static RaycastResult Raycast(Node root, Vector2 point)
    {
        var parent = root.Parent is { } p ? p.WorldMatrix : Matrix3x2.Identity;
        return Hit(root, parent, point, out var result) ? result : RaycastResult.None;
    }

    static bool Hit(Node node, in Matrix3x2 parentToWorld, Vector2 point, out RaycastResult result)
    {
        result = default;
        if (!node.IsLive) return false;
        var toWorld = node.LocalMatrix * parentToWorld;
        var comps = node.Components;
        bool haveLocal = false;
        Vector2 local = default;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is CanvasGroup { Enabled: true, BlocksRaycasts: false }) return false;
            if (c is RectMask { Enabled: true } mask)
            {
                if (!haveLocal && !ToLocal(toWorld, point, out local)) return false;
                haveLocal = true;
                if (!mask.ContainsLocal(local)) return false;
            }
        }
        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            if (Hit(children[i], toWorld, point, out result)) return true;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not Graphic { Enabled: true, RaycastTarget: true } g) continue;
            if (!haveLocal && !ToLocal(toWorld, point, out local)) return false;
            haveLocal = true;
            if (g.HitTest(local)) { result = new RaycastResult(node, g, point); return true; }
        }
        return false;
    }

    static bool ToLocal(in Matrix3x2 toWorld, Vector2 point, out Vector2 local)
    {
        if (!Matrix3x2.Invert(toWorld, out var inverse)) { local = default; return false; }
        local = Vector2.Transform(point, inverse);
        return true;
    }
}
