using Engine.Scene;
using Engine.UI;
using SpiderGame.UI.Framework;

namespace SpiderGame.UI.Game;

/// <summary>
/// Turns a bar or panel round for the other hand: every rectangle's horizontal anchors, pivot, position and turn,
/// and its move animations, mirrored about the parent's centre. Children placed by a layout group are left to it;
/// a child the group leaves out (its layout element ignores the layout) is turned with the rest.
/// </summary>
public static class UIHandMirror
{
    public static void Mirror(Node root)
    {
        foreach (var node in root.SelfAndDescendants())
        {
            foreach (var anim in node.GetComponents<UITweenAnimation>())
                if (anim.animationType == UITweenKind.Move)
                {
                    anim.from.X = -anim.from.X;
                    anim.to.X = -anim.to.X;
                }
            if (node != root && node.Parent?.GetComponent<LayoutGroup>() != null && node.GetComponent<LayoutElement>() is not { IgnoreLayout: true }) continue;
            node.LocalRotation = -node.LocalRotation;
            if (node.GetComponent<RectTransform>() is { } rect) MirrorRect(rect);
        }
    }

    /// <summary>Mirrors one rectangle's horizontal anchors, pivot and position about its parent's centre.</summary>
    public static void MirrorRect(RectTransform rect)
    {
        var min = rect.AnchorMin;
        var max = rect.AnchorMax;
        var position = rect.AnchoredPosition;
        var size = rect.SizeDelta;
        rect.AnchorMin = min with { X = 1 - max.X };
        rect.AnchorMax = max with { X = 1 - min.X };
        rect.Pivot = rect.Pivot with { X = 1 - rect.Pivot.X };
        rect.SizeDelta = size;
        rect.AnchoredPosition = position with { X = -position.X };
    }
}
