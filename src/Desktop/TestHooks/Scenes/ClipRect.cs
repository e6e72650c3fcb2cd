using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Desktop.TestHooks.Scenes;

/// <summary>Clips its node's subtree to a rectangle of <see cref="Size"/> with its bottom-left at the node's origin.</summary>
public sealed class ClipRect : Component, IDrawScope
{
    public Vector2 Size { get; set; } = new(100, 100);

    public void BeginScope(DrawContext context) => context.Renderer.PushClip(new Rect(0, 0, Size.X, Size.Y).Transform(context.NodeToScreen));

    public void EndScope(DrawContext context) => context.Renderer.PopClip();
}
