using SpiderGame.Table;
using SpiderGame.Tests.Play;

namespace SpiderGame.Tests.Soak;

/// <summary>A shipped deal's stored solution played from its opening, remembering the table before each move played.</summary>
internal sealed class SoakGuide(ShippedDeal deal)
{
    readonly List<ShippedDeal.Move> moves = deal.Moves().ToList();
    readonly List<List<List<int>>> before = new();

    public int Played { get; private set; }

    public bool Finished => Played == moves.Count;

    /// <summary>The table before the last move played; nothing before the first.</summary>
    public List<List<int>>? BeforeLast => Played > 0 ? before[Played - 1] : null;

    /// <summary>Plays the next stored move by pointer (it fails unless the move happened as stored).</summary>
    public void PlayNext(TablePointer hand, List<List<int>> table)
    {
        if (before.Count > Played) before[Played] = table;
        else before.Add(table);
        hand.PlayStored(moves[Played], Played);
        Played++;
    }

    /// <summary>The last move was taken back: it is the next one again.</summary>
    public void TakenBack() => Played--;
}
