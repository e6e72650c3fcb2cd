using System.Numerics;
using Engine.Rendering3D;
using Engine.Scene;

namespace SpiderGame.Celebrations;

/// <summary>Turns its node steadily about one of its own axes while it is live (a pinwheel's sails).</summary>
public sealed class UISpin3D : Component
{
    /// <summary>Degrees per second about each local axis.</summary>
    public Vector3 degreesPerSecond = new(0, 0, 90);

    Transform3D? transform;
    Quaternion rest = Quaternion.Identity;
    float seconds;

    protected override void Start()
    {
        transform = Node.GetOrAddComponent<Transform3D>();
        rest = transform.LocalRotation;
    }

    protected override void Update()
    {
        if (transform == null) return;
        seconds += Time.DeltaTime;
        transform.LocalRotation = Transform3D.TurnedLocally(rest, degreesPerSecond * seconds);
    }
}
