using Engine.Input;
using Engine.Scene;
using SpiderGame.Support;

namespace SpiderGame.App;

/// <summary>
/// Sets the UI event system's drag threshold for the screen's density: <see cref="referencePixelDrag"/> pixels at
/// <see cref="referenceDPI"/> dots per inch and in proportion elsewhere (8 pixels at 100 dpi, 15 at a 2x desktop's 192, 35 at 440), so a drag
/// starts after the same distance on any display. A desktop window can move to a display of another density, so
/// with <see cref="runOnAwake"/> it also follows the screen's later changes.
/// </summary>
public sealed class AdaptingEventSystemDragThreshold : Component
{
    const string Module = "AdaptingEventSystemDragThreshold";

    /// <summary>The event system to set; the world's when not given.</summary>
    public EventSystem? eventSystem;

    public int referenceDPI = 100;
    public float referencePixelDrag = 8f;
    public bool runOnAwake = true;

    float appliedDpi;

    protected override void Awake()
    {
        if (runOnAwake) UpdatePixelDrag(World!.Screen.Dpi);
    }

    protected override void OnEnable() => World!.Screen.Changed += OnScreenChanged;

    protected override void OnDisable()
    {
        if (World != null) World.Screen.Changed -= OnScreenChanged;
    }

    void OnScreenChanged()
    {
        if (runOnAwake && World is { } world && world.Screen.Dpi != appliedDpi) UpdatePixelDrag(world.Screen.Dpi);
    }

    /// <summary>Sets the threshold for a screen of <paramref name="screenDpi"/>; an unusable density leaves it as it is, with a log line.</summary>
    public void UpdatePixelDrag(float screenDpi)
    {
        eventSystem ??= World?.GetSystem<EventSystem>();
        if (eventSystem == null) return;
        if (!float.IsFinite(screenDpi) || screenDpi <= 0 || referenceDPI <= 0)
        {
            GameLog.Warning(Module, $"a density of {screenDpi} dpi (reference {referenceDPI}) cannot be used; the drag threshold stays {eventSystem.DragThreshold} pixels");
            return;
        }
        appliedDpi = screenDpi;
        int pixels = PixelDrag(screenDpi);
        if (pixels == (int)eventSystem.DragThreshold) return;
        eventSystem.DragThreshold = pixels;
        GameLog.Info($"input: drag threshold {pixels} px at {screenDpi:0.#} dpi");
    }

    /// <summary>The threshold in whole pixels for a density.</summary>
    public int PixelDrag(float screenDpi) => (int)MathF.Round(referencePixelDrag * (screenDpi / referenceDPI), MidpointRounding.AwayFromZero);
}
