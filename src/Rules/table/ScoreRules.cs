namespace SpiderGame.Rules;

/// <summary>
/// The score of play: 10 points for each card a move leaves on the stack it was on (a card turned face up, and each
/// card of a finished run as it is counted on its column), 130 once for a move that lands cards on a foundation; an
/// undo costs 5 and takes back what the move it undoes earned.
/// </summary>
public static class ScoreRules
{
    public const int SameStackPoints = 10;
    public const int FoundationPoints = 130;
    public const int UndoCost = 5;

    /// <summary>The points for moving card i from stack origins[i] to stack destinations[i].</summary>
    public static int Points(ReadOnlySpan<int> origins, ReadOnlySpan<int> destinations)
    {
        int points = 0;
        bool toFoundation = false;
        for (int i = 0; i < origins.Length && i < destinations.Length; i++)
        {
            if (origins[i] == destinations[i]) points += SameStackPoints;
            if (TableIds.IsFoundation(destinations[i])) toFoundation = true;
        }
        return toFoundation ? points + FoundationPoints : points;
    }

    /// <summary>What a played move earns: each card it turned up, each finished run it made (its 13 cards counted on their column).</summary>
    public static int PointsOf(MoveRecord record) =>
        record.Flips.Count * SameStackPoints + record.Runs.Count * TableIds.RunLength * SameStackPoints;

    /// <summary>What undoing the move changes the score by: the undo's cost and the move's points taken back (a run counted on its foundation).</summary>
    public static int UndoPointsOf(MoveRecord record) =>
        -UndoCost - record.Flips.Count * SameStackPoints - record.Runs.Count * FoundationPoints;
}
