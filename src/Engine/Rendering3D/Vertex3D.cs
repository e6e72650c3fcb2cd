using System.Numerics;

namespace Engine.Rendering3D;

/// <summary>One corner of a mesh surface: position and normal in the mesh's space, and where it lies on the surface's picture (0..1, y down).</summary>
public readonly record struct Vertex3D(Vector3 Position, Vector3 Normal, Vector2 Uv);
