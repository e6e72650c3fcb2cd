using System.Numerics;
using Engine.Scene;

namespace Desktop.TestHooks.Scenes;

/// <summary>Scales its node so a 720 × 1280 reference area fits the screen whole, centred (the diagnostic scenes' stand-in for a canvas scaler).</summary>
public sealed class ReferenceFit : Component
{
    public const float ReferenceWidth = 720, ReferenceHeight = 1280;

    /// <summary>Reference units to screen pixels for a screen size.</summary>
    public static float ScaleFor(float width, float height) => MathF.Min(width / ReferenceWidth, height / ReferenceHeight);

    /// <summary>Where the reference area's bottom-left corner lands, in world pixels (y up).</summary>
    public static Vector2 OffsetFor(float width, float height)
    {
        float s = ScaleFor(width, height);
        return new Vector2((width - ReferenceWidth * s) / 2, (height - ReferenceHeight * s) / 2);
    }

    protected override void OnEnable()
    {
        World!.Screen.Changed += Fit;
        Fit();
    }

    protected override void OnDisable()
    {
        if (World is { } world) world.Screen.Changed -= Fit;
    }

    void Fit()
    {
        var screen = World!.Screen;
        float s = ScaleFor(screen.Width, screen.Height);
        Node.LocalScale = new Vector2(s, s);
        Node.LocalPosition = OffsetFor(screen.Width, screen.Height);
    }
}
