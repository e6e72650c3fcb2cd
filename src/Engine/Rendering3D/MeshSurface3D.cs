namespace Engine.Rendering3D;

/// <summary>
/// A part of a mesh drawn with one picture: triangles (three indices each, any winding) and the name of the
/// material's texture property it samples.
/// </summary>
public sealed class MeshSurface3D(string textureProperty, Vertex3D[] vertices, int[] indices)
{
    public string TextureProperty { get; } = textureProperty;
    public IReadOnlyList<Vertex3D> Vertices { get; } = vertices;
    public IReadOnlyList<int> Indices { get; } = indices;
}
