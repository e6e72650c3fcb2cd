using System.Diagnostics.CodeAnalysis;
using Engine.Scene;
using Engine.UI;
using SpiderGame.Support;

namespace SpiderGame.Play;

/// <summary>Builds a small overlay of the table from its layout, laid out once and hidden until the play shows it.</summary>
internal static class HiddenOverlay
{
    /// <summary>The overlay's component under the parent; none (logged) before the resources are loaded.</summary>
    public static T? Load<[DynamicallyAccessedMembers(Component.ReflectedMembers)] T>(string layout, Node parent) where T : Component, new()
    {
        if (!ResManager.IsReady)
        {
            LumLog.Warning(typeof(T).Name + " skipped: the resources are not loaded");
            return null;
        }
        ResManager.Registry.Register<T>();
        var overlay = ResManager.Layouts.Load<T>(layout, parent);
        if (overlay == null) return null;
        // Resolved once now, so that the rectangle keeps the positions given to the node from here on.
        overlay.Node.GetComponent<RectTransform>()?.ForceUpdate();
        overlay.Node.SetActive(false);
        return overlay;
    }
}
