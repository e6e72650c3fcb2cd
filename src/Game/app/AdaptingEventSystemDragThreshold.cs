using Engine.Input;
using Engine.Platform;
using Engine.Scene;
using SpiderGame.Support;

namespace SpiderGame.App;

/// <summary>
/// Scales the UI event system's drag threshold with the screen's density, so a drag starts after the same distance
/// under the finger or mouse on every screen: 8 pixels at 100 dpi, 15 at a 2x desktop's 192 dpi. A desktop window
/// can move to a screen of another density, so the threshold follows every change the host reports.
/// </summary>
public sealed class AdaptingEventSystemDragThreshold : Component
{
    public EventSystem? eventSystem;
    public int referenceDPI = 100;
    public float referencePixelDrag = 8;
    public bool runOnAwake = true;

    ScreenInfo? watched;

    protected override void Awake()
    {
        if (runOnAwake) UpdatePixelDrag(World!.Screen.Dpi);
    }

    protected override void OnEnable()
    {
        watched = World!.Screen;
        watched.Changed += OnScreenChanged;
    }

    protected override void OnDisable()
    {
        if (watched != null) watched.Changed -= OnScreenChanged;
        watched = null;
    }

    /// <summary>Sets the threshold to <see cref="referencePixelDrag"/> x (dpi / <see cref="referenceDPI"/>), to the nearest pixel.</summary>
    public void UpdatePixelDrag(float screenDpi)
    {
        eventSystem ??= World?.GetSystem<EventSystem>();
        if (eventSystem is null) return;
        int pixels = (int)MathF.Round(referencePixelDrag * (screenDpi / referenceDPI), MidpointRounding.AwayFromZero);
        if (pixels == (int)eventSystem.DragThreshold) return;
        eventSystem.DragThreshold = pixels;
        LumLog.Info($"input: drag threshold {pixels} px at {screenDpi:0.#} dpi");
    }

    void OnScreenChanged() => UpdatePixelDrag(watched!.Dpi);
}
