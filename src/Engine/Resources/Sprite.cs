using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Resources;

/// <summary>
/// A named picture: a pixel rectangle of a texture (origin top-left, y down) with optional 9-slice borders
/// (left, bottom, right, top, in pixels). Sprites from a sheet decode the sheet's texture on first use.
/// </summary>
public sealed class Sprite
{
    readonly ITexture? texture;
    readonly SpriteSheet? sheet;

    /// <summary>A sprite over a texture already in memory.</summary>
    public Sprite(string name, ITexture texture, Rect rect, Vector4 border = default)
    {
        Name = name;
        this.texture = texture;
        Rect = rect;
        Border = border;
    }

    /// <summary>A sprite over the whole texture.</summary>
    public Sprite(string name, ITexture texture) : this(name, texture, new Rect(0, 0, texture.Width, texture.Height)) { }

    internal Sprite(string name, SpriteSheet sheet, Rect rect, Vector4 border)
    {
        Name = name;
        this.sheet = sheet;
        Rect = rect;
        Border = border;
    }

    public string Name { get; }

    /// <summary>The pixel rectangle inside the texture (origin top-left, y down).</summary>
    public Rect Rect { get; }

    /// <summary>Slice borders in pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }

    /// <summary>Whether any border is set, so sliced drawing makes sense.</summary>
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The sheet this sprite comes from, if any.</summary>
    public SpriteSheet? Sheet => sheet;

    /// <summary>The texture, decoded on first access for sheet sprites; null when it cannot be decoded.</summary>
    public ITexture? Texture => texture ?? sheet?.Texture;

    /// <summary>The sprite's size in pixels.</summary>
    public Vector2 Size => Rect.Size;

    public override string ToString() => sheet is null ? Name : $"{sheet.Name}:{Name}";
}
