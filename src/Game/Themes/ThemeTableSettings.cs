using SpiderGame.Settings;
using SpiderGame.Table;

namespace SpiderGame.Themes;

/// <summary>The table's view of the player's settings: the play settings from the settings store, the card front from the theme store.</summary>
public sealed class ThemeTableSettings(DataSetting settings) : ITableSettings
{
    static readonly DefaultTableSettings defaults = new();

    public bool IsLeftHand() => settings.GetGameHandType();
    public bool IsAutoHintOff() => settings.GetAutoHintOff();
    public bool IsCardHighlightOff() => settings.GetCardHighlightOff();
    public bool IsRestrictedDeal() => settings.GetRestrictedDeal();
    public CardAnimationSpeed AnimationSpeed() => settings.GetAnimationSpeed();
    public string CardFrontPrefix() => DataTheme.Instance.GetUserCardfront()?.image_prefix ?? defaults.CardFrontPrefix();
    public string CardFrontJqkPrefix() => DataTheme.Instance.GetUserCardfront()?.image_jqk_prefix ?? defaults.CardFrontJqkPrefix();
}
