using SpiderGame.Rules;
using SpiderGame.Tests.Play;

namespace SpiderGame.Tests.Soak;

/// <summary>
/// A shipped deal's stored solution played from its opening, remembering the table before each move played; the
/// rules library plays the same moves on its own position, so that the table can be compared with it at rest.
/// </summary>
internal sealed class SoakGuide
{
    readonly List<ShippedDeal.Move> moves;
    readonly List<PlayMove> libraryMoves;
    readonly List<List<List<int>>> before = new();
    readonly List<MoveRecord> records = new();

    public SoakGuide(ShippedDeal deal, int suits)
    {
        moves = deal.Moves().ToList();
        Assert.True(CatalogueDeal.TryParse(deal.Cards, out var ids, out string reason), $"deal {deal.Id}: {reason}");
        libraryMoves = SolutionCodec.Decode(SpiderBoard.FromIds(ids, suits), deal.Solution, out string? error);
        Assert.True(error == null && libraryMoves.Count == moves.Count, $"deal {deal.Id}: the stored solution does not decode: {error}");
        Model = TablePosition.FromDeal(ids, suits);
    }

    public int Played { get; private set; }

    public bool Finished => Played == moves.Count;

    /// <summary>The library's table after the moves played so far.</summary>
    public TablePosition Model { get; }

    /// <summary>The table before the last move played; nothing before the first.</summary>
    public List<List<int>>? BeforeLast => Played > 0 ? before[Played - 1] : null;

    /// <summary>Plays the next stored move by pointer (it fails unless the move happened as stored), and in the library.</summary>
    public void PlayNext(TablePointer hand, List<List<int>> table)
    {
        if (before.Count > Played) before[Played] = table;
        else before.Add(table);
        hand.PlayStored(moves[Played], Played);
        if (records.Count > Played) records[Played] = Model.Apply(libraryMoves[Played]);
        else records.Add(Model.Apply(libraryMoves[Played]));
        Played++;
    }

    /// <summary>The last move was taken back: it is the next one again, in the library too.</summary>
    public void TakenBack()
    {
        Played--;
        Model.Undo(records[Played]);
    }
}
