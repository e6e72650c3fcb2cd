namespace SpiderGame.Rules;

/// <summary>
/// The solver's compact Spider table: ten columns of known cards (face-down ones included), the stock still to come
/// and the completed runs. Every change is logged so that search can take it back; the rules are the table's own:
/// same-colour descending runs move onto a card one rank higher or into an empty column, an uncovered card turns up,
/// a finished king-to-ace run of one colour leaves at once, a stock deal puts one card on each column.
/// </summary>
public sealed class SpiderBoard
{
    public const int Columns = DealLayout.Columns;
    public const int Runs = 8;
    const int Height = ZobristKeys.Heights;

    const int OpMove = 1, OpFlip = 2, OpRemove = 3, OpDeal = 4;

    readonly byte[] cells = new byte[Columns * Height];
    readonly int[] len = new int[Columns];
    readonly int[] down = new int[Columns];
    readonly ulong[] colHash = new ulong[Columns];
    readonly byte[] stock = new byte[DealLayout.StockDeals * Columns];
    int[] log = new int[1024];
    int logTop;

    /// <summary>Stock deals still to come (0..5).</summary>
    public int StockLeft { get; private set; }

    /// <summary>Finished runs that have left the table (0..8).</summary>
    public int Removed { get; private set; }

    public bool IsWon => Removed == Runs;

    public int Length(int column) => len[column];

    public int DownCount(int column) => down[column];

    public byte Card(int column, int index) => cells[column * Height + index];

    public byte Top(int column) => cells[column * Height + len[column] - 1];

    public bool IsEmpty(int column) => len[column] == 0;

    /// <summary>The card that the next stock deal puts on a column.</summary>
    public byte NextStockCard(int column) => stock[(DealLayout.StockDeals - StockLeft) * Columns + column];

    /// <summary>A board in the opening position of a deal, coloured for the given number of suits.</summary>
    public static SpiderBoard FromLayout(DealLayout layout, int suits)
    {
        int[] order = CardCode.DrawablesOrder(suits);
        var board = new SpiderBoard();
        for (int c = 0; c < Columns; c++)
        {
            int[] ids = layout.Tableau[c];
            for (int i = 0; i < ids.Length; i++) board.cells[c * Height + i] = CardCode.FromId(ids[i], order);
            board.len[c] = ids.Length;
            board.down[c] = ids.Length - 1;
            board.RehashColumn(c);
        }
        for (int p = 0; p < DealLayout.StockDeals; p++)
            for (int c = 0; c < Columns; c++) board.stock[p * Columns + c] = CardCode.FromId(layout.Stock[p][c], order);
        board.StockLeft = DealLayout.StockDeals;
        return board;
    }

    public static SpiderBoard FromIds(IReadOnlyList<int> ids, int suits) => FromLayout(DealLayout.FromIds(ids), suits);

    /// <summary>
    /// A board set up card by card (bottom first, <see cref="CardCode"/> bytes), the lowest downCounts[c] cards of each
    /// column face down, and the stock rows still to come (first row dealt first); runs already finished are not on it.
    /// </summary>
    public static SpiderBoard FromColumns(IReadOnlyList<byte[]> columns, IReadOnlyList<int> downCounts, IReadOnlyList<byte[]> stockRows, int removed = 0)
    {
        if (columns.Count != Columns || downCounts.Count != Columns || stockRows.Count > DealLayout.StockDeals)
            throw new ArgumentException("ten columns and at most five stock rows");
        var board = new SpiderBoard();
        for (int c = 0; c < Columns; c++)
        {
            if (downCounts[c] < 0 || downCounts[c] > Math.Max(0, columns[c].Length - 1)) throw new ArgumentException($"column {c}: bad face-down count");
            columns[c].CopyTo(board.cells, c * Height);
            board.len[c] = columns[c].Length;
            board.down[c] = downCounts[c];
            board.RehashColumn(c);
        }
        int skip = DealLayout.StockDeals - stockRows.Count;
        for (int p = 0; p < stockRows.Count; p++) stockRows[p].CopyTo(board.stock, (skip + p) * Columns);
        board.StockLeft = stockRows.Count;
        board.Removed = removed;
        return board;
    }

