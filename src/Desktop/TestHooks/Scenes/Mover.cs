using System.Numerics;
using Engine.Scene;

namespace Desktop.TestHooks.Scenes;

/// <summary>Moves its node every frame at a velocity, bouncing inside an area, and spins it; the benchmark's stand-in for card tweens.</summary>
public sealed class Mover : Component
{
    public Vector2 Velocity { get; set; }
    public float Spin { get; set; }
    public Vector2 AreaMin { get; set; }
    public Vector2 AreaMax { get; set; } = new(720, 1280);

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var p = Node.LocalPosition + Velocity * dt;
        var v = Velocity;
        if (p.X < AreaMin.X || p.X > AreaMax.X) { v.X = -v.X; p.X = Math.Clamp(p.X, AreaMin.X, AreaMax.X); }
        if (p.Y < AreaMin.Y || p.Y > AreaMax.Y) { v.Y = -v.Y; p.Y = Math.Clamp(p.Y, AreaMin.Y, AreaMax.Y); }
        Velocity = v;
        Node.LocalPosition = p;
        if (Spin != 0) Node.LocalRotation = (Node.LocalRotation + Spin * dt) % 360f;
    }
}
