/*
 * Adds the theme components' types to the registry the caller passes in, one call per type, and
 * keeps no state of its own.
 */
using Engine.Layouts;

namespace SpiderGame.Themes;

/// <summary>Lets layouts name the theme screen's, the unlock dialog's and the backdrop effects' components.</summary>
public static class ThemeComponents
{
    public static void Register(ComponentRegistry registry)
    {
        registry.Register<UITheme>();
        // The static Create methods of these item classes build them from named layouts, such as
        // "CardBackStyleItem" for a card back.
        registry.Register<UICardbackItem>();
        registry.Register<UICardfrontItem>();
        registry.Register<UIBackdropItem>();
        registry.Register<UITipGetTheme>();
        registry.Register<UIBackdropEditor>();
        registry.Register<FullScreenSprite>();
        registry.Register<FullScreenTextureTile>();
        registry.Register<BgParentAdapting>();
        registry.Register<SnowfallEffect>();
        registry.Register<FireflyEffect>();
    }
}