    /// <summary>Every move the table's rules allow here, as the player would make it (for comparing with the game's rule set).</summary>
    public IEnumerable<PlayMove> LegalMoves(bool restricted)
    {
        for (int from = 0; from < Columns; from++)
            for (int index = len[from] - 1; index >= down[from] && index >= RunStart(from); index--)
                for (int to = 0; to < Columns; to++)
                    if (CanMove(from, index, to)) yield return new PlayMove(from, to, len[from] - index);
        if (CanDeal(restricted)) yield return PlayMove.Deal;
    }

    /// <summary>A copy that shares nothing with this board; its undo log starts empty.</summary>
    public SpiderBoard Clone()
    {
        var copy = new SpiderBoard();
        copy.CopyFrom(this);
        return copy;
    }

    /// <summary>Makes this board equal to another one (reusing its storage); the undo log starts empty.</summary>
    public void CopyFrom(SpiderBoard other)
    {
        for (int c = 0; c < Columns; c++)
            Buffer.BlockCopy(other.cells, c * Height, cells, c * Height, other.len[c]);
        Array.Copy(other.len, len, Columns);
        Array.Copy(other.down, down, Columns);
        Array.Copy(other.colHash, colHash, Columns);
        Array.Copy(other.stock, stock, stock.Length);
        StockLeft = other.StockLeft;
        Removed = other.Removed;
        logTop = 0;
    }

    /// <summary>A hash that is the same for boards differing only in the order of their columns.</summary>
    public ulong Hash()
    {
        ulong h = (ulong)StockLeft * 0x9E3779B97F4A7C15UL;
        for (int c = 0; c < Columns; c++) h += ZobristKeys.Mix(colHash[c]);
        return h;
    }

    /// <summary>Index of the lowest card of the face-up run of one colour at the top of a column (its length when empty).</summary>
    public int RunStart(int column)
    {
        int n = len[column];
        if (n == 0) return 0;
        int b = column * Height, k = n - 1, floor = down[column];
        while (k > floor && Follows(cells[b + k - 1], cells[b + k])) k--;
        return k;
    }

    /// <summary>Index of the lowest card of the face-up run of descending ranks (any colours) at the top of a column.</summary>
    public int SequenceStart(int column)
    {
        int n = len[column];
        if (n == 0) return 0;
        int b = column * Height, k = n - 1, floor = down[column];
        while (k > floor && CardCode.Rank(cells[b + k - 1]) == CardCode.Rank(cells[b + k]) + 1) k--;
        return k;
    }

    static bool Follows(byte lower, byte upper) => lower == upper + 1;

    public int EmptyColumns()
    {
        int n = 0;
        for (int c = 0; c < Columns; c++) if (len[c] == 0) n++;
        return n;
    }

    /// <summary>Whether the table's rules let the player lift cards index..top of a column and drop them on another.</summary>
    public bool CanMove(int from, int index, int to)
    {
        if ((uint)from >= Columns || (uint)to >= Columns || from == to) return false;
        if (index < down[from] || index >= len[from]) return false;
        if (index < RunStart(from)) return false;
        if (len[to] == 0) return true;
        return CardCode.Rank(Top(to)) == CardCode.Rank(Card(from, index)) + 1;
    }

    /// <summary>Whether the stock may be dealt; the restricted rule refuses while a column is empty.</summary>
    public bool CanDeal(bool restricted) => StockLeft > 0 && (!restricted || EmptyColumns() == 0);

    /// <summary>A position in the undo log to return to with <see cref="UndoTo"/>.</summary>
    public int Mark() => logTop;

    /// <summary>Moves cards index..top of one column onto another, then turns up what it uncovered and removes a finished run.</summary>
    public void Move(int from, int index, int to)
    {
        int count = len[from] - index;
        Shift(from, to, count);
        Log(OpMove | from << 8 | to << 12 | count << 16);
        FlipIfUncovered(from);
        RemoveFinishedRun(to);
    }

