using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Desktop.TestHooks.Scenes;

/// <summary>A filled rectangle (or a whole texture) of <see cref="Size"/> with its bottom-left at the node's origin, tinted.</summary>
public sealed class ColorQuad : Drawable
{
    public Vector2 Size { get; set; } = new(100, 100);
    public Color Color { get; set; } = Color.White;

    /// <summary>The picture to stretch over the rectangle; null fills with the colour.</summary>
    public ITexture? Texture { get; set; }

    /// <summary>The part of the texture to show (texture pixels, y down); null shows all of it.</summary>
    public Rect? Source { get; set; }

    public override void Draw(DrawContext context)
    {
        var texture = Texture ?? context.Device.WhitePixel;
        var source = Texture is null ? new Rect(0, 0, 1, 1) : Source ?? new Rect(0, 0, texture.Width, texture.Height);
        // Texture pixels run y down; the node's space runs y up.
        var toLocal = Matrix3x2.CreateScale(Size.X / source.Width, -Size.Y / source.Height) * Matrix3x2.CreateTranslation(0, Size.Y);
        context.Renderer.DrawImage(texture, source, toLocal * context.NodeToScreen, Color.WithAlpha(Color.A * context.Alpha));
    }
}
