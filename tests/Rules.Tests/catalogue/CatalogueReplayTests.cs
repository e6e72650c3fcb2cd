/*
 * Replays each stored solution on two boards at once, the library's table and the solver's board,
 * and compares them after each move. Replay returns null on success or a text naming the first
 * problem, and the test gathers these texts from parallel workers. Once the game is won, the
 * recorded moves are undone to check that they lead back to the opening deal.
 */
using SpiderGame.Rules;

namespace SpiderGame.Rules.Tests;

/// <summary>Every stored solution of the shipped catalogue, played through the rules library from the deal's text to a won table.</summary>
public sealed class CatalogueReplayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void EveryStoredSolution_PlayedByTheLibrary_WinsAndAgreesWithTheSolversBoard(int suits)
    {
        var deals = ShippedCatalogue.Table(suits);
        // Guards against an empty or cut-down table, which would otherwise pass with nothing to
        // replay.
        Assert.True(deals.Count >= 382, $"spider_{suits} holds {deals.Count} deals");
        // The replays run on several threads at once, so the collection must accept concurrent
        // adds.
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(deals, deal =>
        {
            if (Replay(deal) is { } problem) failures.Add($"{deal}: {problem}");
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Take(5)));
    }

    /// <summary>Null when the deal's solution wins it move by move as the rules allow, undo taking every move back; otherwise what went wrong.</summary>
    static string? Replay(ShippedCatalogue.Deal deal)
    {
        if (CatalogueDeal.Lay(deal.Cards, deal.Suits, out string reason) is not { } table) return "the deal text is no deal: " + reason;
        // Apply changes the table in place, so the opening is cloned now for the comparison after
        // the undos.
        var opening = table.Clone();
        var board = table.ToBoard();
        // Decode works on a clone, which leaves board at the opening position for the loop below.
        var moves = SolutionCodec.Decode(board.Clone(), deal.Solution, out string? error);
        if (error != null) return "the solution does not decode: " + error;
        var records = new List<MoveRecord>(moves.Count);
        int points = 0;
        for (int i = 0; i < moves.Count; i++)
        {
            // A solution must end with its winning move, so a table already won here means that
            // moves are left over.
            if (TableRules.IsWon(table)) return $"won before move {i}";
            if (!TableRules.LegalMoves(table, restricted: true).Contains(moves[i])) return $"move {i} ({moves[i]}) is not among the legal moves\n{table}";
            var record = table.Apply(moves[i]);
            records.Add(record);
            points += ScoreRules.PointsOf(record);
            if (!SolutionReplay.TryPlay(board, moves[i], out error)) return $"the solver's board refuses move {i}: {error}";
            if (table.ToBoard().ToString() != board.ToString()) return $"after move {i} the library's table is not the solver's board\n{table}\n{board}";
            if (SavedTableRules.Problem(Stacks(table), Faces(table), deal.Suits) is { } impossible) return $"after move {i} the table is one play never leaves: {impossible}";
        }
        if (!TableRules.IsWon(table)) return $"not won after {moves.Count} moves ({table.FinishedRuns()} runs)";
        // Eight runs make a won game, so the total must reach at least eight times the foundation
        // points.
        if (points < 8 * ScoreRules.FoundationPoints) return $"a won game scored {points}";
        // Last move first, since each record fits only the table as it stood just after its move.
        for (int i = records.Count - 1; i >= 0; i--) table.Undo(records[i]);
        return table.Equals(opening) ? null : "undoing every move does not lead back to the opening deal";
    }

    static List<List<int>> Stacks(TablePosition table) =>
        Enumerable.Range(0, TableIds.StackCount).Select(s => table.Cards(s).Select(c => c.Id).ToList()).ToList();

    /// <summary>
    /// Indexed by card id, not by position; a card in no stack has a negative StackOf and counts as
    /// hidden.
    /// </summary>
    static List<int> Faces(TablePosition table) =>
        Enumerable.Range(0, TableIds.DeckSize).Select(id => table.StackOf(id) < 0 ? SavedFace.Hidden : table.IsUp(id) ? SavedFace.Up : SavedFace.Down).ToList();
}
