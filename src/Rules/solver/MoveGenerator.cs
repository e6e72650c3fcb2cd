namespace SpiderGame.Rules;

/// <summary>
/// Lists the moves worth trying on a board, each scored from what a player can see (face-up cards and how many cards
/// lie face down): uncovering a card, emptying a column and building in colour score high, moves into empty columns low.
/// Moves that cannot gain anything (a run already resting on a fitting card of another colour moved onto another such
/// card, a whole column moved into an empty one) are left out, and so are splits of a one-colour run unless asked for
/// (<see cref="ExtraMoves"/>).
/// </summary>
public static class MoveGenerator
{
    /// <summary>Room enough for any real position; should a position offer more, the lowest-scored tail is simply not listed.</summary>
    public const int MaxMoves = 1024;
    public const short DealScore = -1000;
    public const short FillScore = -80;

    /// <summary>Fills the buffer with the candidate moves under the restricted stock rule and returns their number.</summary>
    public static int Generate(SpiderBoard board, Span<SearchMove> buffer) => Generate(board, buffer, ExtraMoves.None);

    /// <summary>The same, with some of the moves the search does without (they slow it more than they help it).</summary>
    public static int Generate(SpiderBoard board, Span<SearchMove> buffer, ExtraMoves extra)
    {
        int count = 0;
        int empties = board.EmptyColumns();
        int firstEmpty = -1;
        for (int c = 0; c < SpiderBoard.Columns; c++) if (board.IsEmpty(c)) { firstEmpty = c; break; }
        for (int c = 0; c < SpiderBoard.Columns; c++)
        {
            if (board.IsEmpty(c)) continue;
            int seqStart = board.SequenceStart(c);
            int k = board.RunStart(c);
            if ((extra & ExtraMoves.GatheringSplits) != 0) count = AddSplits(board, c, k, buffer, count);
            if ((extra & ExtraMoves.Fills) != 0 && firstEmpty >= 0 && board.StockLeft > 0 && board.Length(c) - 1 > k)
                count = Put(buffer, count, new SearchMove((byte)c, (byte)(board.Length(c) - 1), (byte)firstEmpty, 1, FillScore));
            int segments = 1;
            while (true)
            {
                if (segments - 1 > empties) break;
                count = AddFrom(board, c, k, segments, empties, firstEmpty, buffer, count);
                if (k <= seqStart) break;
                k = RunStartBelow(board, c, k - 1);
                segments++;
            }
        }
        if (board.StockLeft > 0 && empties == 0) count = Put(buffer, count, SearchMove.Deal(DealScore));
        return count;
    }

    /// <summary>
    /// Splits of a one-colour run that gather it: the upper part moves onto the same card of the other deck when the
    /// run there is longer than the part left behind (so the longest runs only grow, and the move cannot be undone by
    /// the same rule).
    /// </summary>
    static int AddSplits(SpiderBoard board, int c, int runStart, Span<SearchMove> buffer, int count)
    {
        int n = board.Length(c);
        for (int k = runStart + 1; k < n; k++)
        {
            byte below = board.Card(c, k - 1);
            for (int j = 0; j < SpiderBoard.Columns; j++)
            {
                if (j == c || board.IsEmpty(j) || board.Top(j) != below) continue;
                int destRun = board.Length(j) - board.RunStart(j);
                if (destRun <= k - runStart) continue;
                int joined = destRun + n - k;
                int score = 30 + (joined >= 13 ? 300 : joined);
                count = Put(buffer, count, new SearchMove((byte)c, (byte)k, (byte)j, 1, (short)score));
            }
        }
        return count;
    }

    static int Put(Span<SearchMove> buffer, int count, SearchMove move)
    {
        if (count >= buffer.Length) return count;
        buffer[count] = move;
        return count + 1;
    }

    static int RunStartBelow(SpiderBoard board, int column, int top)
    {
        int k = top, floor = board.DownCount(column);
        while (k > floor && board.Card(column, k - 1) == board.Card(column, k) + 1) k--;
        return k;
    }

    static int AddFrom(SpiderBoard board, int c, int k, int segments, int empties, int firstEmpty, Span<SearchMove> buffer, int count)
    {
        byte card = board.Card(c, k);
        int rank = CardCode.Rank(card);
        int downs = board.DownCount(c);
        bool natural = k > downs && CardCode.Rank(board.Card(c, k - 1)) == rank + 1;
        bool reveals = k == downs && downs > 0;
        bool empties0 = k == 0;
        int blockSuited = segments == 1 ? board.Length(c) - k : 0;
        int common = 0;
        if (reveals) common += 60 + 4 * (6 - downs);
        if (!natural && !reveals && !empties0) common += 8;
        common -= 3 * (segments - 1);
        for (int j = 0; j < SpiderBoard.Columns; j++)
        {
            if (j == c || board.IsEmpty(j)) continue;
            byte top = board.Top(j);
            if (CardCode.Rank(top) != rank + 1) continue;
            bool sameColor = CardCode.Color(top) == CardCode.Color(card);
            if (natural && !sameColor) continue;
            int score = common + (empties0 ? 50 : 0);
            if (sameColor)
            {
                score += 30;
                int joined = board.Length(j) - board.RunStart(j) + blockSuited;
                if (blockSuited > 0 && joined >= 13) score += 300;
                else score += joined;
            }
            count = Put(buffer, count, new SearchMove((byte)c, (byte)k, (byte)j, (byte)segments, (short)score));
        }
        if (firstEmpty >= 0 && !empties0 && segments - 1 <= empties - 1)
        {
            int score = common - (natural ? 60 : 30);
            count = Put(buffer, count, new SearchMove((byte)c, (byte)k, (byte)firstEmpty, (byte)segments, (short)score));
        }
        return count;
    }

    /// <summary>Applies a generated move to the board (the search's view: a carried sequence lands in one step).</summary>
    public static void Apply(SpiderBoard board, in SearchMove move)
    {
        if (move.IsDeal) board.Deal();
        else board.Move(move.From, move.Index, move.To);
    }
}
