using Engine.Scene;

namespace Engine.Rendering3D;

/// <summary>Draws a mesh with a material at its node's <see cref="Transform3D"/>, through the <see cref="Camera3D"/> whose scene holds it.</summary>
public sealed class MeshRenderer3D : Component
{
    public Mesh3D? Mesh { get; set; }

    public Material3D Material { get; set; } = new();
}
