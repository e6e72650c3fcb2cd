namespace SpiderGame.Rules;

/// <summary>Plays a list of player's moves from a deal's opening position, refusing any move the table's rules refuse.</summary>
public static class SolutionReplay
{
    /// <summary>Plays one move with the restricted stock rule; false (with the reason) when the rules refuse it.</summary>
    public static bool TryPlay(SpiderBoard board, PlayMove move, out string? error)
    {
        error = null;
        if (move.IsDeal)
        {
            if (!board.CanDeal(restricted: true)) { error = "the stock may not be dealt here"; return false; }
            board.Deal();
            return true;
        }
        if ((uint)move.From >= SpiderBoard.Columns || (uint)move.To >= SpiderBoard.Columns) { error = $"{move}: no such column"; return false; }
        int index = board.Length(move.From) - move.Count;
        if (move.Count <= 0 || !board.CanMove(move.From, index, move.To)) { error = $"{move} is not a legal move"; return false; }
        board.Move(move.From, index, move.To);
        return true;
    }

    /// <summary>Replays the moves; null when they end in a win, otherwise what went wrong.</summary>
    public static string? Check(SpiderBoard start, IEnumerable<PlayMove> moves)
    {
        var board = start.Clone();
        int step = 0;
        foreach (var move in moves)
        {
            if (board.IsWon) return $"move {step} comes after the win";
            if (!TryPlay(board, move, out string? error)) return $"move {step}: {error}";
            step++;
        }
        return board.IsWon ? null : $"after {step} moves the game is not won ({board.Removed} runs finished)";
    }
}
