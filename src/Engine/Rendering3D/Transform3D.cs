using System.Numerics;
using Engine.Scene;

namespace Engine.Rendering3D;

/// <summary>
/// A node's place in a 3D scene: position, rotation and scale relative to the nearest ancestor that has one (x right,
/// y up, z away from the viewer, angles in degrees). The node's own 2D transform plays no part in 3D.
/// </summary>
public sealed class Transform3D : Component
{
    Vector3 position, scale = Vector3.One, euler;
    Quaternion rotation = Quaternion.Identity;

    public Vector3 LocalPosition { get => position; set { if (position != value) { position = value; World?.MarkDirty(); } } }

    public Quaternion LocalRotation
    {
        get => rotation;
        set
        {
            euler = Vector3.Zero;
            SetRotation(value);
        }
    }

    public Vector3 LocalScale { get => scale; set { if (scale != value) { scale = value; World?.MarkDirty(); } } }

    /// <summary>
    /// The rotation as turns about z, then x, then y (degrees), as last given here; a rotation set as a quaternion
    /// reads as zero turns.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => euler;
        set
        {
            euler = value;
            SetRotation(FromEuler(value));
        }
    }

    void SetRotation(Quaternion value)
    {
        value = value.LengthSquared() > 1e-12f ? Quaternion.Normalize(value) : Quaternion.Identity;
        if (rotation == value) return;
        rotation = value;
        World?.MarkDirty();
    }

    /// <summary>Local space to the parent's 3D space.</summary>
    public Matrix4x4 LocalMatrix => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>Local space to the 3D scene's space, through every ancestor's transform.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var n = Node.Parent; n != null; n = n.Parent)
                if (n.GetComponent<Transform3D>() is { } parent) return m * parent.WorldMatrix;
            return m;
        }
    }

    /// <summary>The origin in the scene's space; setting it moves the node there whatever its parents.</summary>
    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            var parent = ParentMatrix();
            LocalPosition = Matrix4x4.Invert(parent, out var inverse) ? Vector3.Transform(value, inverse) : value;
        }
    }

    /// <summary>A rotation of turns about z, then x, then y (degrees).</summary>
    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float toRadians = MathF.PI / 180;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRadians, degrees.X * toRadians, degrees.Z * toRadians);
    }

    /// <summary>Turns <paramref name="start"/> further by the turns about its own axes (degrees).</summary>
    public static Quaternion TurnedLocally(Quaternion start, Vector3 degrees) => Quaternion.Concatenate(FromEuler(degrees), start);

    Matrix4x4 ParentMatrix()
    {
        for (var n = Node.Parent; n != null; n = n.Parent)
            if (n.GetComponent<Transform3D>() is { } parent) return parent.WorldMatrix;
        return Matrix4x4.Identity;
    }
}
