using SpiderGame.Rules;

namespace SpiderGame.Rules.Tests;

/// <summary>
/// Lays a position by hand from card names ("Qh" the queen of suit 2; suits "shdc" are 1 to 4, as the solver names
/// them; "[Qh]" face down), taking for each name a card id of that rank and suit not used yet.
/// </summary>
internal sealed class PositionBuilder(int suits = 4)
{
    readonly int[] slots = TableIds.SlotSuits(suits)!;
    readonly bool[] used = new bool[TableIds.DeckSize];

    public TablePosition Position { get; } = new();

    /// <summary>Cards onto a column, bottom first, separated by spaces.</summary>
    public PositionBuilder Column(int column, string cards)
    {
        foreach (string name in cards.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            bool down = name.StartsWith('[');
            string bare = name.Trim('[', ']');
            int rank = bare[0] switch { 'A' => 1, 'T' => 10, 'J' => 11, 'Q' => 12, 'K' => 13, char d => d - '0' };
            int suit = "shdc".IndexOf(bare[1]) + 1;
            Place(column, Take(id => TableIds.RankOf(id) == rank && slots[TableIds.SlotOf(id)] == suit, name), !down);
        }
        return this;
    }

    /// <summary>Whole face-down stock piles of cards not used yet, from the deal stack on.</summary>
    public PositionBuilder Stock(int piles)
    {
        for (int p = 0; p < piles; p++)
            for (int i = 0; i < TableIds.PileSize; i++) Place(TableIds.FirstStockPile + p, Take(_ => true, "a stock card"), false);
        return this;
    }

    /// <summary>Finished runs on the first foundations, ace at the bottom, each of one suit.</summary>
    public PositionBuilder Foundations(int runs)
    {
        for (int f = 0; f < runs; f++)
        {
            int suit = Enumerable.Range(1, 4).First(s => Enumerable.Range(1, 13).All(r => Enumerable.Range(0, TableIds.DeckSize)
                .Any(id => !used[id] && TableIds.RankOf(id) == r && slots[TableIds.SlotOf(id)] == s)));
            for (int rank = 1; rank <= 13; rank++)
                Place(TableIds.FirstFoundation + f, Take(id => TableIds.RankOf(id) == rank && slots[TableIds.SlotOf(id)] == suit, "a run card"), true);
        }
        return this;
    }

    int Take(Func<int, bool> wanted, string what)
    {
        for (int id = 0; id < TableIds.DeckSize; id++)
            if (!used[id] && wanted(id))
            {
                used[id] = true;
                return id;
            }
        throw new ArgumentException($"no card left for {what}");
    }

    void Place(int stack, int id, bool up) => Position.Put(stack, id, up, slots[TableIds.SlotOf(id)]);
}
