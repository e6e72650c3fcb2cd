using SpiderGame.Rules;
using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.Play;

public sealed partial class RecordList
{
    /// <summary>
    /// One undo entry: the moved cards with their origins and the part of the action each moved in (0 = the most
    /// recent part), and the cards the action turned face up.
    /// </summary>
    public sealed class Record
    {
        public List<Card> cardList = new();
        public List<Stack> originsStackList = new();
        public List<int> moveOrder = new();
        public List<Card> flipCards = new();

        /// <summary>For a shuffle of the hidden cards: the table as it lay before, which its undo lays again.</summary>
        public TablePosition? arrangedFrom;

        Record() { }

        /// <summary>The entry of a shuffle of the hidden cards, taken back by laying the table before it again.</summary>
        public static Record Rearranged(TablePosition before) => new() { arrangedFrom = before.Clone() };

        /// <summary>An entry for the cards, each from the stack it lies on now.</summary>
        public Record(IList<Card> cards)
        {
            foreach (var card in cards)
            {
                if (card.stack == null)
                {
                    GameLog.Warning("Undo entry skipped card " + card.Id + ": it lies on no stack");
                    continue;
                }
                Append(card, card.stack, 0);
            }
        }

        public Record(IList<Card> cards, Stack origin)
        {
            foreach (var card in cards) Append(card, origin, 0);
        }

        public Record(IList<Card> cards, IList<Stack> origins)
        {
            for (int i = 0; i < cards.Count && i < origins.Count; i++) Append(cards[i], origins[i], 0);
        }

        /// <summary>The entry a stored form describes, or null when it names no known card.</summary>
        public static Record? FromSaveData(RecordSaveData data)
        {
            var record = new Record();
            var cards = data.cards ?? new List<int>();
            var origins = data.origins ?? new List<int>();
            for (int i = 0; i < cards.Count; i++)
            {
                var card = ShareData.GetCard(cards[i]);
                var origin = i < origins.Count ? ShareData.GetStack(origins[i]) : null;
                if (card == null || origin == null)
                {
                    GameLog.Warning("Undo entry load skipped position " + i + ": card " + cards[i] + " or its origin is unknown");
                    continue;
                }
                int order = data.orders != null && i < data.orders.Count ? data.orders[i] : 0;
                record.Append(card, origin, order);
            }
            foreach (int id in data.flips ?? new List<int>())
            {
                if (ShareData.GetCard(id) is { } card) record.flipCards.Add(card);
                else GameLog.Warning("Undo entry load skipped unknown flipped card " + id);
            }
            return record.cardList.Count > 0 || record.flipCards.Count > 0 ? record : null;
        }

        void Append(Card card, Stack origin, int order)
        {
            cardList.Add(card);
            originsStackList.Add(origin);
            moveOrder.Add(order);
        }

        public void AddFlip(Card card) => flipCards.Add(card);

        /// <summary>Puts a later part of the action in front: its cards get order 0, every older part one more.</summary>
        public void AddInFront(IList<Card> cards, IList<Stack> stacks)
        {
            int n = Math.Min(cards.Count, stacks.Count);
            cardList.InsertRange(0, cards.Take(n));
            originsStackList.InsertRange(0, stacks.Take(n));
            for (int i = 0; i < moveOrder.Count; i++) moveOrder[i]++;
            moveOrder.InsertRange(0, Enumerable.Repeat(0, n));
        }

        /// <summary>Turns the flipped cards back face down, then hands over to the Game_Undo chain.</summary>
        public void Undo()
        {
            if (arrangedFrom != null) HiddenArrangement.Lay(arrangedFrom, glide: true);
            foreach (var card in flipCards) card.FlipWithAnim();
            EventManager.Instance?.PostMessage(MsgType.Game_Undo);
        }

        /// <summary>
        /// Moves the cards of the most recent remaining part back to their origins; answers whether that part began
        /// the action (the last to go back) and, if so, the action as it can be redone (none when it cannot), read
        /// while the cards still lie where it put them.
        /// </summary>
        public (bool Began, RedoRecord? Redo) UndoMore()
        {
            if (moveOrder.Count == 0) return (false, null);
            int m = GameHelpers.MinAtIntList(moveOrder);
            var cards = new List<Card>();
            var stacks = new List<Stack>();
            for (int i = 0; i < moveOrder.Count; i++)
            {
                if (moveOrder[i] != m) continue;
                cards.Add(cardList[i]);
                stacks.Add(originsStackList[i]);
            }
            // Cards going back to the stock are put there at once: a stock pile is not fanned.
            bool touchesStock = originsStackList.Exists(s => ShareData.currentGame?.MainStacksContain(s.Id) ?? false);
            bool began = moveOrder.All(o => o == m);
            var redo = began ? Redoable(cards, stacks) : null;
            ShareData.MoveToStack(cards, stacks, ShareData.OPTION_UNDO, !touchesStock);
            for (int i = moveOrder.Count - 1; i >= 0; i--)
            {
                if (moveOrder[i] != m) continue;
                cardList.RemoveAt(i);
                originsStackList.RemoveAt(i);
                moveOrder.RemoveAt(i);
            }
            return (began, redo);
        }

        /// <summary>
        /// The action the part began, as it can be played again: a deal from its stock pile, or the run moved from its
        /// origin to the column it lies on (bottom first); none for a part play does not write.
        /// </summary>
        static RedoRecord? Redoable(List<Card> cards, List<Stack> origins)
        {
            var from = origins[0];
            if (origins.Exists(s => s != from)) return null;
            if (ShareData.currentGame?.MainStacksContain(from.Id) ?? false) return new RedoRecord(cards.ToList(), from, null);
            var to = cards[0].stack;
            if (to == null || to == from || to.Id > (ShareData.currentGame?.lastTableauID ?? -1) || cards.Exists(c => c.stack != to)) return null;
            return new RedoRecord(cards.OrderBy(c => c.GetIndexOnStack()).ToList(), from, to);
        }

        public bool HasMoreToDo() => cardList.Count > 0;

        public List<Card> GetCards() => cardList;

        public List<Stack> GetStacks() => originsStackList;

        public RecordSaveData GetSaveData() => new()
        {
            cards = cardList.Select(c => c.Id).ToList(),
            origins = originsStackList.Select(s => s.Id).ToList(),
            orders = new List<int>(moveOrder),
            flips = flipCards.Select(c => c.Id).ToList(),
        };
    }
}
