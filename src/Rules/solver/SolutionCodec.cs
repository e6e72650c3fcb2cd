namespace SpiderGame.Rules;

/// <summary>
/// The stored form of a solution, about one byte a move: from × 10 + to (0..99) for a move onto a card (how many cards
/// move follows from the ranks), 100 + from × 10 + to followed by the card count for a move into an empty column,
/// and 200 for a stock deal.
/// </summary>
public static class SolutionCodec
{
    const byte DealCode = 200;

    public static byte[] Encode(SpiderBoard start, IReadOnlyList<PlayMove> moves)
    {
        var board = start.Clone();
        var bytes = new List<byte>(moves.Count + 16);
        foreach (var m in moves)
        {
            if (m.IsDeal) bytes.Add(DealCode);
            else if (board.IsEmpty(m.To)) { bytes.Add((byte)(100 + m.From * 10 + m.To)); bytes.Add((byte)m.Count); }
            else bytes.Add((byte)(m.From * 10 + m.To));
            if (!SolutionReplay.TryPlay(board, m, out string? error)) throw new ArgumentException("not a legal solution: " + error, nameof(moves));
        }
        return [.. bytes];
    }

    /// <summary>Reads the moves back, replaying them from the opening position to learn how many cards each moves.</summary>
    public static List<PlayMove> Decode(SpiderBoard start, ReadOnlySpan<byte> bytes, out string? error)
    {
        var board = start.Clone();
        var moves = new List<PlayMove>(bytes.Length);
        error = null;
        for (int i = 0; i < bytes.Length; i++)
        {
            int code = bytes[i];
            PlayMove move;
            if (code == DealCode) move = PlayMove.Deal;
            else if (code >= 100 && code < 200)
            {
                if (i + 1 >= bytes.Length) { error = "a move into an empty column lacks its card count"; return moves; }
                move = new PlayMove((code - 100) / 10, code % 10, bytes[++i]);
            }
            else if (code < 100) move = new PlayMove(code / 10, code % 10, CountOnto(board, code / 10, code % 10));
            else { error = $"byte {i} ({code}) is no move"; return moves; }
            if (!SolutionReplay.TryPlay(board, move, out error)) { error = $"move {moves.Count}: {error}"; return moves; }
            moves.Add(move);
        }
        return moves;
    }

    /// <summary>How many cards a move onto a card carries: the run from the card one rank below the destination's top.</summary>
    static int CountOnto(SpiderBoard board, int from, int to)
    {
        if (board.IsEmpty(from) || board.IsEmpty(to)) return 0;
        int want = CardCode.Rank(board.Top(to)) - 1;
        for (int k = board.Length(from) - 1; k >= board.RunStart(from); k--)
            if (CardCode.Rank(board.Card(from, k)) == want) return board.Length(from) - k;
        return 0;
    }
}
