using System.Numerics;
using Engine.Scene;
using Engine.UI;
using SpiderGame.Support;

namespace SpiderGame.App;

/// <summary>
/// Spreads the marked elements of a portrait layout on screens wider than 9:16. With a = (width ÷ height) ÷ 0.5625,
/// buttons move out by a along x; slots move out by a along x and by b = min(a, 1.2) along y, and grow by b. A
/// desktop window can change shape while the layout is up, so the spread is worked out again from the authored
/// places whenever the screen's size changes. Positions are taken relative to each element's anchor, which is its
/// local position for the elements anchored at their parent's centre that these layouts mark.
/// </summary>
public sealed class WideScreenAdaptation : Component
{
    /// <summary>The aspect portrait layouts are authored for, 9:16.</summary>
    public const float AuthoredAspect = 0.5625f;

    /// <summary>The most the slots grow (and move along y).</summary>
    public const float MaxSlotFactor = 1.2f;

    public Node[] buttonObjects = [];
    public Node[] slotObjects = [];

    readonly Dictionary<Node, (Vector2 Position, Vector2 Scale)> authored = new();
    (int Width, int Height) adaptedTo;

    /// <summary>How much wider than 9:16 a screen is (1 or less: not wider).</summary>
    public static float WideFactor(int width, int height) => height <= 0 ? 1f : (float)width / height / AuthoredAspect;

    protected override void Awake()
    {
        foreach (var node in buttonObjects.Concat(slotObjects))
            if (node != null) authored.TryAdd(node, (PositionOf(node), node.LocalScale));
        Adapt();
    }

    protected override void OnEnable()
    {
        World!.Screen.Changed += OnScreenChanged;
        OnScreenChanged();
    }

    protected override void OnDisable()
    {
        if (World != null) World.Screen.Changed -= OnScreenChanged;
    }

    void OnScreenChanged()
    {
        if (World is { } world && (world.Screen.Width, world.Screen.Height) != adaptedTo) Adapt();
    }

    /// <summary>Places the marked elements for the screen as it is now.</summary>
    public void Adapt()
    {
        var screen = World!.Screen;
        adaptedTo = (screen.Width, screen.Height);
        float a = WideFactor(screen.Width, screen.Height);
        bool wide = a > 1f;
        if (wide) GameLog.Debug("WideScreenAdaptation");
        float b = Math.Min(a, MaxSlotFactor);
        foreach (var (node, place) in authored)
        {
            if (node.IsDestroyed) continue;
            bool slot = slotObjects.Contains(node);
            var factor = !wide ? Vector2.One : slot ? new Vector2(a, b) : new Vector2(a, 1f);
            SetPosition(node, place.Position * factor);
            node.LocalScale = wide && slot ? place.Scale * b : place.Scale;
        }
    }

    static Vector2 PositionOf(Node node) => node.GetComponent<RectTransform>() is { } rect ? rect.AnchoredPosition : node.LocalPosition;

    static void SetPosition(Node node, Vector2 position)
    {
        if (node.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = position;
        else node.LocalPosition = position;
    }
}
