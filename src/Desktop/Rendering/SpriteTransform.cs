using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// A 2D affine transform split into what SpriteBatch takes: scale first, then rotation (radians, clockwise on a
/// y-down screen), then translation. Scales may be negative (mirrored sprites) or zero (a card flip at its midpoint).
/// Shear cannot be represented and is dropped.
/// </summary>
public readonly record struct SpriteTransform(Vector2 Position, float Rotation, Vector2 Scale)
{
    /// <summary>Splits a transform whose rows are the images of the x and y axes, then the translation.</summary>
    public static SpriteTransform Decompose(in Matrix3x2 m)
    {
        // The rotation is read off one axis image and the other axis's scale keeps its sign. The y axis is used
        // when it is the longer one or the transform mirrors: a card flip (scale.x from 1 through 0 to -1) then
        // keeps its rotation all the way instead of jumping half a turn.
        float xLength = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float yLength = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        float determinant = m.M11 * m.M22 - m.M12 * m.M21;
        float rotation, sx, sy;
        if (yLength > 0 && (determinant < 0 || yLength > xLength))
        {
            rotation = MathF.Atan2(-m.M21, m.M22);
            sy = yLength;
            sx = m.M11 * MathF.Cos(rotation) + m.M12 * MathF.Sin(rotation);
        }
        else
        {
            rotation = MathF.Atan2(m.M12, m.M11);
            sx = xLength;
            sy = m.M22 * MathF.Cos(rotation) - m.M21 * MathF.Sin(rotation);
        }
        if (xLength == 0 && yLength == 0) rotation = 0;
        return new SpriteTransform(new Vector2(m.M31, m.M32), rotation, new Vector2(sx, sy));
    }

    /// <summary>The transform again as a matrix (for checks).</summary>
    public Matrix3x2 ToMatrix() => Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateRotation(Rotation) * Matrix3x2.CreateTranslation(Position);

    /// <summary>Whether the transform neither rotates nor mirrors.</summary>
    public bool IsUpright => MathF.Abs(Rotation) < 1e-4f && Scale.X > 0 && Scale.Y > 0;
}
