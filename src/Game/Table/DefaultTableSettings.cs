namespace SpiderGame.Table;

/// <summary>The settings a fresh player has: right-handed, hints and highlight on, free stock deals, the first card front.</summary>
public sealed class DefaultTableSettings : ITableSettings
{
    public bool IsLeftHand() => false;
    public bool IsAutoHintOff() => false;
    public bool IsCardHighlightOff() => false;
    public bool IsRestrictedDeal() => false;
    public string CardFrontPrefix() => "card_s1_{0}_{1}";
    public string CardFrontJqkPrefix() => "card_s1_{0}_{1}_a";
}
