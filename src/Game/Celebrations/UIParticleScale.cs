using System.Globalization;
using System.Numerics;
using Engine.Scene;
using SpiderGame.Support;

namespace SpiderGame.Celebrations;

/// <summary>
/// Keeps particle effects inside narrow screens: when it first becomes active on a screen narrower than 9:16 every
/// effect below it is drawn at (width ÷ height) ÷ 0.56 of the scale it was made with, otherwise at that scale.
/// </summary>
public sealed class UIParticleScale : Component
{
    public const float NarrowestFullSize = 0.56f;

    /// <summary>An effect's node and its scale when this component was created.</summary>
    public sealed class ScaleData(Node transform, Vector2 beginScale)
    {
        public Node transform = transform;
        public Vector2 beginScale = beginScale;
    }

    public List<ScaleData> effects = new();

    bool recorded, applied;

    protected override void Awake() => Record();

    protected override void OnEnable()
    {
        if (applied) return;
        applied = true;
        Apply();
    }

    /// <summary>Notes the scale of every effect below, inactive ones too (once).</summary>
    public void Record()
    {
        if (recorded) return;
        recorded = true;
        foreach (var effect in Node.GetComponentsInChildren<UIConfetti>(includeInactive: true))
            effects.Add(new ScaleData(effect.Node, effect.Node.LocalScale));
    }

    /// <summary>Scales the effects for the screen's width ÷ height.</summary>
    public void Apply()
    {
        Record();
        var screen = World?.Screen;
        float r = screen is { Height: > 0 } ? (float)screen.Width / screen.Height : 1;
        GameLog.Debug("UIParticleScale 0: " + r.ToString(CultureInfo.InvariantCulture));
        float factor = r < NarrowestFullSize ? r / NarrowestFullSize : 1;
        foreach (var effect in effects) effect.transform.LocalScale = effect.beginScale * factor;
    }
}
