using Engine.Mathematics;
using Engine.Resources;

namespace Engine.Rendering3D;

/// <summary>
/// How a model part looks: a picture per texture property (a sprite, so a part can show one picture of a sheet)
/// and a tint. A property without a picture draws in the plain tint.
/// </summary>
public sealed class Material3D
{
    readonly Dictionary<string, Sprite> textures = new(StringComparer.Ordinal);

    /// <summary>Multiplies the pictures; its alpha fades the part.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The property names that have a picture.</summary>
    public IEnumerable<string> TextureProperties => textures.Keys;

    /// <summary>Gives the property a picture; none removes it.</summary>
    public void SetTexture(string property, Sprite? sprite)
    {
        if (sprite is null) textures.Remove(property);
        else textures[property] = sprite;
    }

    public Sprite? GetTexture(string property) => textures.GetValueOrDefault(property);
}
