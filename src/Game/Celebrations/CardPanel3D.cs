using System.Numerics;
using Engine.Rendering3D;
using Engine.Scene;

namespace SpiderGame.Celebrations;

/// <summary>
/// A card-shaped part of a 3D celebration model: a thin panel whose face towards −z shows the card back
/// ("_DS_FrontTexture") and whose other face a card front ("_DS_BackTexture"). It adds its renderer when it wakes.
/// </summary>
public sealed class CardPanel3D : Component
{
    /// <summary>The texture property of the panel's front: the card back.</summary>
    public const string FrontTexture = "_DS_FrontTexture";

    /// <summary>The texture property of the panel's reverse: a card front.</summary>
    public const string BackTexture = "_DS_BackTexture";

    /// <summary>Width and height in scene units.</summary>
    public Vector2 size = new(0.674f, 1f);

    public MeshRenderer3D? Renderer { get; private set; }

    protected override void Awake() => Build();

    /// <summary>Adds the panel's renderer (once).</summary>
    public MeshRenderer3D Build()
    {
        if (Renderer != null) return Renderer;
        Node.GetOrAddComponent<Transform3D>();
        Renderer = Node.GetOrAddComponent<MeshRenderer3D>();
        Renderer.Mesh = Mesh3D.Panel(size.X, size.Y, FrontTexture, BackTexture);
        return Renderer;
    }
}
