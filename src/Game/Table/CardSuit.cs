namespace SpiderGame.Table;

/// <summary>The suit indexes a card's colour takes, and their names.</summary>
public static class CardSuit
{
    public const int SUIT_SPADE = 1;
    public const int SUIT_HEART = 2;
    public const int SUIT_CLUB = 3;
    public const int SUIT_DIAMOND = 4;

    /// <summary>The suit's name; empty for a value outside 1..4.</summary>
    public static string ToString(int suit) => suit switch
    {
        SUIT_SPADE => "spades",
        SUIT_HEART => "heart",
        SUIT_CLUB => "clubs",
        SUIT_DIAMOND => "diamond",
        _ => "",
    };
}
