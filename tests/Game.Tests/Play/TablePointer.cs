using System.Numerics;
using Engine.Testing;
using SpiderGame.Play;
using SpiderGame.Table;

namespace SpiderGame.Tests.Play;

/// <summary>
/// A player's hand on the table of whatever screen holds it: presses, drags and releases at the cards' on-screen
/// positions, through the same event-system queue as real input, and the moves of a stored solution played that way.
/// </summary>
internal sealed class TablePointer(TestHost host, Action settle)
{
    static Stack StackOf(int id) => ShareData.stacks[id];

    /// <summary>A point on the visible part of a card (window pixels): its uncovered strip in a fan, its centre when on top.</summary>
    public static Vector2 VisiblePoint(Card card)
    {
        var rect = card.GetScreenRect();
        var stack = card.stack!;
        int index = card.GetIndexOnStack();
        if (index == stack.GetSize() - 1 || stack.spacingDirection != Stack.SpacingDirection.DOWN) return rect.Center;
        float below = stack.GetCard(index + 1)!.GetScreenRect().Y;
        return new Vector2(rect.Center.X, (rect.Y + below) / 2);
    }

    /// <summary>Where a dragged card's centre must end to lie on the stack: its top card, or its outline when empty.</summary>
    public static Vector2 DropCentre(Stack stack) =>
        stack.GetTopCard() is { } top ? top.GetScreenRect().Center : stack.GetScreenRect().Center;

    /// <summary>Presses on the card, drags it so that its centre ends on the point, releases there.</summary>
    public void DragCardTo(Card card, Vector2 centreTarget, int steps = 6)
    {
        var from = VisiblePoint(card);
        var centre = card.GetScreenRect().Center;
        Drag(from, from + (centreTarget - centre), steps);
    }

    /// <summary>A drag whose first move already passes the drag threshold, so the group follows the whole way.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        host.PressAt(from.X, from.Y);
        var direction = to - from;
        float length = direction.Length();
        if (length > 0)
        {
            var first = from + direction / length * Math.Min(length, host.World.GetSystem<Engine.Input.EventSystem>().DragThreshold + 2);
            host.MoveTo(first.X, first.Y);
            for (int i = 1; i <= steps; i++)
            {
                var p = Vector2.Lerp(first, to, i / (float)steps);
                host.MoveTo(p.X, p.Y);
            }
        }
        host.ReleaseAt(to.X, to.Y);
    }

    public void DragCardOnto(Card card, Stack destination) => DragCardTo(card, DropCentre(destination));

    /// <summary>Presses and releases on the card without moving.</summary>
    public void TapCard(Card card)
    {
        var p = VisiblePoint(card);
        host.Click(p.X, p.Y);
    }

    /// <summary>Presses on the stock pile dealt next (or the deal stack's spot once the stock is empty).</summary>
    public void TapStock()
    {
        var pile = SpiderStacks.StockPiles.Reverse().Select(StackOf).FirstOrDefault(s => !s.IsEmpty()) ?? StackOf(18);
        var p = pile.GetScreenRect().Center;
        host.Click(p.X, p.Y);
    }

    /// <summary>The cards left in the stock.</summary>
    public static int StockCount() => Enumerable.Range(18, 5).Sum(id => StackOf(id).GetSize());

    /// <summary>Plays one move of a stored solution by pointer and checks it happened as stored.</summary>
    public void PlayStored(ShippedDeal.Move move, int played)
    {
        var score = PlayShareData.gameScore!;
        if (move.IsDeal)
        {
            int stock = StockCount();
            int steps = score.GetStep();
            TapStock();
            settle();
            Assert.True(stock - 10 == StockCount(), $"move {played}: the stock was not dealt");
            Assert.Equal(steps + 1, score.GetStep());
            return;
        }
        var from = StackOf(move.From);
        var to = StackOf(move.To);
        int count = move.Count > 0 ? move.Count : CountOnto(from, to);
        Assert.True(count > 0 && count <= from.GetSize(), $"move {played}: {move} does not fit the table");
        var card = from.GetCard(from.GetSize() - count)!;
        DragCardOnto(card, to);
        settle();
        Assert.True(card.stack == to || card.GetStackId() is >= 10 and <= 17,
            $"move {played}: {move} left card {card.Id} on stack {card.GetStackId()}");
    }

    /// <summary>The run that goes onto the destination's top: from the card one rank below it up to the top.</summary>
    static int CountOnto(Stack from, Stack to)
    {
        int want = to.GetTopCard()!.Rank - 1;
        for (int k = from.GetSize() - 1; k >= from.GetMovableIndex(); k--)
            if (from.GetCard(k)!.Rank == want) return from.GetSize() - k;
        return 0;
    }
}
