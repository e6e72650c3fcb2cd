using SpiderGame.Table;

namespace SpiderGame.Play;

/// <summary>
/// Whether the actions a saved game can redo could be played in turn from its table, the next redo first, as play
/// plays them: a stock deal takes the pile the stock deals next, one card onto each column, face up; a move takes a
/// descending face-up run from the top of a column onto another column, where it fits or where it uncovers a
/// face-down card (the magic wand's move), and turns the card it uncovers. After each action the finished runs leave
/// their columns for the foundations, and the table must be one play leaves. A list that fails was damaged or
/// tampered with: redone, it would make a table a restart refuses, or a redo that does something else than it says.
/// </summary>
public static class SavedRedoCheck
{
    const int RunLength = 13;

    /// <summary>What makes the redo list impossible, or nothing; the record already passed the saved-game check.</summary>
    public static string? Problem(GameSaveData saved, CardGame game)
    {
        var table = new PlayTable(saved, game);
        for (int entry = saved.redoRecords.Count - 1; entry >= 0; entry--)
        {
            var redo = saved.redoRecords[entry];
            string? problem = redo == null ? "is empty" : table.Play(redo);
            if (problem == null)
            {
                table.TakeOffFinishedRuns();
                if (SavedTableCheck.Problem(table.Stacks, table.Up, saved.difficulty, game) is { } impossible)
                    problem = "leads to a table play never leaves: " + impossible;
            }
            if (problem != null) return "redo entry " + entry + " " + problem;
        }
        return null;
    }

    /// <summary>The saved table as redo changes it: each stack's cards bottom first, each card's face.</summary>
    sealed class PlayTable
    {
        readonly List<List<int>> stacks;
        readonly bool[] up;
        readonly CardGame game;
        readonly int[] colors;

        public PlayTable(GameSaveData saved, CardGame game)
        {
            this.game = game;
            stacks = saved.stacks.Select(s => s.ToList()).ToList();
            up = saved.cardState.Select(f => f == Card.FACED_UP).ToArray();
            colors = Spider.SlotColors(saved.difficulty) ?? [0, 0, 0, 0];
        }

        public IReadOnlyList<List<int>> Stacks => stacks;
        public IReadOnlyList<bool> Up => up;

        bool IsColumn(int id) => id >= 0 && id <= game.lastTableauID;
        bool IsStack(int id) => id >= 0 && id < stacks.Count;

        /// <summary>Plays the action; what play could not have done, or nothing.</summary>
        public string? Play(RedoSaveData redo)
        {
            var cards = redo.cards ?? [];
            if (cards.Count == 0) return "moves no card";
            int unknown = cards.FindIndex(id => id < 0 || id >= up.Length);
            if (unknown >= 0) return "names an unknown card " + cards[unknown];
            if (!IsStack(redo.from)) return "names an unknown stack " + redo.from;
            if (game.MainStacksContain(redo.from)) return redo.to != -1 ? "deals from the stock onto column " + redo.to : Deal(redo.from, cards);
            if (!IsColumn(redo.from)) return "moves cards from stack " + redo.from + ", which is not a column";
            if (!IsColumn(redo.to) || redo.to == redo.from) return "moves cards from column " + redo.from + " onto stack " + redo.to;
            return Move(redo.from, redo.to, cards);
        }

        /// <summary>A stock deal: the pile the stock deals next, whole, its top card onto the first column.</summary>
        string? Deal(int pile, List<int> cards)
        {
            int next = game.GetMainStackIDs().Reverse().FirstOrDefault(id => stacks[id].Count > 0, -1);
            if (next < 0) return "deals from an empty stock";
            if (next != pile) return "deals stock pile " + pile + " while the stock deals pile " + next + " next";
            if (!stacks[pile].SequenceEqual(cards)) return "deals cards " + string.Join(",", cards) + ", not stock pile " + pile;
            for (int column = 0; column <= game.lastTableauID && stacks[pile].Count > 0; column++)
            {
                int id = stacks[pile][^1];
                stacks[pile].RemoveAt(stacks[pile].Count - 1);
                stacks[column].Add(id);
                up[id] = true;
            }
            return null;
        }

        /// <summary>A move: the run lies on top of its column as listed, face up, descending, and fits or uncovers.</summary>
        string? Move(int from, int to, List<int> cards)
        {
            var source = stacks[from];
            int n = cards.Count;
            if (source.Count < n || !source.Skip(source.Count - n).SequenceEqual(cards))
                return "moves cards " + string.Join(",", cards) + ", which are not the top of column " + from;
            if (cards.Any(id => !up[id])) return "moves face-down cards " + string.Join(",", cards);
            for (int i = 1; i < n; i++)
                if (Spider.RankOf(cards[i]) != Spider.RankOf(cards[i - 1]) - 1)
                    return "moves cards " + string.Join(",", cards) + ", which are not a descending run";
            int below = source.Count > n ? source[^(n + 1)] : -1;
            int onto = stacks[to].Count > 0 ? stacks[to][^1] : -1;
            bool fits = onto < 0 || Spider.RankOf(onto) == Spider.RankOf(cards[0]) + 1;
            bool uncovers = below >= 0 && !up[below];
            if (!fits && !uncovers) return "moves card " + cards[0] + " onto card " + onto + ", which does not take it";
            source.RemoveRange(source.Count - n, n);
            stacks[to].AddRange(cards);
            if (below >= 0) up[below] = true;
            return null;
        }

        /// <summary>Each column topped by a finished run gives it to the lowest empty foundation, ace first, and turns the card it uncovers.</summary>
        public void TakeOffFinishedRuns()
        {
            for (int column = 0; column <= game.lastTableauID; column++)
            {
                var cards = stacks[column];
                if (cards.Count < RunLength) continue;
                var run = cards.Skip(cards.Count - RunLength).ToList();
                if (!SavedTableCheck.IsFinishedRun(run, colors, up)) continue;
                int foundation = game.GetFoundationStackIDs().FirstOrDefault(id => stacks[id].Count == 0, -1);
                if (foundation < 0) return;
                cards.RemoveRange(cards.Count - RunLength, RunLength);
                run.Reverse();
                stacks[foundation].AddRange(run);
                if (cards.Count > 0) up[cards[^1]] = true;
            }
        }
    }
}
