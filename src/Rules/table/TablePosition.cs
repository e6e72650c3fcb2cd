using System.Text;

namespace SpiderGame.Rules;

/// <summary>
/// The table as values: each of the 23 stacks' card ids bottom first, and each card's suit and face. It is built card
/// by card (reusing its storage, so a view can refill it from its own table as often as it asks a question) or laid
/// from a deal; <see cref="Apply"/> plays a move as the game plays it and hands back the record that
/// <see cref="Undo"/> takes it back with.
/// </summary>
public sealed class TablePosition : IEquatable<TablePosition>
{
    readonly int[][] stacks = new int[TableIds.StackCount][];
    readonly int[] counts = new int[TableIds.StackCount];
    readonly int[] suit = new int[TableIds.DeckSize];
    readonly bool[] up = new bool[TableIds.DeckSize];
    readonly int[] stackOf = new int[TableIds.DeckSize];

    /// <summary>An empty table; every card is off it until put on a stack.</summary>
    public TablePosition()
    {
        for (int s = 0; s < stacks.Length; s++) stacks[s] = new int[TableIds.DeckSize];
        Array.Fill(stackOf, -1);
    }

    /// <summary>The opening position of a deal (ids in deal-stack order, the first at the bottom), coloured for the suit count.</summary>
    public static TablePosition FromDeal(IReadOnlyList<int> dealIds, int suits)
    {
        int[] slots = TableIds.SlotSuits(suits) ?? throw new ArgumentOutOfRangeException(nameof(suits), suits, "suits must be 1, 2 or 4");
        var layout = DealLayout.FromIds(dealIds);
        var position = new TablePosition();
        for (int c = 0; c < TableIds.ColumnCount; c++)
        {
            int[] ids = layout.Tableau[c];
            for (int i = 0; i < ids.Length; i++) position.Put(TableIds.FirstColumn + c, ids[i], i == ids.Length - 1, slots[TableIds.SlotOf(ids[i])]);
        }
        // Stock deal p comes from pile 22 - p; its card for column 0 lies on top.
        for (int p = 0; p < DealLayout.StockDeals; p++)
            for (int c = TableIds.ColumnCount - 1; c >= 0; c--)
            {
                int id = layout.Stock[p][c];
                position.Put(TableIds.LastStockPile - p, id, false, slots[TableIds.SlotOf(id)]);
            }
        return position;
    }

    #region building
    /// <summary>Takes every card off the table.</summary>
    public void Clear()
    {
        Array.Clear(counts);
        Array.Fill(stackOf, -1);
    }

    /// <summary>Puts a card on top of a stack with its face and suit (a card already on the table is refused).</summary>
    public void Put(int stack, int id, bool faceUp, int cardSuit)
    {
        if (!TableIds.IsStack(stack)) throw new ArgumentOutOfRangeException(nameof(stack), stack, "no such stack");
        if (!TableIds.IsCard(id)) throw new ArgumentOutOfRangeException(nameof(id), id, "no such card");
        if (stackOf[id] >= 0) throw new ArgumentException($"card {id} already lies on stack {stackOf[id]}", nameof(id));
        Push(stack, id);
        up[id] = faceUp;
        suit[id] = cardSuit;
    }

    /// <summary>Makes this position equal to another one, reusing its storage.</summary>
    public void CopyFrom(TablePosition other)
    {
        for (int s = 0; s < stacks.Length; s++) Array.Copy(other.stacks[s], stacks[s], other.counts[s]);
        Array.Copy(other.counts, counts, counts.Length);
        Array.Copy(other.suit, suit, suit.Length);
        Array.Copy(other.up, up, up.Length);
        Array.Copy(other.stackOf, stackOf, stackOf.Length);
    }

    public TablePosition Clone()
    {
        var copy = new TablePosition();
        copy.CopyFrom(this);
        return copy;
    }
    #endregion

    #region reading
    public int Count(int stack) => counts[stack];

    public bool IsEmpty(int stack) => counts[stack] == 0;

