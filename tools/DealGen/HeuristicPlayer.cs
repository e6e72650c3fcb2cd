namespace SpiderGame.DealGen;

/// <summary>
/// A player who sees only what the table shows: face-up cards and how many cards lie face down. Each turn it makes
/// the best-looking move by the move scores (with a little random preference among near-equal moves), deals when
/// nothing useful is left, and never returns to a position it has already had. It is the yardstick of how easy a deal is.
/// </summary>
public sealed class HeuristicPlayer
{
    public const int MaxTurns = 1500;
    public const int Noise = 20;

    readonly SearchMove[] moves = new SearchMove[MoveGenerator.MaxMoves];
    readonly HashSet64 visited = new(1 << 12);
    SpiderBoard board = new();

    /// <summary>Plays one game; true when it is won.</summary>
    public bool Play(SpiderBoard start, DealRandom random)
    {
        board.CopyFrom(start);
        visited.Clear();
        visited.Add(board.Hash());
        for (int turn = 0; turn < MaxTurns; turn++)
        {
            if (board.IsWon) return true;
            int count = MoveGenerator.Generate(board, moves);
            int useful = -1, filler = -1, usefulScore = int.MinValue, fillerScore = int.MinValue;
            bool canDeal = false;
            for (int i = 0; i < count; i++)
            {
                var m = moves[i];
                if (m.IsDeal) { canDeal = true; continue; }
                bool fills = board.IsEmpty(m.To);
                if (m.Score <= 0 && !(fills && board.StockLeft > 0)) continue;
                if (Revisits(m)) continue;
                int score = m.Score + random.Next(Noise);
                if (m.Score > 0) { if (score > usefulScore) { usefulScore = score; useful = i; } }
                else if (score > fillerScore) { fillerScore = score; filler = i; }
            }
            int chosen = useful >= 0 ? useful : canDeal ? -2 : filler;
            if (chosen == -1) return false;
            if (chosen == -2) board.Deal();
            else MoveGenerator.Apply(board, moves[chosen]);
            visited.Add(board.Hash());
        }
        return board.IsWon;
    }

    /// <summary>The share of won games over a number of play-outs, each with its own stream of the seeded generator.</summary>
    public double WinRate(SpiderBoard start, int playouts, ulong seed)
    {
        int wins = 0;
        for (int i = 0; i < playouts; i++)
            if (Play(start, new DealRandom(ZobristKeys.Mix(seed + (ulong)i)))) wins++;
        return (double)wins / playouts;
    }

    bool Revisits(in SearchMove m)
    {
        int mark = board.Mark();
        MoveGenerator.Apply(board, m);
        bool seen = visited.Contains(board.Hash());
        board.UndoTo(mark);
        return seen;
    }
}
