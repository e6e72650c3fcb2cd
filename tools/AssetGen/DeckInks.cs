using SkiaSharp;

namespace AssetGen;

/// <summary>
/// The ink of each suit on a face family's cards: the usual deck prints clubs like spades and diamonds like hearts;
/// the four-colour deck gives clubs a green and diamonds a blue of their own.
/// </summary>
public sealed record DeckInks(SKColor Spade, SKColor Heart, SKColor Club, SKColor Diamond)
{
    /// <summary>
    /// The four-colour deck's club green and diamond blue, shared by both families. Both read at more than 5:1 on the
    /// white card, and they were picked against the red and the black in simulations of the three kinds of colour
    /// blindness so that each pair keeps as much of a difference as a red and a green can (the suit shapes do the rest).
    /// </summary>
    public static readonly SKColor FourColorClub = new(0x0B, 0x7A, 0x46);
    public static readonly SKColor FourColorDiamond = new(0x2A, 0x62, 0xD8);

    /// <summary>Suffix of a four-colour sprite's name after the name of the face it stands in for.</summary>
    public const string FourColorSuffix = "_4c";

    /// <summary>The suits that look different in the four-colour deck; spades and hearts keep their usual faces.</summary>
    public static readonly Suit[] FourColorSuits = [Suit.Club, Suit.Diamond];

    /// <summary>The usual deck: black spades and clubs, red hearts and diamonds.</summary>
    public static DeckInks TwoColor(SKColor black, SKColor red) => new(black, red, black, red);

    public SKColor For(Suit suit) => suit switch
    {
        Suit.Spade => Spade,
        Suit.Heart => Heart,
        Suit.Club => Club,
        _ => Diamond,
    };

    /// <summary>The same deck with the four-colour deck's clubs and diamonds.</summary>
    public DeckInks FourColor() => this with { Club = FourColorClub, Diamond = FourColorDiamond };

    public bool IsFourColor => Club != Spade;
}
