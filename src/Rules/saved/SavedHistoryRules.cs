namespace SpiderGame.Rules;

/// <summary>
/// Whether every undo entry of a saved game could have come from play, replayed newest first the way undo takes it
/// back: the cards the entry turned face up are turned down, then its parts go back to their origins, the most
/// recent part first. Play writes three kinds of part: a move (a descending face-up run from the top of one column
/// onto another column, where it fits or where it uncovered a face-down card), a stock deal (a whole pile, one card
/// onto each column) and a finished run leaving its column for a foundation, which only follows a move or a deal in
/// the same entry. Every part must lie where play put it, and every table undo goes back through must be one play
/// leaves. An entry that fails would undo into a table a restart refuses, or make undo throw and leave it dead.
/// </summary>
public static class SavedHistoryRules
{
    const int RunLength = TableIds.RunLength;

    /// <summary>
    /// What makes the history impossible, or nothing: the saved table (each stack bottom first, each card's
    /// <see cref="SavedFace"/> code; every card named once, a table <see cref="SavedTableRules"/> accepts) and its undo
    /// entries, oldest first.
    /// </summary>
    public static string? Problem(IReadOnlyList<List<int>> stacks, IReadOnlyList<int> faces, IReadOnlyList<SavedEntry> entries, int suits)
    {
        var table = new UndoTable(stacks, faces);
        for (int entry = entries.Count - 1; entry >= 0; entry--)
        {
            var record = entries[entry];
            string? problem = Names(record, table) ?? table.TurnDownFlips(record) ?? table.MoveBack(Parts(record));
            if (problem == null && SavedTableRules.Problem(table.Stacks, table.Up, suits) is { } impossible)
                problem = "leads back to a table play never leaves: " + impossible;
            if (problem != null) return "undo entry " + entry + " " + problem;
        }
        return null;
    }

    /// <summary>What in the entry names no card or stack of the table, or nothing.</summary>
    static string? Names(SavedEntry record, UndoTable table)
    {
        var cards = record.Cards ?? [];
        var origins = record.Origins ?? [];
        if (cards.Count == 0) return "moves no card";
        if (cards.Count != origins.Count) return "names " + cards.Count + " cards and " + origins.Count + " origins";
        foreach (int id in cards.Concat(record.Flips ?? []))
            if (!table.IsCard(id)) return "names an unknown card " + id;
        foreach (int id in origins)
            if (!table.IsStack(id)) return "names an unknown stack " + id;
        return null;
    }

    /// <summary>
    /// The entry's parts in the order undo takes them back: by order (a missing order is 0), then as listed; cards
    /// of one order from different origins are separate parts.
    /// </summary>
    static List<Part> Parts(SavedEntry record)
    {
        var cards = record.Cards!;
        var origins = record.Origins!;
        var orders = record.Orders ?? [];
        var positions = Enumerable.Range(0, cards.Count).OrderBy(i => i < orders.Count ? orders[i] : 0).ThenBy(i => i).ToList();
        var parts = new List<Part>();
        int lastOrder = 0;
        foreach (int i in positions)
        {
            int order = i < orders.Count ? orders[i] : 0;
            if (parts.Count == 0 || order != lastOrder || origins[i] != parts[^1].Origin) parts.Add(new Part(origins[i], new List<int>()));
            parts[^1].Cards.Add(cards[i]);
            lastOrder = order;
        }
        return parts;
    }

    /// <summary>Cards of one part of an entry, as listed, and the stack they came from.</summary>
    sealed record Part(int Origin, List<int> Cards);

    /// <summary>The saved table as undo changes it: each stack's cards bottom first, each card's stack and face.</summary>
    sealed class UndoTable
    {
        readonly List<List<int>> stacks;
        readonly int[] stackOf;
        readonly bool[] up;

        public UndoTable(IReadOnlyList<List<int>> saved, IReadOnlyList<int> faces)
        {
            stacks = saved.Select(s => s.ToList()).ToList();
            stackOf = new int[faces.Count];
            up = faces.Select(f => f == SavedFace.Up).ToArray();
            for (int s = 0; s < stacks.Count; s++)
                foreach (int id in stacks[s]) stackOf[id] = s;
        }

        public IReadOnlyList<List<int>> Stacks => stacks;
        public IReadOnlyList<bool> Up => up;

        public bool IsCard(int id) => id >= 0 && id < up.Length;
        public bool IsStack(int id) => id >= 0 && id < stacks.Count;

