namespace SpiderGame.Table;

/// <summary>How fast the table's cards move: the game's own pace, twice as fast, or no animation at all.</summary>
public enum CardAnimationSpeed
{
    Normal = 0,
    Fast = 1,
    Instant = 2,
}
