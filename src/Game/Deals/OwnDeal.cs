namespace SpiderGame.Deals;

/// <summary>A deal made and proven on the player's machine: its code, suit count, deal text and stored solution.</summary>
public sealed record OwnDeal(int Code, int Suits, string Cards, byte[] Solution, int Moves);
