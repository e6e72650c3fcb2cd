using SpiderGame.DealGen;
using SpiderGame.Play;
using SpiderGame.Table;
using SpiderGame.Tests.Play;

namespace SpiderGame.Tests.Deals;

/// <summary>
/// The game's own table (game logic's deal, rule set, drag group's move, after-move test of the game screen) driven
/// move by move without the pointer, and read back as the solver's board, so that the two rule sets can be compared
/// position by position.
/// </summary>
internal sealed class GameTable : IDisposable
{
    public const int Columns = 10;
    const int DealStackId = 18, LastPileId = 22, FirstFoundationId = 10, LastFoundationId = 17;

    public GameTable(bool restrictedDeal = true, float frameDuration = 1f / 60f)
    {
        Fixture = new PlayFixture(frameDuration);
        Fixture.Settings.RestrictedDeal = restrictedDeal;
    }

    public PlayFixture Fixture { get; }

    CardGame Game => Fixture.Game;

    static Stack StackAt(int id) => ShareData.stacks[id];

    public bool RestrictedDeal
    {
        get => Fixture.Settings.RestrictedDeal;
        set => Fixture.Settings.RestrictedDeal = value;
    }

    /// <summary>Deals a deal the way a new game does (the ids stacked on the deal stack, then the opening deal) and waits for it.</summary>
    public void Deal(IReadOnlyList<int> cardIds, int suits) => Fixture.Deal(cardIds, suits);

    public bool IsWon => Game.WinTest();

    /// <summary>Whether touching the stock would deal now: the deal stack still holds cards and the restricted rule finds no empty column.</summary>
    public bool DealAllowed()
    {
        if (Game.GetDealStack().IsEmpty()) return false;
        if (!ShareData.IsRestrictedDeal()) return true;
        return Enumerable.Range(0, Columns).All(id => !StackAt(id).IsEmpty());
    }

    /// <summary>
    /// Every single move the game's rules allow: each card the rules let the player lift (with the cards above it)
    /// onto each other column that accepts it, and the stock deal.
    /// </summary>
    public HashSet<PlayMove> LegalMoves()
    {
        var moves = new HashSet<PlayMove>();
        for (int from = 0; from < Columns; from++)
        {
            var stack = StackAt(from);
            for (int index = 0; index < stack.GetSize(); index++)
            {
                var card = stack.GetCard(index)!;
                if (!Game.AddCardToMovementTest(card)) continue;
                for (int to = 0; to < Columns; to++)
                    if (to != from && card.Test(StackAt(to))) moves.Add(new PlayMove(from, to, stack.GetSize() - index));
            }
        }
        if (DealAllowed()) moves.Add(PlayMove.Deal);
        return moves;
    }

    /// <summary>Plays one move as the player would, after checking that the game's rules allow it, and waits until the table is at rest.</summary>
    public void Play(PlayMove move, string where)
    {
        if (move.IsDeal) DealStock(where);
        else MoveCards(move, where);
        Fixture.Settle();
    }

    void DealStock(string where)
    {
        Assert.True(DealAllowed(), $"{where}: the game's rules refuse the stock deal");
        Assert.True(Game.MainStackTouch() == 1, $"{where}: touching the stock did not deal");
    }

    void MoveCards(PlayMove move, string where)
    {
        Assert.True(move.From is >= 0 and < Columns && move.To is >= 0 and < Columns && move.From != move.To, $"{where}: {move} names no two columns");
        var from = StackAt(move.From);
        var to = StackAt(move.To);
        var card = from.GetCard(from.GetSize() - move.Count);
        Assert.True(card != null && Game.AddCardToMovementTest(card), $"{where}: the game does not let the player lift {move}\n{Board()}");
        Assert.True(card.Test(to), $"{where}: column {move.To} does not take {move} by the game's rules\n{Board()}");
        var group = PlayShareData.movingCards!;
        group.Add(card);
        group.MoveToDestination(to, anim: false);
    }

    /// <summary>The game's table in the solver's terms: columns bottom first, face-down counts, the stock rows to come, runs gone.</summary>
    public SpiderBoard Board()
    {
        var columns = new byte[Columns][];
        var down = new int[Columns];
        for (int c = 0; c < Columns; c++)
        {
            var cards = StackAt(c).cardList;
            down[c] = cards.TakeWhile(card => !card.isUp).Count();
            Assert.True(cards.Skip(down[c]).All(card => card.isUp), $"column {c} has a face-down card above a face-up one");
            Assert.True(cards.Count == 0 || down[c] < cards.Count, $"column {c} has a face-down top card");
            columns[c] = cards.Select(Code).ToArray();
        }
        var rows = new List<byte[]>();
        for (int id = LastPileId; id >= DealStackId; id--)
        {
            var pile = StackAt(id).cardList;
            if (pile.Count == 0) continue;
            Assert.True(pile.Count == Columns, $"stock pile {id} holds {pile.Count} cards");
            rows.Add(Enumerable.Range(0, Columns).Select(c => Code(pile[pile.Count - 1 - c])).ToArray());
        }
        int removed = 0;
        for (int id = FirstFoundationId; id <= LastFoundationId; id++)
        {
            int size = StackAt(id).GetSize();
            Assert.True(size is 0 or 13, $"foundation {id} holds {size} cards");
            if (size == 13) removed++;
        }
        return SpiderBoard.FromColumns(columns, down, rows, removed);
    }

    /// <summary>Each stack's card ids, bottom first.</summary>
    public List<int> Ids(int stackId) => StackAt(stackId).cardList.Select(c => c.Id).ToList();

    static byte Code(Card card) => CardCode.Make(card.Color, card.Rank);

    public void Dispose() => Fixture.Dispose();
}
