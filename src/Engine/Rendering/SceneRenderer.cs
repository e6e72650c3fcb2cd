using System.Numerics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Draws a world's live nodes depth first in sibling order, so later siblings and children draw on top. With a
/// renderer that keeps its last frame (<see cref="IReplayRenderer"/>), a subtree that did not change since that frame
/// (no <see cref="World.MarkChanged"/> in it, the same place on screen, alpha and clip) is taken from it instead of
/// walked: a clock's second walks the path down to its text, not the whole table. A change not tied to a node
/// (<see cref="World.MarkDirty"/>), another renderer or another screen height draws every node again.
/// </summary>
public static class SceneRenderer
{
    /// <summary>Draws the whole world and clears its redraw flag.</summary>
    public static void Render(World world, IRenderer renderer, IGraphicsDevice device)
    {
        var context = new DrawContext(renderer, device, world.Screen.Height);
        var replay = renderer as IReplayRenderer;
        bool reuse = replay != null && !world.WholeSceneChanged && world.DrawnWith == replay && world.DrawnFrame == replay.Frame - 1
            && world.DrawnScreenHeight == world.Screen.Height;
        DrawNode(world.Root, Matrix3x2.Identity, context, replay, reuse);
        world.NeedsRedraw = false;
        world.WholeSceneChanged = false;
        world.DrawnWith = replay;
        world.DrawnFrame = replay?.Frame ?? -1;
        world.DrawnScreenHeight = world.Screen.Height;
    }

    /// <summary>
    /// Draws every node, leaving the world's record of what it drew last as it is: what a whole frame would be, for
    /// checking one drawn in part against.
    /// </summary>
    internal static void RenderWhole(World world, IRenderer renderer, IGraphicsDevice device) =>
        DrawWalked(world.Root, Matrix3x2.Identity, new DrawContext(renderer, device, world.Screen.Height), null, false, keepRecord: true);

    static void DrawNode(Node node, Matrix3x2 parentToWorld, DrawContext context, IReplayRenderer? replay, bool reuse, bool keepRecord = false)
    {
        if (!node.IsLive) return;
        if (keepRecord)
        {
            DrawWalked(node, parentToWorld, context, null, false, keepRecord: true);
            return;
        }
        float alpha = context.Alpha;
        if (replay == null)
        {
            DrawWalked(node, parentToWorld, context, null, false);
            node.DrawChanged = false;
            return;
        }
        var clip = replay.Clip;
        int start = replay.Recorded;
        if (reuse && !node.DrawChanged && node.DrawnFrame == replay.Frame - 1 && node.DrawnParentToWorld == parentToWorld
            && node.DrawnAlpha == alpha && node.DrawnClip == clip && replay.Replay(node.DrawnStart, node.DrawnCount))
        {
            node.DrawnStart = start;
            node.DrawnFrame = replay.Frame;
            return;
        }
        DrawWalked(node, parentToWorld, context, replay, reuse);
        node.DrawChanged = false;
        node.DrawnFrame = replay.Frame;
        node.DrawnStart = start;
        node.DrawnCount = replay.Recorded - start;
        node.DrawnParentToWorld = parentToWorld;
        node.DrawnAlpha = alpha;
        node.DrawnClip = clip;
    }

    static void DrawWalked(Node node, Matrix3x2 parentToWorld, DrawContext context, IReplayRenderer? replay, bool reuse, bool keepRecord = false)
    {
        var toWorld = node.LocalMatrix * parentToWorld;
        var comps = node.Components;
        float alpha = context.Alpha;
        int scopes = 0;
        context.NodeToWorld = toWorld;
        context.NodeToScreen = toWorld * context.WorldToScreen;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IDrawScope scope && comps[i].Enabled) { scope.BeginScope(context); scopes++; }
        if (context.Alpha > 0f)
        {
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Drawable d && d.Enabled)
                {
                    context.NodeToWorld = toWorld;
                    context.NodeToScreen = toWorld * context.WorldToScreen;
                    d.Draw(context);
                }
            var children = node.Children;
            for (int i = 0; i < children.Count; i++) DrawNode(children[i], toWorld, context, replay, reuse, keepRecord);
        }
        if (scopes > 0)
        {
            context.NodeToWorld = toWorld;
            context.NodeToScreen = toWorld * context.WorldToScreen;
            for (int i = comps.Count - 1; i >= 0; i--)
                if (comps[i] is IDrawScope scope && comps[i].Enabled) scope.EndScope(context);
        }
        context.Alpha = alpha;
    }
}
