using System.Numerics;
using Engine.UI;
using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.UI.Root;

// Canvas scaling and the reference resolution that follows the orientation.
public sealed partial class UIControl
{
    /// <summary>
    /// Sets the main canvases to scale by width on screens narrower than the layouts and by height otherwise. The
    /// layouts' aspect is that of the orientation the UI is laid out for, so that a landscape UI in a tall window
    /// (the desktop window may have any shape) still fits across.
    /// </summary>
    public void FitCanvas()
    {
        var screen = World!.Screen;
        float layoutAspect = IsLandscape() ? 1f / CanvasFit.PortraitAspect : CanvasFit.PortraitAspect;
        var fit = CanvasFit.For(screen.Width, screen.Height, layoutAspect);
        isMatchWidth = fit.IsMatchWidth;
        Rate = fit.Rate;
        foreach (var c in new[] { canvas, canvasFloat, canvasAd })
            if (c?.Node.GetComponent<CanvasScaler>() is { } scaler) scaler.MatchWidthOrHeight = fit.MatchWeight;
    }

    /// <summary>Gives every orientation-following canvas the reference resolution, turned for landscape.</summary>
    public void UpdateReferenceResolution()
    {
        int w = ShareData.GetReferenceScreenWidth(), h = ShareData.GetReferenceScreenHeight();
        GameLog.Debug("UpdateReferenceResolution:" + w + "," + h);
        var reference = myOrientation == OrientationChoice.Portrait ? new Vector2(w, h) : new Vector2(h, w);
        foreach (var c in canvasList)
            if (c?.Node.GetComponent<CanvasScaler>() is { } scaler) scaler.ReferenceResolution = reference;
    }

    (int Width, int Height) fittedSize;

    (int Width, int Height) ScreenSize() => (World!.Screen.Width, World.Screen.Height);

    /// <summary>The screen changed size: the reference is measured again and the canvases follow.</summary>
    void RefitToScreen()
    {
        fittedSize = ScreenSize();
        ShareData.ResetReferenceScreen();
        FitCanvas();
        UpdateReferenceResolution();
    }
}
