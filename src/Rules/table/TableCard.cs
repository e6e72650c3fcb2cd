namespace SpiderGame.Rules;

/// <summary>One card as the rules see it: its id, rank (1 ace to 13 king), suit (1 to 4) and whether it lies face up.</summary>
public readonly record struct TableCard(int Id, int Rank, int Suit, bool FaceUp)
{
    public override string ToString() => CardCode.Name(CardCode.Make(Suit, Rank)) + (FaceUp ? "" : "?") + "#" + Id;
}
