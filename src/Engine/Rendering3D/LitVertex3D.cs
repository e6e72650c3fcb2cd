using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering3D;

/// <summary>A corner ready to draw: world position, texture coordinate (0..1 of the whole texture) and its lit colour (straight alpha).</summary>
public struct LitVertex3D(Vector3 position, Vector2 uv, Color color)
{
    public Vector3 Position = position;
    public Vector2 Uv = uv;
    public Color Color = color;
}
