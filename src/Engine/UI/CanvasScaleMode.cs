namespace Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> chooses the canvas scale.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed <see cref="CanvasScaler.ScaleFactor"/>.</summary>
    ConstantPixelSize,
    /// <summary>Relative to <see cref="CanvasScaler.ReferenceResolution"/>, see <see cref="CanvasScaler.ScreenMatchMode"/>.</summary>
    ScaleWithScreenSize,
    /// <summary>Screen dots per inch over <see cref="CanvasScaler.ReferenceDpi"/>.</summary>
    ConstantPhysicalSize,
}
