using SpiderGame.Rules;

namespace SpiderGame.Tests.Deals;

/// <summary>
/// Random table positions where play seldom goes: long runs of one suit, descending runs broken by another suit,
/// empty columns, deep face-down parts, few or no stock rows left and runs already gone. Laid out for
/// <see cref="GameTable.Arrange"/> (a negative code ~id is a face-down card).
/// </summary>
internal sealed class RandomPosition(int suits, Random random)
{
    const int Columns = GameTable.Columns;

    readonly int[] order = CardCode.DrawablesOrder(suits);
    readonly List<int> unused = Enumerable.Range(0, CardCode.DeckSize).ToList();
    readonly List<(int Stack, int[] Cards)> stacks = new();

    public (int Stack, int[] Cards)[] Make()
    {
        int removed = random.Next(0, 4);
        for (int f = 0; f < removed; f++) stacks.Add((10 + f, FinishedRun()));
        int rows = random.Next(0, 6);
        for (int p = 0; p < rows; p++) stacks.Add((18 + p, Enumerable.Range(0, Columns).Select(_ => Take(_ => true)).ToArray()));
        LayColumns();
        return stacks.ToArray();
    }

    /// <summary>Ace to king of one colour (ace at the bottom, as a foundation holds them).</summary>
    int[] FinishedRun()
    {
        var colours = order.Distinct().Where(c => Enumerable.Range(1, 13).All(r => unused.Any(id => Fits(id, c, r)))).ToList();
        int colour = colours[random.Next(colours.Count)];
        return Enumerable.Range(1, 13).Select(rank => Take(id => Fits(id, colour, rank))).ToArray();
    }

    /// <summary>Spreads the cards left over the columns (some left empty), each with a face-down part under a face-up part.</summary>
    void LayColumns()
    {
        var columns = Enumerable.Range(0, Columns).OrderBy(_ => random.Next()).Skip(random.Next(0, 4)).ToList();
        var cuts = Enumerable.Range(0, columns.Count - 1).Select(_ => random.Next(0, unused.Count + 1)).Order().ToList();
        cuts.Insert(0, 0);
        cuts.Add(unused.Count);
        for (int i = 0; i < columns.Count; i++)
        {
            int height = cuts[i + 1] - cuts[i];
            if (height == 0) continue;
            int up = random.Next(1, height + 1);
            var cards = Enumerable.Range(0, height - up).Select(_ => ~Take(_ => true)).ToList();
            cards.AddRange(FaceUpPart(up));
            stacks.Add((columns[i], cards.ToArray()));
        }
    }

    /// <summary>Mostly descending cards, mostly of one colour, with a random card now and then.</summary>
    IEnumerable<int> FaceUpPart(int length)
    {
        int previous = Take(_ => true);
        yield return previous;
        for (int k = 1; k < length; k++)
        {
            int rank = CardCode.RankOfId(previous) - 1;
            int colour = CardCode.ColorOfId(previous, order);
            int next = -1;
            if (rank >= 1 && random.Next(4) > 0)
            {
                bool sameColour = random.Next(10) < 7;
                next = TryTake(id => CardCode.RankOfId(id) == rank && (!sameColour || CardCode.ColorOfId(id, order) == colour));
            }
            previous = next >= 0 ? next : Take(_ => true);
            yield return previous;
        }
    }

    bool Fits(int id, int colour, int rank) => CardCode.ColorOfId(id, order) == colour && CardCode.RankOfId(id) == rank;

    int Take(Func<int, bool> wanted)
    {
        int id = TryTake(wanted);
        Assert.True(id >= 0, "no card left for the position");
        return id;
    }

    int TryTake(Func<int, bool> wanted)
    {
        var candidates = unused.Where(wanted).ToList();
        if (candidates.Count == 0) return -1;
        int id = candidates[random.Next(candidates.Count)];
        unused.Remove(id);
        return id;
    }
}
