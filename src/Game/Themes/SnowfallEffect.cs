using System.Numerics;
using Engine.Mathematics;

namespace SpiderGame.Themes;

/// <summary>Drifting snow: flakes of three depths fall at their own pace and sway in a slow wind, entering again at the top.</summary>
public sealed class SnowfallEffect : BackdropParticles
{
    /// <summary>Fall speed of the nearest flakes, in areas per second.</summary>
    public float fallSpeed = 0.06f;

    /// <summary>Largest flake, in canvas units.</summary>
    public float maxSize = 14f;

    protected override void Spawn(int i, bool anywhere)
    {
        float depth = Range(0.35f, 1f);
        position[i] = new Vector2(Range(-0.05f, 1.05f), anywhere ? Range(0f, 1f) : 1.03f);
        velocity[i] = new Vector2(Range(-0.01f, 0.01f), -fallSpeed * depth);
        size[i] = maxSize * depth;
        phase[i] = Range(0f, MathF.Tau);
    }

    protected override void Move(int i, float dt, Rect area)
    {
        phase[i] += dt * 0.9f;
        float sway = MathF.Sin(phase[i]) * 0.012f;
        position[i] += new Vector2(velocity[i].X + sway, velocity[i].Y) * dt;
        if (position[i].Y < -0.03f) Spawn(i, anywhere: false);
        if (position[i].X < -0.06f) position[i].X += 1.12f;
        else if (position[i].X > 1.06f) position[i].X -= 1.12f;
    }

    protected override Color ColorOf(int i) => new(0.95f, 0.97f, 1f, 0.35f + 0.45f * (size[i] / maxSize));
}
