namespace AssetGen;

/// <summary>Suit numbers as the game uses them in sprite names (colour 1 spades, 2 hearts, 3 clubs, 4 diamonds).</summary>
public enum Suit
{
    Spade = 1,
    Heart = 2,
    Club = 3,
    Diamond = 4,
}

/// <summary>Suit helpers.</summary>
public static class SuitInfo
{
    public static readonly Suit[] All = [Suit.Spade, Suit.Heart, Suit.Club, Suit.Diamond];

    public static bool IsRed(this Suit suit) => suit is Suit.Heart or Suit.Diamond;
}
