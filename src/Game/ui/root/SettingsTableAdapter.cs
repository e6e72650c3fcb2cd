using SpiderGame.Settings;
using SpiderGame.Table;

namespace SpiderGame.UI.Root;

/// <summary>The table's view of the player's settings, read from the settings store.</summary>
public sealed class SettingsTableAdapter(DataSetting settings) : ITableSettings
{
    /// <summary>Face sprite name formats of ranks 1..10 per card front; the second front is the second set.</summary>
    static readonly string[] frontPrefixes = ["card_s1_{0}_{1}", "card_s5_{0}_{1}"];

    public bool IsLeftHand() => settings.GetGameHandType();
    public bool IsAutoHintOff() => settings.GetAutoHintOff();
    public bool IsCardHighlightOff() => settings.GetCardHighlightOff();
    public bool IsRestrictedDeal() => settings.GetRestrictedDeal();
    public string CardFrontPrefix() => frontPrefixes[FrontIndex()];
    public string CardFrontJqkPrefix() => frontPrefixes[FrontIndex()] + "_a";

    /// <summary>The chosen card front; a stored value outside the sets reads as the first.</summary>
    int FrontIndex()
    {
        int front = settings.GetCardfront();
        return front >= 0 && front < frontPrefixes.Length ? front : 0;
    }
}
