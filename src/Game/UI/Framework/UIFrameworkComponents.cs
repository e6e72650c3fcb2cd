using Engine.Layouts;

namespace SpiderGame.UI.Framework;

/// <summary>Lets layouts name the dialog framework's components; the game calls this once at start-up.</summary>
public static class UIFrameworkComponents
{
    public static void Register(ComponentRegistry registry)
    {
        registry.Register<UIView>();
        registry.Register<UIDialog>();
        registry.Register<UIFloatDialog>();
        registry.Register<UISafeAreaDialog>();
        registry.Register<InstantFloatDialog>();
        registry.Register<UIButton>();
        registry.Register<UIAnimCallback>();
        registry.Register<UIItem>();
        registry.Register<UITweenAnimation>();
    }
}
