namespace AssetGen;

/// <summary>Pixel sizes of the card artwork, drawn at twice the game's 180 x 267 card so it stays sharp full-screen.</summary>
public static class CardMetrics
{
    public const int Width = 360;
    public const int Height = 534;
    public const float CornerRadius = 24f;

    /// <summary>Height of the strip that stays visible when cards overlap in a column (about 18 percent).</summary>
    public const float TopStrip = 96f;

    /// <summary>How far the soft shadow reaches past the card on every side.</summary>
    public const int ShadowSpread = 18;
}
