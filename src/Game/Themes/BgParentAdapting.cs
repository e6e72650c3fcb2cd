using Engine.Scene;
using Engine.UI;

namespace SpiderGame.Themes;

/// <summary>Fits a panel that holds backdrop pieces to the screen's safe area, once, when it is created.</summary>
public sealed class BgParentAdapting : Component
{
    protected override void Start()
    {
        if (World is { } world) SafeAreaAnchors.Apply(Node.GetOrAddComponent<RectTransform>(), world.Screen);
    }
}
