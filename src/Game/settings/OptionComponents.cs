using Engine.Layouts;

namespace SpiderGame.Settings;

/// <summary>Lets layouts name the settings screens' components; the game calls this once at start-up.</summary>
public static class OptionComponents
{
    public static void Register(ComponentRegistry registry)
    {
        registry.Register<UITipOption>();
        registry.Register<UITipLanguage>();
        registry.Register<UITipHowToPlay>();
        registry.Register<UITipWinningDeal>();
        registry.Register<ToggleGroupExtension>();
        registry.Register<LocalizedText>();
        registry.Register<TextShrinkFit>();
    }
}
