namespace SpiderGame.Rules;

/// <summary>One move as the player makes it on the table: the top Count cards of column From onto column To, or a stock deal.</summary>
public readonly record struct PlayMove(int From, int To, int Count)
{
    public static readonly PlayMove Deal = new(-1, -1, 0);

    public bool IsDeal => From < 0;

    public override string ToString() => IsDeal ? "deal" : $"{From}->{To} x{Count}";
}
