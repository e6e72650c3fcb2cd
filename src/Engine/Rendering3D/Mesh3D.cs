using System.Numerics;

namespace Engine.Rendering3D;

/// <summary>The shape of a 3D model part: its surfaces, each drawn with the picture of one texture property.</summary>
public sealed class Mesh3D(IReadOnlyList<MeshSurface3D> surfaces)
{
    public IReadOnlyList<MeshSurface3D> Surfaces { get; } = surfaces;

    /// <summary>
    /// A flat rectangle in the x-y plane, centred on the origin, with a picture on each face: the face towards −z
    /// (the viewer of an unturned panel) samples <paramref name="frontProperty"/>, the one towards +z
    /// <paramref name="backProperty"/>. The faces lie <paramref name="thickness"/> apart, so each hides the other.
    /// </summary>
    public static Mesh3D Panel(float width, float height, string frontProperty, string backProperty, float thickness = 0.01f)
    {
        float x = width / 2, y = height / 2, z = thickness / 2;
        var front = Quad(frontProperty, new Vector3(0, 0, -1),
            new(-x, y, -z), new(x, y, -z), new(x, -y, -z), new(-x, -y, -z));
        // Seen from behind the picture must not come out mirrored, so the back runs right to left.
        var back = Quad(backProperty, new Vector3(0, 0, 1),
            new(x, y, z), new(-x, y, z), new(-x, -y, z), new(x, -y, z));
        return new Mesh3D([front, back]);
    }

    /// <summary>A quad whose corners come top-left, top-right, bottom-right, bottom-left as seen from its front.</summary>
    static MeshSurface3D Quad(string property, Vector3 normal, Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft) =>
        new(property,
        [
            new Vertex3D(topLeft, normal, new Vector2(0, 0)),
            new Vertex3D(topRight, normal, new Vector2(1, 0)),
            new Vertex3D(bottomRight, normal, new Vector2(1, 1)),
            new Vertex3D(bottomLeft, normal, new Vector2(0, 1)),
        ],
        [0, 1, 2, 0, 2, 3]);
}
