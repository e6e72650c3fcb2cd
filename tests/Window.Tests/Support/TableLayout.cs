using System.Globalization;
using System.Numerics;
using SpiderGame.Table;

namespace Window.Tests.Support;

/// <summary>
/// A resting table as the game's layout log line tells it: every column and stock pile with its cards' rectangles,
/// and apart from them the foundations.
/// </summary>
public sealed class TableLayout
{
    /// <summary>A card as logged: its id, rank and window rectangle.</summary>
    public readonly record struct CardBox(int Id, int Rank, float X, float Y, float Width, float Height)
    {
        public Vector2 Centre => new(X + Width / 2, Y + Height / 2);
    }

    /// <summary>A stack as logged: its outline, the index its movable run starts at, its cards bottom first.</summary>
    public sealed record StackBox(int Id, float X, float Y, float Width, float Height, int Movable, List<CardBox> Cards)
    {
        public Vector2 Centre => new(X + Width / 2, Y + Height / 2);
    }

    /// <summary>The columns and stock piles, by id.</summary>
    public Dictionary<int, StackBox> Stacks { get; } = new();

    /// <summary>The foundations (10-17), by id: where the finished runs go.</summary>
    public Dictionary<int, StackBox> Foundations { get; } = new();

    /// <summary>Reads the text after "test-layout: ".</summary>
    public static TableLayout Parse(string text)
    {
        var layout = new TableLayout();
        foreach (var part in text.Split(" | "))
        {
            int eq = part.IndexOf('='), at = part.IndexOf('@'), open = part.IndexOf('[');
            int id = Int(part[..eq]);
            var r = Floats(part[(eq + 1)..at]);
            int movable = Int(part[(at + 1)..open]);
            var cards = new List<CardBox>();
            foreach (var c in part[(open + 1)..part.LastIndexOf(']')].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var f = c.Split(':');
                var cr = Floats(f[2]);
                cards.Add(new CardBox(Int(f[0]), Int(f[1]), cr[0], cr[1], cr[2], cr[3]));
            }
            var box = new StackBox(id, r[0], r[1], r[2], r[3], movable, cards);
            if (SpiderStacks.IsFoundation(id)) layout.Foundations[id] = box;
            else layout.Stacks[id] = box;
        }
        return layout;
    }

    /// <summary>A point on the visible part of a card: its uncovered strip when another card lies over it, else its centre.</summary>
    public Vector2 VisiblePoint(int stack, int index)
    {
        var cards = Stacks[stack].Cards;
        var card = cards[index];
        if (index == cards.Count - 1) return card.Centre;
        return new Vector2(card.Centre.X, (card.Y + cards[index + 1].Y) / 2);
    }

    /// <summary>Where a dragged card's centre must end to lie on the stack: its top card, or its outline when empty.</summary>
    public Vector2 DropCentre(int stack) => Stacks[stack].Cards is { Count: > 0 } c ? c[^1].Centre : Stacks[stack].Centre;

    /// <summary>The stock pile dealt next (the highest non-empty of 18-22).</summary>
    public StackBox NextStockPile() => SpiderStacks.StockPiles.Reverse().Select(id => Stacks[id]).FirstOrDefault(s => s.Cards.Count > 0) ?? Stacks[18];

    /// <summary>The run that goes onto the destination's top: from the card one rank below it up to the top; 0 when none.</summary>
    public int CountOnto(int from, int to)
    {
        var source = Stacks[from];
        int want = Stacks[to].Cards[^1].Rank - 1;
        for (int k = source.Cards.Count - 1; k >= source.Movable; k--)
            if (source.Cards[k].Rank == want) return source.Cards.Count - k;
        return 0;
    }

    public int CardCount => Stacks.Values.Sum(s => s.Cards.Count);

    static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    static float[] Floats(string s) => s.Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
}
