using Engine.Rendering;

namespace Engine.Rendering3D;

/// <summary>Triangles that share one texture, lit and in world space; <see cref="Count"/> of the vertices are in use.</summary>
public sealed class Batch3D
{
    LitVertex3D[] vertices = new LitVertex3D[6];

    public ITexture? Texture { get; internal set; }

    /// <summary>The vertices, three per triangle; only the first <see cref="Count"/> count.</summary>
    public LitVertex3D[] Vertices => vertices;

    public int Count { get; private set; }

    /// <summary>A name for logs and tests: the part and the texture property it came from.</summary>
    public string Source { get; internal set; } = "";

    internal void Clear() => Count = 0;

    internal void Add(in LitVertex3D vertex)
    {
        if (Count == vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[Count++] = vertex;
    }
}
