namespace SpiderGame.Table;

/// <summary>
/// The player's settings the card table reads. The settings store implements it; until it is registered the
/// table uses <see cref="DefaultTableSettings"/>, the store's own defaults.
/// </summary>
public interface ITableSettings
{
    /// <summary>Left-handed layout.</summary>
    bool IsLeftHand();

    /// <summary>Automatic hints switched off.</summary>
    bool IsAutoHintOff();

    /// <summary>The darkening of face-up cards that cannot be moved is switched off.</summary>
    bool IsCardHighlightOff();

    /// <summary>The stock may not be dealt while a tableau column is empty.</summary>
    bool IsRestrictedDeal();

    /// <summary>Face sprite name format of ranks 1..10 of the chosen card front ({0} colour, {1} rank).</summary>
    string CardFrontPrefix();

    /// <summary>Face sprite name format of ranks 11..13 of the chosen card front ({0} colour, {1} rank).</summary>
    string CardFrontJqkPrefix();

    /// <summary>How fast the cards move; the game's own pace unless the player chose another.</summary>
    CardAnimationSpeed AnimationSpeed() => CardAnimationSpeed.Normal;
}