    /// <summary>The id of the card at an index of a stack (0 = bottom).</summary>
    public int CardAt(int stack, int index) => (uint)index < (uint)counts[stack] ? stacks[stack][index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The id of the stack's top card, or -1 when it is empty.</summary>
    public int Top(int stack) => counts[stack] > 0 ? stacks[stack][counts[stack] - 1] : -1;

    /// <summary>The stack a card lies on, or -1 when it is off the table.</summary>
    public int StackOf(int id) => stackOf[id];

    /// <summary>Where on its stack a card lies (0 = bottom), or -1.</summary>
    public int IndexOf(int id)
    {
        int s = stackOf[id];
        return s < 0 ? -1 : Array.IndexOf(stacks[s], id, 0, counts[s]);
    }

    public bool IsUp(int id) => up[id];

    public int Suit(int id) => suit[id];

    public static int Rank(int id) => TableIds.RankOf(id);

    public TableCard Card(int id) => new(id, TableIds.RankOf(id), suit[id], up[id]);

    /// <summary>A stack's cards, bottom first.</summary>
    public IEnumerable<TableCard> Cards(int stack)
    {
        for (int i = 0; i < counts[stack]; i++) yield return Card(stacks[stack][i]);
    }

    /// <summary>Index of the lowest face-up card of a stack, or -1.</summary>
    public int FirstUp(int stack)
    {
        for (int i = 0; i < counts[stack]; i++) if (up[stacks[stack][i]]) return i;
        return -1;
    }

    /// <summary>The cards the stock still holds.</summary>
    public int StockCount()
    {
        int n = 0;
        for (int s = TableIds.FirstStockPile; s <= TableIds.LastStockPile; s++) n += counts[s];
        return n;
    }

    /// <summary>Foundations that hold a finished run.</summary>
    public int FinishedRuns()
    {
        int n = 0;
        for (int s = TableIds.FirstFoundation; s <= TableIds.LastFoundation; s++) if (counts[s] == TableIds.RunLength) n++;
        return n;
    }
    #endregion

    #region play
    /// <summary>
    /// Plays a move the rules allow (<see cref="TableRules.Allows"/>; refused with an exception otherwise) as the game
    /// plays it: the run goes over and the card it uncovered turns up, or the next stock pile is dealt one face-up card
    /// a column; then each column's finished run leaves for the lowest empty foundation, column by column, and the
    /// card it uncovered turns up.
    /// </summary>
    public MoveRecord Apply(PlayMove move, bool restricted = true)
    {
        if (!TableRules.Allows(this, move, restricted, out string? error)) throw new InvalidOperationException(error);
        var record = new MoveRecord(move);
        if (move.IsDeal)
        {
            int pile = TableRules.NextPile(this);
            record.Pile = pile;
            for (int c = TableIds.FirstColumn; c <= TableIds.LastColumn && counts[pile] > 0; c++)
            {
                int id = Pop(pile);
                Push(c, id);
                up[id] = true;
                record.Log(MoveRecord.Step.Deal, pile, c, id);
            }
        }
        else
        {
            int index = counts[move.From] - move.Count;
            for (int i = index; i < counts[move.From]; i++) record.cards.Add(stacks[move.From][i]);
            Shift(move.From, move.To, move.Count);
            record.Log(MoveRecord.Step.Move, move.From, move.To, move.Count);
            FlipTop(move.From, record);
        }
        RemoveFinishedRuns(record);
        return record;
    }

    /// <summary>Takes back a move this position played last (or one whose later moves were taken back), exactly.</summary>
    public void Undo(MoveRecord record)
    {
        var steps = record.steps;
        for (int i = steps.Count - 1; i >= 0; i--)
        {
            var (kind, a, b, n) = steps[i];
            switch (kind)
            {
                case MoveRecord.Step.Move: Shift(b, a, n); break;
                case MoveRecord.Step.Flip: up[n] = false; break;
                case MoveRecord.Step.Deal:
                    Pop(b);
                    Push(a, n);
                    up[n] = false;
                    break;
                case MoveRecord.Step.Remove: Shift(b, a, TableIds.RunLength, reverse: true); break;
            }
        }
    }

    void FlipTop(int stack, MoveRecord record)
    {
        if (!TableIds.IsColumn(stack) || counts[stack] == 0) return;
        int top = Top(stack);
        if (up[top]) return;
        up[top] = true;
        record.flips.Add(top);
        record.Log(MoveRecord.Step.Flip, stack, stack, top);
    }

    void RemoveFinishedRuns(MoveRecord record)
    {
        for (int c = TableIds.FirstColumn; c <= TableIds.LastColumn; c++)
        {
            int king = TableRules.FinishedRunStart(this, c);
            if (king < 0) continue;
            int foundation = TableRules.FreeFoundation(this);
            if (foundation < 0) continue;
            var kingFirst = new int[TableIds.RunLength];
            Array.Copy(stacks[c], king, kingFirst, 0, TableIds.RunLength);
            // The run lands ace first, so the king lies on top of the foundation.
            Shift(c, foundation, TableIds.RunLength, reverse: true);
            record.runs.Add(new RunRemoval(c, foundation, kingFirst));
            record.Log(MoveRecord.Step.Remove, c, foundation, TableIds.RunLength);
            FlipTop(c, record);
        }
    }

    /// <summary>Moves the top cards of one stack onto another, in order or (a run taken to or from a foundation) turned over.</summary>
    void Shift(int from, int to, int count, bool reverse = false)
    {
        int start = counts[from] - count;
        var source = stacks[from];
        for (int i = 0; i < count; i++) Push(to, source[reverse ? counts[from] - 1 - i : start + i]);
        counts[from] -= count;
    }

    void Push(int stack, int id)
    {
        stacks[stack][counts[stack]++] = id;
        stackOf[id] = stack;
    }

    int Pop(int stack)
    {
        int id = stacks[stack][--counts[stack]];
        stackOf[id] = -1;
        return id;
    }
    #endregion

    #region comparing
    /// <summary>The solver's board of this position: columns, face-down counts, stock rows to come and finished runs.</summary>
    public SpiderBoard ToBoard()
    {
        var columns = new byte[TableIds.ColumnCount][];
        var down = new int[TableIds.ColumnCount];
        for (int c = 0; c < TableIds.ColumnCount; c++)
        {
            columns[c] = new byte[counts[c]];
            for (int i = 0; i < counts[c]; i++) columns[c][i] = CardCode.Make(suit[stacks[c][i]], TableIds.RankOf(stacks[c][i]));
            down[c] = Math.Max(0, FirstUp(c) < 0 ? counts[c] - 1 : FirstUp(c));
        }
        var rows = new List<byte[]>();
        for (int p = TableIds.LastStockPile; p >= TableIds.FirstStockPile; p--)
        {
            if (counts[p] == 0) continue;
            var row = new byte[TableIds.ColumnCount];
            for (int c = 0; c < row.Length && c < counts[p]; c++)
            {
                int id = stacks[p][counts[p] - 1 - c];
                row[c] = CardCode.Make(suit[id], TableIds.RankOf(id));
            }
            rows.Add(row);
        }
        return SpiderBoard.FromColumns(columns, down, rows, FinishedRuns());
    }

    /// <summary>Same cards on the same stacks in the same order, with the same faces and suits.</summary>
    public bool Equals(TablePosition? other)
    {
        if (other is null) return false;
        for (int s = 0; s < stacks.Length; s++)
        {
            if (counts[s] != other.counts[s]) return false;
            for (int i = 0; i < counts[s]; i++)
            {
                int id = stacks[s][i];
                if (other.stacks[s][i] != id || up[id] != other.up[id] || suit[id] != other.suit[id]) return false;
            }
        }
        return true;
    }

    public override bool Equals(object? obj) => Equals(obj as TablePosition);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        for (int s = 0; s < stacks.Length; s++)
            for (int i = 0; i < counts[s]; i++) hash.Add(stacks[s][i] * 2 + (up[stacks[s][i]] ? 1 : 0));
        return hash.ToHashCode();
    }

    /// <summary>Every non-empty stack as a line, face-down cards in brackets; for logs and failing tests.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        for (int s = 0; s < stacks.Length; s++)
        {
            if (counts[s] == 0) continue;
            text.Append(s).Append(':');
            for (int i = 0; i < counts[s]; i++)
            {
                int id = stacks[s][i];
                string name = CardCode.Name(CardCode.Make(suit[id], TableIds.RankOf(id))) + "#" + id;
                text.Append(' ').Append(up[id] ? name : "[" + name + "]");
            }
            text.Append('\n');
        }
        return text.ToString();
    }
    #endregion
}
