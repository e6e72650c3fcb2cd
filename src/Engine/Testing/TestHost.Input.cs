using System.Numerics;
using Engine.Input;
using Engine.Scene;
using Engine.UI;

namespace Engine.Testing;

/// <summary>Pointer and back-key input like a player's: reports go through the event system's queue and frames are stepped.</summary>
public sealed partial class TestHost
{
    /// <summary>The world's event system (created on first use).</summary>
    public EventSystem Input => World.GetSystem<EventSystem>();

    /// <summary>Presses at window pixels (y down from the top-left) and steps a frame.</summary>
    public void PressAt(float screenX, float screenY)
    {
        Input.PointerDown(new Vector2(screenX, screenY));
        Step();
    }

    /// <summary>Moves the pointer to window pixels and steps a frame.</summary>
    public void MoveTo(float screenX, float screenY)
    {
        Input.PointerMove(new Vector2(screenX, screenY));
        Step();
    }

    /// <summary>Releases at window pixels and steps a frame.</summary>
    public void ReleaseAt(float screenX, float screenY)
    {
        Input.PointerUp(new Vector2(screenX, screenY));
        Step();
    }

    /// <summary>Presses and releases at one spot, a frame apart.</summary>
    public void Click(float screenX, float screenY)
    {
        PressAt(screenX, screenY);
        ReleaseAt(screenX, screenY);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in equal steps (a frame each) and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        steps = Math.Max(1, steps);
        PressAt(from.X, from.Y);
        for (int i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            MoveTo(p.X, p.Y);
        }
        ReleaseAt(to.X, to.Y);
    }

    /// <summary>Clicks the on-screen centre of a node's rectangle.</summary>
    public void Tap(Node node)
    {
        var c = ScreenCentre(node);
        Click(c.X, c.Y);
    }

    /// <summary>Drags from the on-screen centre of a node's rectangle to window pixels.</summary>
    public void DragNode(Node node, Vector2 to, int steps = 10) => Drag(ScreenCentre(node), to, steps);

    /// <summary>Reports the back key and steps a frame.</summary>
    public void PressBack()
    {
        Input.BackKey();
        Step();
    }

    /// <summary>The centre of a node's rectangle (its origin when it has none) in window pixels, y down.</summary>
    public Vector2 ScreenCentre(Node node)
    {
        World.TryGetSystem<UiLayoutSystem>()?.ForceUpdate();
        var world = node.GetComponent<RectTransform>() is { } rt ? rt.WorldRect.Center : node.Position;
        return new Vector2(world.X, World.Screen.Height - world.Y);
    }
}