    /// <summary>Deals one stock row, one face-up card on each column, then removes any finished runs.</summary>
    public void Deal()
    {
        int row = (DealLayout.StockDeals - StockLeft) * Columns;
        for (int c = 0; c < Columns; c++) Push(c, stock[row + c]);
        StockLeft--;
        Log(OpDeal);
        for (int c = 0; c < Columns; c++) RemoveFinishedRun(c);
    }

    /// <summary>Takes back every change made since the mark.</summary>
    public void UndoTo(int mark)
    {
        while (logTop > mark)
        {
            int op = log[--logTop];
            int a = op >> 8 & 15, b = op >> 12 & 15, n = op >> 16;
            switch (op & 255)
            {
                case OpMove: Shift(b, a, n); break;
                case OpFlip: SetFace(a, down[a], false); down[a]++; break;
                case OpRemove:
                    for (int r = 13; r >= 1; r--) Push(a, CardCode.Make(b, r));
                    Removed--;
                    break;
                case OpDeal:
                    for (int c = 0; c < Columns; c++) Pop(c);
                    StockLeft++;
                    break;
            }
        }
    }

    void FlipIfUncovered(int column)
    {
        if (len[column] == 0 || len[column] != down[column]) return;
        down[column]--;
        SetFace(column, down[column], true);
        Log(OpFlip | column << 8);
    }

    void RemoveFinishedRun(int column)
    {
        int n = len[column];
        if (n - down[column] < 13) return;
        int b = column * Height;
        byte top = cells[b + n - 1];
        if (CardCode.Rank(top) != 1) return;
        for (int i = n - 13; i < n - 1; i++) if (!Follows(cells[b + i], cells[b + i + 1])) return;
        for (int i = 0; i < 13; i++) Pop(column);
        Removed++;
        Log(OpRemove | column << 8 | CardCode.Color(top) << 12);
        FlipIfUncovered(column);
    }

    void Shift(int from, int to, int count)
    {
        int bf = from * Height, bt = to * Height, start = len[from] - count;
        for (int i = 0; i < count; i++)
        {
            byte card = cells[bf + start + i];
            int key = CardCode.Key(card);
            colHash[from] ^= ZobristKeys.Of(start + i, key, true);
            int h = len[to] + i;
            cells[bt + h] = card;
            colHash[to] ^= ZobristKeys.Of(h, key, true);
        }
        len[from] -= count;
        len[to] += count;
    }

    void Push(int column, byte card)
    {
        int h = len[column]++;
        cells[column * Height + h] = card;
        colHash[column] ^= ZobristKeys.Of(h, CardCode.Key(card), true);
    }

    void Pop(int column)
    {
        int h = --len[column];
        colHash[column] ^= ZobristKeys.Of(h, CardCode.Key(cells[column * Height + h]), true);
    }

    void SetFace(int column, int height, bool up)
    {
        int key = CardCode.Key(cells[column * Height + height]);
        colHash[column] ^= ZobristKeys.Of(height, key, !up) ^ ZobristKeys.Of(height, key, up);
    }

    void RehashColumn(int column)
    {
        ulong h = 0;
        for (int i = 0; i < len[column]; i++) h ^= ZobristKeys.Of(i, CardCode.Key(Card(column, i)), i >= down[column]);
        colHash[column] = h;
    }

    void Log(int op)
    {
        if (logTop == log.Length) Array.Resize(ref log, log.Length * 2);
        log[logTop++] = op;
    }

    /// <summary>The table as text, one column a line, face-down cards in brackets; for logs and failing tests.</summary>
    public override string ToString()
    {
        var sb = new System.Text.StringBuilder();
        for (int c = 0; c < Columns; c++)
        {
            sb.Append(c).Append(':');
            for (int i = 0; i < len[c]; i++)
                sb.Append(' ').Append(i < down[c] ? "[" + CardCode.Name(Card(c, i)) + "]" : CardCode.Name(Card(c, i)));
            sb.Append('\n');
        }
        sb.Append("stock ").Append(StockLeft).Append(", runs ").Append(Removed);
        return sb.ToString();
    }
}
