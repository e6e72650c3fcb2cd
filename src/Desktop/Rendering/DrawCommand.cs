using System.Numerics;
using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Desktop.Rendering;

/// <summary>
/// One textured quad of a frame, as it reaches the back buffer: its corners in back-buffer pixels (top-left,
/// top-right, bottom-left, bottom-right of the source), the texture coordinates of its source, a premultiplied tint
/// and the scissor rectangle it is clipped to. Two equal commands draw the same pixels.
/// </summary>
public readonly struct DrawCommand : IEquatable<DrawCommand>
{
    public DrawCommand(Texture2D texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft, Vector2 bottomRight,
        Vector4 uv, XnaColor color, XnaRectangle clip, XnaRectangle opaque = default, int scene = -1)
    {
        Opaque = opaque;
        Scene = scene;
        Texture = texture;
        TopLeft = topLeft;
        TopRight = topRight;
        BottomLeft = bottomLeft;
        BottomRight = bottomRight;
        Uv = uv;
        Color = color;
        Clip = clip;
        Bounds = BoundsOf(topLeft, topRight, bottomLeft, bottomRight, clip);
        Hash = HashOf(texture, topLeft, topRight, bottomLeft, bottomRight, uv, color, clip);
    }

    public Texture2D Texture { get; }
    public Vector2 TopLeft { get; }
    public Vector2 TopRight { get; }
    public Vector2 BottomLeft { get; }
    public Vector2 BottomRight { get; }

    /// <summary>Texture coordinates of the source: left, top, right, bottom (0 to 1).</summary>
    public Vector4 Uv { get; }

    public XnaColor Color { get; }
    public XnaRectangle Clip { get; }

    /// <summary>
    /// Pixels the quad surely covers with full opacity (its texture's opaque texels, with room for filtering), so
    /// what is drawn there before it does not show; empty when unknown. Follows from the other fields.
    /// </summary>
    public XnaRectangle Opaque { get; }

    /// <summary>The whole pixels the quad can touch: its corners' bounding box, widened to whole pixels and clipped.</summary>
    public XnaRectangle Bounds { get; }

    public int Hash { get; }

    /// <summary>
    /// For a 3D scene's place in the frame, the scene's index among the frame's scenes (its quad is the viewport);
    /// -1 for a textured quad.
    /// </summary>
    public int Scene { get; }

    public bool Equals(DrawCommand o) =>
        Hash == o.Hash && Scene == o.Scene && ReferenceEquals(Texture, o.Texture) && TopLeft == o.TopLeft && TopRight == o.TopRight &&
        BottomLeft == o.BottomLeft && BottomRight == o.BottomRight && Uv == o.Uv && Color == o.Color && Clip == o.Clip;

    public override bool Equals(object? obj) => obj is DrawCommand c && Equals(c);

    public override int GetHashCode() => Hash;

    /// <summary>Whether the two commands draw the same pixels.</summary>
    public static bool operator ==(DrawCommand left, DrawCommand right) => left.Equals(right);

    /// <summary>Whether the two commands draw different pixels.</summary>
    public static bool operator !=(DrawCommand left, DrawCommand right) => !left.Equals(right);

    static XnaRectangle BoundsOf(Vector2 a, Vector2 b, Vector2 c, Vector2 d, XnaRectangle clip)
    {
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y)) return XnaRectangle.Empty;
        // A pixel is drawn when its centre is inside; one pixel more on each side keeps edge rounding safe.
        int x0 = (int)MathF.Max(clip.Left, MathF.Floor(min.X) - 1), y0 = (int)MathF.Max(clip.Top, MathF.Floor(min.Y) - 1);
        int x1 = (int)MathF.Min(clip.Right, MathF.Ceiling(max.X) + 1), y1 = (int)MathF.Min(clip.Bottom, MathF.Ceiling(max.Y) + 1);
        return x1 > x0 && y1 > y0 ? new XnaRectangle(x0, y0, x1 - x0, y1 - y0) : XnaRectangle.Empty;
    }

    static int HashOf(Texture2D texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector4 uv, XnaColor color, XnaRectangle clip)
    {
        var h = new HashCode();
        h.Add(RuntimeHelpers.GetHashCode(texture));
        h.Add(a);
        h.Add(b);
        h.Add(c);
        h.Add(d);
        h.Add(uv);
        h.Add(color.PackedValue);
        h.Add(clip);
        return h.ToHashCode();
    }
}
