using SpiderGame.Table;

namespace SpiderGame.Play;

/// <summary>
/// Whether every undo entry of a saved game can be taken back, newest first, the way undo takes it back: the cards
/// an entry turned face up are turned down first, then its parts go back to their origins. A card turned up by an
/// entry lies face up on top of its stack when that entry is undone; naming a buried or face-down card instead would
/// turn the wrong card, or make every undo throw and leave undo dead.
/// </summary>
public static class SavedHistoryCheck
{
    /// <summary>What makes the history impossible to undo, or nothing; the record already names every card once.</summary>
    public static string? Problem(GameSaveData saved, CardGame game)
    {
        var table = new UndoTable(saved);
        for (int entry = saved.records.Count - 1; entry >= 0; entry--)
        {
            var record = saved.records[entry];
            foreach (int id in record.flips ?? [])
                if (table.TurnDown(id) is { } problem) return "undo entry " + entry + " turns back card " + id + ", which " + problem;
            table.MoveBack(record, game);
        }
        return null;
    }

    /// <summary>The saved table as undo changes it: each stack's cards bottom first, each card's stack and face.</summary>
    sealed class UndoTable
    {
        readonly List<List<int>> stacks;
        readonly int[] stackOf;
        readonly bool[] up;

        public UndoTable(GameSaveData saved)
        {
            stacks = saved.stacks.Select(s => s.ToList()).ToList();
            stackOf = new int[saved.cardState.Count];
            up = saved.cardState.Select(f => f == Card.FACED_UP).ToArray();
            for (int s = 0; s < stacks.Count; s++)
                foreach (int id in stacks[s]) stackOf[id] = s;
        }

        bool IsCard(int id) => id >= 0 && id < up.Length;

        /// <summary>Turns the card face down; what is wrong with it when it is not face up on top of its stack.</summary>
        public string? TurnDown(int id)
        {
            // Unknown ids are dropped when the history is loaded.
            if (!IsCard(id)) return null;
            if (!up[id]) return "is face down";
            var stack = stacks[stackOf[id]];
            if (stack[^1] != id) return "lies under card " + stack[^1];
            up[id] = false;
            return null;
        }

        /// <summary>Puts the entry's cards back on their origins, most recent part first; the stock takes them face down.</summary>
        public void MoveBack(RecordSaveData record, CardGame game)
        {
            var cards = record.cards ?? [];
            var origins = record.origins ?? [];
            var parts = new List<(int Card, int Origin, int Order)>();
            for (int i = 0; i < cards.Count && i < origins.Count; i++)
                if (IsCard(cards[i]) && origins[i] >= 0 && origins[i] < stacks.Count)
                    parts.Add((cards[i], origins[i], record.orders != null && i < record.orders.Count ? record.orders[i] : 0));
            foreach (var order in parts.Select(p => p.Order).Distinct().Order())
                foreach (var part in parts.Where(p => p.Order == order)) Move(part.Card, part.Origin, game);
        }

        void Move(int id, int origin, CardGame game)
        {
            if (stackOf[id] == origin) return;
            stacks[stackOf[id]].Remove(id);
            stacks[origin].Add(id);
            stackOf[id] = origin;
            if (game.MainStacksContain(origin)) up[id] = false;
        }
    }
}
