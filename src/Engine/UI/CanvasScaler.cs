using Engine.Diagnostics;
using Engine.Platform;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Scales its root <see cref="Canvas"/> to the screen. With screen-size scaling and width/height matching the factor
/// is 2 ^ lerp(log2(screen width / reference width), log2(screen height / reference height), match), so layouts
/// authored for the reference resolution keep their proportions.
/// </summary>
public sealed class CanvasScaler : Component
{
    CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    System.Numerics.Vector2 referenceResolution = new(720, 1280);
    float match, scaleFactor = 1f, referenceDpi = 96f;

    public CanvasScaleMode ScaleMode { get => scaleMode; set { scaleMode = value; Changed(); } }
    public ScreenMatchMode ScreenMatchMode { get => screenMatchMode; set { screenMatchMode = value; Changed(); } }

    /// <summary>The screen size the layouts were authored for.</summary>
    public System.Numerics.Vector2 ReferenceResolution { get => referenceResolution; set { referenceResolution = value; Changed(); } }

    /// <summary>0 scales by width, 1 by height, values between blend the two in log space.</summary>
    public float MatchWidthOrHeight { get => match; set { match = Math.Clamp(value, 0f, 1f); Changed(); } }

    /// <summary>The factor used in constant pixel size mode.</summary>
    public float ScaleFactor { get => scaleFactor; set { scaleFactor = value; Changed(); } }

    /// <summary>The dots per inch at which one canvas unit is one pixel, in physical size mode.</summary>
    public float ReferenceDpi { get => referenceDpi; set { referenceDpi = value; Changed(); } }

    /// <summary>The factor for a screen; bad settings log once per call and give 1.</summary>
    public float ComputeScaleFactor(ScreenInfo screen)
    {
        float s = scaleMode switch
        {
            CanvasScaleMode.ConstantPixelSize => scaleFactor,
            CanvasScaleMode.ConstantPhysicalSize => screen.Dpi / referenceDpi,
            _ => ScreenSizeFactor(screen.Width, screen.Height),
        };
        if (float.IsFinite(s) && s > 0) return s;
        EngineLog.Warning($"CanvasScaler on '{Node?.Name}': settings give scale {s}; using 1.");
        return 1f;
    }

    float ScreenSizeFactor(float width, float height)
    {
        float logW = MathF.Log2(width / referenceResolution.X);
        float logH = MathF.Log2(height / referenceResolution.Y);
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(width / referenceResolution.X, height / referenceResolution.Y),
            ScreenMatchMode.Shrink => MathF.Max(width / referenceResolution.X, height / referenceResolution.Y),
            _ => MathF.Pow(2f, logW + (logH - logW) * match),
        };
    }

    void Changed() => World?.GetSystem<UiLayoutSystem>().MarkDirty();
}
