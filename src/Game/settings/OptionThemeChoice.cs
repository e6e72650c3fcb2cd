using SpiderGame.Table;

namespace SpiderGame.Settings;

/// <summary>
/// The card back and card face the settings screen previews. The theme store points these at its own choices when
/// it starts; until then they follow the settings record's card back index and the card front the table draws.
/// </summary>
public static class OptionThemeChoice
{
    /// <summary>How many card backs ship with the game.</summary>
    public const int CardbackCount = 16;

    /// <summary>The sprite name of the chosen card back.</summary>
    public static Func<string> CurrentCardbackId { get; set; } = DefaultCardbackId;

    /// <summary>The sprite name of the chosen card front's cover picture.</summary>
    public static Func<string> CurrentCardfrontCoverId { get; set; } = DefaultCardfrontCoverId;

    /// <summary>"Cardback_01" .. "Cardback_16" by the stored index; an index outside them gives the first back.</summary>
    public static string CardbackName(int index)
    {
        int number = index >= 0 && index < CardbackCount ? index + 1 : 1;
        return "Cardback_" + number.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The cover of a card front from its face name format: "card_s1_{0}_{1}" has the cover "card_s1_a".</summary>
    public static string CoverOf(string faceFormat)
    {
        int cut = faceFormat.IndexOf("_{", StringComparison.Ordinal);
        return (cut > 0 ? faceFormat[..cut] : faceFormat) + "_a";
    }

    static string DefaultCardbackId() => CardbackName(DataSetting.Instance.GetCardback());

    static string DefaultCardfrontCoverId() => CoverOf(ShareData.settings.CardFrontPrefix());
}