        /// <summary>Turns the entry's flipped cards face down; what is wrong with one that is not face up on top of its stack.</summary>
        public string? TurnDownFlips(SavedEntry record)
        {
            foreach (int id in record.Flips ?? [])
            {
                string? problem = !up[id] ? "is face down" : Top(stackOf[id]) != id ? "lies under card " + Top(stackOf[id]) : null;
                if (problem != null) return "turns back card " + id + ", which " + problem;
                up[id] = false;
            }
            return null;
        }

        /// <summary>Takes the parts back in turn; what is wrong with the first that play could not have written.</summary>
        public string? MoveBack(List<Part> parts)
        {
            for (int p = 0; p < parts.Count; p++)
            {
                var part = parts[p];
                // The part the action began with goes back last; every later part is a finished run it made.
                bool began = p == parts.Count - 1;
                string? problem;
                if (IsStock(part.Origin)) problem = began ? Deal(part) : "deals from the stock after another part of it";
                else if (!TableIds.IsColumn(part.Origin)) problem = "moves card " + part.Cards[0] + " back onto foundation " + part.Origin;
                else if (TableIds.IsFoundation(stackOf[part.Cards[0]])) problem = began ? "takes back a finished run that no move or deal of it made" : Removal(part);
                else if (!TableIds.IsColumn(stackOf[part.Cards[0]])) problem = "moves card " + part.Cards[0] + " back from the stock to column " + part.Origin;
                else problem = began ? Move(part) : "moves cards between columns after another part of it";
                if (problem != null) return problem;
                foreach (int id in part.Cards) Put(id, part.Origin);
            }
            return null;
        }

        /// <summary>Every id from the first stock pile up counts as stock, as the table's stack roles have it.</summary>
        static bool IsStock(int id) => id >= TableIds.FirstStockPile;

        /// <summary>A stock deal: the pile's ten cards, its lowest first, the top one having gone to the first column.</summary>
        string? Deal(Part part)
        {
            const int columns = TableIds.ColumnCount;
            if (part.Cards.Count != columns) return "deals " + part.Cards.Count + " cards from stock pile " + part.Origin + ", not " + columns;
            for (int i = 0; i < columns; i++)
            {
                int id = part.Cards[i], column = columns - 1 - i;
                if (stackOf[id] != column || Top(column) != id)
                    return "deals card " + id + " onto column " + column + ", where it is not the top card";
            }
            return null;
        }

        /// <summary>A finished run taken off a column: the whole of one foundation, king first as it lay on the column.</summary>
        string? Removal(Part part)
        {
            int foundation = stackOf[part.Cards[0]];
            var cards = stacks[foundation];
            if (part.Cards.Count != RunLength || cards.Count != RunLength || !cards.AsEnumerable().Reverse().SequenceEqual(part.Cards))
                return "takes back cards " + string.Join(",", part.Cards) + ", not the run on foundation " + foundation;
            return null;
        }

        /// <summary>
        /// A move of the player's (a run of one suit onto a card one higher or an empty column) or of the magic wand
        /// (a descending run of any suits; onto any face-up card when it uncovers a face-down one): the cards lie on
        /// top of the other column as they are listed, each one lower than the card under it.
        /// </summary>
        string? Move(Part part)
        {
            int at = stackOf[part.Cards[0]];
            var cards = stacks[at];
            int n = part.Cards.Count;
            if (at == part.Origin) return "moves card " + part.Cards[0] + " onto the column it came from";
            if (cards.Count < n || !cards.Skip(cards.Count - n).SequenceEqual(part.Cards))
                return "moves cards " + string.Join(",", part.Cards) + ", which are not the top of column " + at;
            for (int i = 1; i < n; i++)
                if (TableIds.RankOf(part.Cards[i]) != TableIds.RankOf(part.Cards[i - 1]) - 1)
                    return "moves cards " + string.Join(",", part.Cards) + ", which are not a descending run";
            if (part.Cards.Any(id => !up[id])) return "moves face-down cards " + string.Join(",", part.Cards);
            int under = cards.Count > n ? cards[^(n + 1)] : -1;
            if (under >= 0 && !up[under]) return "moves card " + part.Cards[0] + " onto face-down card " + under + ", which undone would be left on top";
            bool fits = under < 0 || TableIds.RankOf(under) == TableIds.RankOf(part.Cards[0]) + 1;
            bool uncovered = Top(part.Origin) is int below and >= 0 && !up[below];
            return fits || uncovered ? null : "moves card " + part.Cards[0] + " onto card " + under + ", which does not take it";
        }

        int Top(int stack) => stacks[stack].Count > 0 ? stacks[stack][^1] : -1;

        void Put(int id, int origin)
        {
            stacks[stackOf[id]].Remove(id);
            stacks[origin].Add(id);
            stackOf[id] = origin;
            if (IsStock(origin)) up[id] = false;
        }
    }
}
