using System.Globalization;
using System.Text;
using Engine.Scene;
using Engine.UI;
using SpiderGame.Support;

namespace Desktop.TestHooks;

/// <summary>
/// What a script needs to press the game's controls in the real window: every control the player can press
/// now, as "Layout/Name=x,y,w,h'label'" (window pixels, y down; a toggle adds its state) joined by " | ".
/// </summary>
public static class TestUiLog
{
    /// <summary>The pressable controls of the world, in drawing order.</summary>
    public static string Describe(World world)
    {
        var text = new StringBuilder();
        foreach (var selectable in world.Root.GetComponentsInChildren<Selectable>())
        {
            if (!selectable.IsInteractable()) continue;
            var node = selectable.Node;
            var r = RectTransTools.GetScreenRect(node);
            if (r.Width <= 0 || r.Height <= 0) continue;
            if (text.Length > 0) text.Append(" | ");
            string label = node.GetComponentInChildren<Engine.UI.Text>()?.Value.Replace('\n', ' ').Replace("|", "/") ?? "";
            text.Append(CultureInfo.InvariantCulture, $"{LayoutOf(node)}/{node.Name}={r.X:0},{r.Y:0},{r.Width:0},{r.Height:0}'{label}'");
            if (selectable is Toggle toggle) text.Append(toggle.IsOn ? "+on" : "+off");
        }
        return text.ToString();
    }

    /// <summary>The layout a control belongs to: the top node under its canvas.</summary>
    static string LayoutOf(Node node)
    {
        var top = node;
        while (top.Parent is { } parent && parent.GetComponent<Canvas>() is null) top = parent;
        return top.Name;
    }
}
