/*
 * Walks the node tree from the world's root, handing one mutable DrawContext down the recursion.
 * Each live node composes its matrix, begins its enabled scopes, draws its own drawables, recurses
 * into its children, then ends the scopes. Because the context is shared, a node sets the matrices
 * again before relying on them and restores the alpha it was given.
 */
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>Draws a world's live nodes depth first in sibling order, so later siblings and children draw on top.</summary>
public static class SceneRenderer
{
    /// <summary>Draws the whole world and clears its redraw flag.</summary>
    public static void Render(World world, IRenderer renderer, IGraphicsDevice device)
    {
        var context = new DrawContext(renderer, device, world.Screen.Height);
        DrawNode(world.Root, System.Numerics.Matrix3x2.Identity, context);
        world.NeedsRedraw = false;
    }

    static void DrawNode(Node node, System.Numerics.Matrix3x2 parentToWorld, DrawContext context)
    {
        if (!node.IsLive) return;
        // Row-vector order applies the local matrix first: a local offset of 10 under a parent
        // scaled by 2 lands at 20.
        var toWorld = node.LocalMatrix * parentToWorld;
        var comps = node.Components;
        float alpha = context.Alpha;
        int scopes = 0;
        context.NodeToWorld = toWorld;
        context.NodeToScreen = toWorld * context.WorldToScreen;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IDrawScope scope && comps[i].Enabled) { scope.BeginScope(context); scopes++; }
        // Zero alpha skips the node's drawables and whole subtree, but scopes already begun still
        // end below.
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
            for (int i = 0; i < children.Count; i++) DrawNode(children[i], toWorld, context);
        }
        if (scopes > 0)
        {
            // Drawn children have overwritten the shared matrices by now.
            context.NodeToWorld = toWorld;
            context.NodeToScreen = toWorld * context.WorldToScreen;
            for (int i = comps.Count - 1; i >= 0; i--)
                if (comps[i] is IDrawScope scope && comps[i].Enabled) scope.EndScope(context);
        }
        context.Alpha = alpha;
    }
}
