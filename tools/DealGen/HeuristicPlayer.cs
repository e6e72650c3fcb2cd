using SpiderGame.Rules;

namespace SpiderGame.DealGen;

/// <summary>
/// A player who sees only what the table shows: face-up cards and how many cards lie face down. Each turn it makes
/// the best-looking move by the move scores (with a little random preference among near-equal moves), gathers split
/// runs of one colour, fills the empty columns and deals when nothing useful is left, uses empty columns freely once
/// the stock is gone, and never returns to a position it has already had. It is the yardstick of how easy a deal is.
/// </summary>
public sealed class HeuristicPlayer
{
    public const int MaxTurns = 1500;
    public const int Noise = 20;


    readonly SearchMove[] moves = new SearchMove[MoveGenerator.MaxMoves];
    readonly HashSet64 visited = new(1 << 12);
    readonly SpiderBoard board = new();

    /// <summary>Plays one game; true when it is won.</summary>
    public bool Play(SpiderBoard start, DealRandom random)
    {
        board.CopyFrom(start);
        visited.Clear();
        visited.Add(board.Hash());
        bool filling = false;
        for (int turn = 0; turn < MaxTurns; turn++)
        {
            if (board.IsWon) return true;
            int count = MoveGenerator.Generate(board, moves, ExtraMoves.GatheringSplits | ExtraMoves.Fills);
            int useful = -1, filler = -1, usefulScore = int.MinValue, fillerScore = int.MinValue;
            bool canDeal = false;
            for (int i = 0; i < count; i++)
            {
                var m = moves[i];
                if (m.IsDeal) { canDeal = true; continue; }
                bool fills = board.IsEmpty(m.To);
                if (!fills && (m.Score <= 0 || filling)) continue;
                if (Revisits(m)) continue;
                int score = m.Score + random.Next(Noise);
                if (m.Score > 0 && !filling) { if (score > usefulScore) { usefulScore = score; useful = i; } }
                else if (score > fillerScore) { fillerScore = score; filler = i; }
            }
            int chosen = useful >= 0 ? useful : canDeal ? -2 : filler;
            if (chosen == -1) return false;
            // Once it starts filling empty columns to be allowed to deal, it goes on filling until it can.
            filling = chosen >= 0 && chosen == filler && board.StockLeft > 0;
            if (chosen == -2) board.Deal();
            else MoveGenerator.Apply(board, moves[chosen]);
            visited.Add(board.Hash());
        }
        return board.IsWon;
    }

    /// <summary>
    /// Plays a number of games, each with its own stream of the seeded generator: the share won, and the mean progress
    /// (runs finished plus the share of face-down cards turned up, 0..9) that tells deals apart when few games are won.
    /// </summary>
    public PlayerGrade Grade(SpiderBoard start, int playouts, ulong seed)
    {
        int wins = 0;
        double progress = 0;
        int hidden = HiddenCards(start);
        for (int i = 0; i < playouts; i++)
        {
            if (Play(start, new DealRandom(ZobristKeys.Mix(seed + (ulong)i)))) wins++;
            progress += board.Removed + (hidden == 0 ? 1 : (double)(hidden - HiddenCards(board)) / hidden);
        }
        return new PlayerGrade((double)wins / playouts, progress / playouts);
    }

    static int HiddenCards(SpiderBoard b)
    {
        int n = 0;
        for (int c = 0; c < SpiderBoard.Columns; c++) n += b.DownCount(c);
        return n;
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
