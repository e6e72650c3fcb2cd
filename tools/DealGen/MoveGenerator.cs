namespace SpiderGame.DealGen;

/// <summary>
/// Lists the moves worth trying on a board, each scored from what a player can see (face-up cards and how many cards
/// lie face down): uncovering a card, emptying a column and building in colour score high, moves into empty columns low.
/// Moves that cannot gain anything (a run already resting on a fitting card of another colour moved onto another such
/// card, a whole column moved into an empty one, splitting a one-colour run) are left out.
/// </summary>
public static class MoveGenerator
{
    public const int MaxMoves = 256;
    public const short DealScore = -1000;

    /// <summary>Fills the buffer with the candidate moves under the restricted stock rule and returns their number.</summary>
    public static int Generate(SpiderBoard board, Span<SearchMove> buffer)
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
        if (board.StockLeft > 0 && empties == 0) buffer[count++] = SearchMove.Deal(DealScore);
        return count;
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
            buffer[count++] = new SearchMove((byte)c, (byte)k, (byte)j, (byte)segments, (short)score);
        }
        if (firstEmpty >= 0 && !empties0 && segments - 1 <= empties - 1)
        {
            int score = common - (natural ? 60 : 30);
            buffer[count++] = new SearchMove((byte)c, (byte)k, (byte)firstEmpty, (byte)segments, (short)score);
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
