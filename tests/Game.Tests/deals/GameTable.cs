using Game.Tests.Table;
using SpiderGame.Rules;
using SpiderGame.Play;
using SpiderGame.Table;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.Deals;

/// <summary>
/// The game's own table driven move by move without the pointer: the game logic deals, the drag group moves, the
/// game screen's after-move step (win test, else completed-run test) runs on every Game_Card_Move. The table reads
/// back as the solver's board, so that the two rule sets can be compared position by position.
/// </summary>
internal sealed class GameTable : IDisposable
{
    public const int Columns = 10;
    const int DealStackId = 18, LastPileId = 22, FirstFoundationId = 10, LastFoundationId = 17;

    readonly LumPrefsScope prefs = new();
    readonly TableFixture table;
    readonly MovingCards group;

    public GameTable(int suits, bool restrictedDeal = true)
    {
        table = new TableFixture(difficulty: suits);
        table.Settings.RestrictedDeal = restrictedDeal;
        // Runs leave in any of the four removal styles (drawn from the table's seeded generator).
        table.Services.AutoMoveRandom = 1;
        Logic = new GameLogic { diffculty = suits };
        ShareData.gameLogic = PlayShareData.gameLogic = Logic;
        group = PlayShareData.movingCards = new MovingCards(table.Host.World.CreateNode("MoveCards"));
        EventManager.Instance!.AddListener(MsgType.Game_Card_Move, _ => AfterCardMove());
    }

    public GameLogic Logic { get; }

    CardGame Game => table.Game;

    static Stack StackAt(int id) => ShareData.stacks[id];

    public bool RestrictedDeal
    {
        get => table.Settings.RestrictedDeal;
        set => table.Settings.RestrictedDeal = value;
    }

    public bool IsWon => Game.WinTest();

    /// <summary>What the game screen does after every move: the win test, else the completed-run test.</summary>
    void AfterCardMove()
    {
        Logic.TestIfWon();
        if (!Logic.IsWin()) Game.TestAfterMove();
    }

    /// <summary>Deals the ids (first id at the bottom of the deal stack) the way a new game does, and waits for the opening deal.</summary>
    public void Deal(IReadOnlyList<int> cardIds)
    {
        Logic.randoms = Logic.GetCardDatas(cardIds.ToList());
        Logic.Redeal();
        Settle(waitForCards: false);
        Assert.Equal(GameState.Playing, Logic.GetGameState());
    }

    /// <summary>
    /// Lays a position by hand: the cards per stack bottom first, a negative code ~id for a face-down card; any card
    /// not named stays on the deal stack.
    /// </summary>
    public void Arrange(params (int Stack, int[] Cards)[] stacks)
    {
        Logic.randoms = Logic.GetCardDatas(Enumerable.Range(0, Spider.CARD_COUNT).ToList());
        Logic.Reset();
        foreach (var (stackId, codes) in stacks)
            foreach (int code in codes)
            {
                var card = ShareData.cards[code < 0 ? ~code : code];
                card.RemoveFromCurrentStack();
                StackAt(stackId).AddCard(card, true);
                card.Flip(code >= 0 && !Game.MainStacksContain(stackId), false);
            }
        ShareData.UpdateStackSpacing(true);
        Logic.SetGameState(GameState.Playing);
    }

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

    /// <summary>Plays one move as the player would, after checking that the game's rules allow it, and waits while the table plays by itself.</summary>
    public void Play(PlayMove move, string where)
    {
        if (move.IsDeal) DealStock(where);
        else MoveCards(move, where);
        Settle(waitForCards: false);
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
        group.Add(card);
        group.MoveToDestination(to, anim: false);
    }

    /// <summary>
    /// Steps frames while the table plays by itself (the opening or a stock deal, a run going to its foundation);
    /// the turn of an uncovered card may still be showing unless <paramref name="waitForCards"/>.
    /// </summary>
    void Settle(bool waitForCards)
    {
        var world = table.Host.World;
        bool settled = table.Host.RunUntil(() => !Game.isAutoPlay && double.IsPositiveInfinity(world.Routines.NextResumeTime)
            && !world.Routines.HasImmediateWork && (!waitForCards || !Logic.IsCardMoving()), 30);
        Assert.True(settled, "the table kept playing by itself");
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

    /// <summary>Where the column's movable run starts by the stack's own reckoning (its layout darkens the face-up cards below).</summary>
    public int MovableIndex(int column) => StackAt(column).GetMovableIndex();

    /// <summary>Touches the stock as the table controller does: 1 when it deals, 0 or -1 when it refuses.</summary>
    public int TouchStock() => Game.MainStackTouch();

    /// <summary>A stack's card ids, bottom first.</summary>
    public List<int> Ids(int stackId) => StackAt(stackId).cardList.Select(c => c.Id).ToList();

    static byte Code(Card card) => CardCode.Make(card.Color, card.Rank);

    public void Dispose()
    {
        PlayShareData.Clear();
        table.Dispose();
        prefs.Dispose();
    }
}
