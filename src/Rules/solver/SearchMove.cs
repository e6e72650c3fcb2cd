namespace SpiderGame.Rules;

/// <summary>
/// One move the search considers: cards Index..top of column From go onto column To, possibly as several one-colour
/// segments carried through empty columns (Segments &gt; 1); or a stock deal.
/// </summary>
public readonly record struct SearchMove(byte From, byte Index, byte To, byte Segments, short Score)
{
    public const byte DealMark = 255;

    public bool IsDeal => From == DealMark;

    public static SearchMove Deal(short score) => new(DealMark, 0, 0, 0, score);

    public override string ToString() => IsDeal ? "deal" : $"{From}[{Index}]->{To}" + (Segments > 1 ? $" x{Segments}" : "");
}
