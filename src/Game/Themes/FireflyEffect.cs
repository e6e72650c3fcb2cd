using System.Numerics;
using Engine.Mathematics;

namespace SpiderGame.Themes;

/// <summary>Fireflies: warm lights wandering low over the meadow, each glowing up and fading on its own slow beat.</summary>
public sealed class FireflyEffect : BackdropParticles
{
    /// <summary>Wandering speed, in areas per second.</summary>
    public float speed = 0.025f;

    /// <summary>Size of a glow, in canvas units.</summary>
    public float glowSize = 26f;

    /// <summary>The highest a firefly flies, as a part of the area's height from its bottom.</summary>
    public float ceiling = 0.55f;

    /// <summary>The colour of a glow at its brightest.</summary>
    public Color tint = new(0.86f, 0.95f, 0.45f);

    protected override void Spawn(int i, bool anywhere)
    {
        position[i] = new Vector2(Range(0f, 1f), Range(0.04f, ceiling));
        float angle = Range(0f, MathF.Tau);
        velocity[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed * Range(0.5f, 1f);
        size[i] = glowSize * Range(0.6f, 1f);
        phase[i] = Range(0f, MathF.Tau);
    }

    protected override void Move(int i, float dt, Rect area)
    {
        phase[i] += dt * (0.8f + (i % 5) * 0.15f);
        // A gentle turn each frame makes the paths wander instead of running straight.
        float turn = MathF.Sin(phase[i] * 0.7f + i) * 0.9f * dt;
        var v = velocity[i];
        velocity[i] = new Vector2(v.X * MathF.Cos(turn) - v.Y * MathF.Sin(turn), v.X * MathF.Sin(turn) + v.Y * MathF.Cos(turn));
        position[i] += velocity[i] * dt;
        if (position[i].X < 0f || position[i].X > 1f) velocity[i].X = -velocity[i].X;
        if (position[i].Y < 0.02f || position[i].Y > ceiling) velocity[i].Y = -velocity[i].Y;
        position[i] = Vector2.Clamp(position[i], new Vector2(0f, 0.02f), new Vector2(1f, ceiling));
    }

    protected override Color ColorOf(int i)
    {
        float glow = MathF.Max(0f, MathF.Sin(phase[i]));
        return tint with { A = tint.A * (0.08f + 0.72f * glow * glow) };
    }
}
