using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;

namespace SpiderGame.Support;

/// <summary>Screen and table geometry helpers: the game table element, screen-to-table points and screen rectangles.</summary>
public static class RectTransTools
{
    /// <summary>The tag of the element cards are laid out in.</summary>
    public const string GameTableTag = "GameTable";

    /// <summary>The game table element, found once by its tag (found again if it was destroyed).</summary>
    public static Node? GameTable
    {
        get
        {
            var found = GameContext.Current.Get<FoundTable>();
            if (found.Node is { IsDestroyed: false } node && node.World == World.Current) return node;
            return found.Node = World.Current?.FindWithTag(GameTableTag);
        }
    }

    sealed class FoundTable { public Node? Node; }

    /// <summary>A window point (pixels, y down) in the table's local space; zero without a table.</summary>
    public static Vector2 ScreenPointToTable(Vector2 screenPoint)
    {
        var table = GameTable;
        if (table?.World is not { } world) return Vector2.Zero;
        return table.WorldToLocal(ToWorld(world, screenPoint));
    }

    /// <summary>The element's rectangle in window pixels (y down); empty without a rectangle.</summary>
    public static Rect GetScreenRect(Node node)
    {
        if (node.GetComponent<RectTransform>() is not { } rt || node.World is not { } world) return default;
        var w = rt.WorldRect;
        return new Rect(w.X, world.Screen.Height - w.YMax, w.Width, w.Height);
    }

    /// <summary>Whether the element's rectangle contains a window point (pixels, y down).</summary>
    public static bool ContainsScreenPoint(Node node, Vector2 screenPoint)
    {
        if (node.GetComponent<RectTransform>() is not { } rt || node.World is not { } world) return false;
        return rt.ContainsWorldPoint(ToWorld(world, screenPoint));
    }

    static Vector2 ToWorld(World world, Vector2 screenPoint) => world.GetSystem<EventSystem>().ScreenToWorld(screenPoint);
}
