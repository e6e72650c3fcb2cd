using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Desktop.TestHooks.Scenes;

/// <summary>One line of text whose box has its top-left at the node's origin.</summary>
public sealed class TextLabel : Drawable
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 32;
    public Color Color { get; set; } = Color.White;

    public override void Draw(DrawContext context) =>
        context.Renderer.DrawText(Text, FontSize, Matrix3x2.CreateScale(1, -1) * context.NodeToScreen, Color.WithAlpha(Color.A * context.Alpha));
}
