using System.Numerics;
using SpiderGame.Play;
using SpiderGame.Support;
using SpiderGame.Table;
using Xunit.Abstractions;

namespace SpiderGame.Tests.Play;

/// <summary>
/// Thousands of random player actions on shipped deals (drags, taps, stock presses, undos, hints, replays, new
/// games), often before the previous one has finished moving, with the table's invariants checked after each.
/// Some games follow their stored solution with random detours that are undone at once, so that runs get finished
/// and games won along the way.
/// </summary>
public sealed class RandomPlayTests(ITestOutputHelper output)
{
    const int Actions = 3000;

    sealed class Run(PlayFixture table, Random random)
    {
        public List<List<int>>? opening;
        public int deals;
        public int undoAllChecks;
        public int detours;
        public int runsFinished;
        public int wins;
        public readonly Dictionary<string, int> counts = new();
        Queue<ShippedDeal.Move>? guide;
        ShippedDeal? guidedDeal;
        int guidedPlayed;

        public void Act()
        {
            int runsBefore = FullFoundations();
            string name = guide != null ? Guided() : Free();
            counts[name] = counts.GetValueOrDefault(name) + 1;
            if (FullFoundations() > runsBefore) runsFinished++;
        }

        string Free()
        {
            int roll = random.Next(1000);
            string name = roll switch
            {
                < 500 => Drag(),
                < 640 => Tap(),
                < 720 => Stock(),
                < 820 => Undo(),
                < 860 => Hint(),
                < 875 => Replay(),
                < 905 => NewGame(),
                < 935 => UndoAll(),
                _ => PressNowhere(),
            };
            // Most actions wait for the table to come to rest; the others leave cards flying into the next one.
            if (random.Next(100) < 75) table.Settle();
            else table.Step(random.Next(0, 6));
            return name;
        }

        /// <summary>The next move of the stored solution, or a random detour that one undo must take back exactly.</summary>
        string Guided()
        {
            table.Settle();
            if (random.Next(100) < 30)
            {
                var before = table.Snapshot();
                int entries = table.Records.records.Count;
                int pick = random.Next(5);
                _ = pick switch { 0 => Drag(), 1 => Tap(), 2 => Stock(), 3 => Hint(), _ => PressNowhere() };
                table.Settle();
                if (table.Logic.IsWin())
                {
                    // A detour that finished the last run won the game: nothing is left to undo.
                    wins++;
                    guide = null;
                    return "winning detour";
                }
                if (table.Records.records.Count > entries)
                {
                    Assert.True(table.Undo(), "undo refused after a detour");
                    table.Settle();
                }
                Assert.Equal(before, table.Snapshot());
                detours++;
                return "detour";
            }
            table.PlayStored(guide!.Dequeue(), guidedPlayed++);
            if (guide.Count > 0) return "solution move";
            table.Settle();
            Assert.True(table.Logic.IsWin(), $"deal {guidedDeal!.Id}: its solution did not win");
            wins++;
            guide = null;
            return "winning move";
        }

        int FullFoundations() => SpiderStacks.Foundations.Count(i => table[i].GetSize() == 13);

        string Drag()
        {
            // Most drags follow the rule set's own suggestion, so that free games get somewhere.
            if (random.Next(100) < 60 && table.Game.HintTest() is { } hint && hint.GetCard() is { } hinted)
            {
                table.DragCardOnto(hinted, hint.GetStack()!);
                return "hinted drag";
            }
            var columns = SpiderStacks.Columns.Where(i => table[i].GetFirstUpCardPos() >= 0).ToList();
            if (columns.Count == 0) return Stock();
            var stack = table[columns[random.Next(columns.Count)]];
            int low = random.Next(100) < 85 ? stack.GetMovableIndex() : stack.GetFirstUpCardPos();
            var card = stack.GetCard(random.Next(low, stack.GetSize()))!;
            var legal = SpiderStacks.Columns.Select(i => table[i]).Where(s => s != stack && card.Test(s)).ToList();
            if (legal.Count > 0 && random.Next(100) < 75) table.DragCardOnto(card, legal[random.Next(legal.Count)]);
            else if (random.Next(2) == 0) table.DragCardOnto(card, table[random.Next(10)]);
            else table.DragCardTo(card, new Vector2(random.Next(0, 720), random.Next(0, 1280)));
            return "drag";
        }

        string Tap()
        {
            var cards = SpiderStacks.Columns.SelectMany(i => table[i].cardList).ToList();
            if (cards.Count == 0) return Stock();
            table.TapCard(cards[random.Next(cards.Count)]);
            return "tap";
        }

        string Stock()
        {
            table.TapStock();
            return "stock";
        }

        string Undo()
        {
            table.Undo();
            return "undo";
        }

        string Hint()
        {
            table.Hint();
            return "hint";
        }

        string Replay()
        {
            table.Replay();
            if (TakeOpening() && guidedDeal != null) Guide(guidedDeal);
            return "replay";
        }

        string NewGame()
        {
            table.NewGame(new[] { 1, 1, 2, 4 }[random.Next(4)]);
            guidedDeal = null;
            if (TakeOpening() && table.Logic.GetDifficulty() == 1 && random.Next(100) < 50)
                Guide(ShippedDeal.ReadById(1, table.Logic.GetLevelCode()));
            return "new game";
        }

        void Guide(ShippedDeal deal)
        {
            guidedDeal = deal;
            guide = new Queue<ShippedDeal.Move>(deal.Moves());
            guidedPlayed = 0;
        }

        /// <summary>After a new deal has finished, the table it left is the opening every undo leads back to.</summary>
        public bool TakeOpening()
        {
            table.Settle();
            if (table.DealsCompleted == deals) return false;
            deals = table.DealsCompleted;
            opening = table.Snapshot();
            return true;
        }

        /// <summary>Undoes every entry of the game and checks the table is its opening deal again.</summary>
        string UndoAll()
        {
            table.Settle();
            if (table.Logic.IsWin() || opening == null) return "undo all (won)";
            for (int guard = 0; table.Records.records.Count > 0; guard++)
            {
                Assert.True(guard < 2000, "undo does not empty the history");
                Assert.True(table.Undo(), "undo refused on a table at rest");
                table.Settle();
            }
            Assert.Equal(opening, table.Snapshot());
            undoAllChecks++;
            return "undo all";
        }

        string PressNowhere()
        {
            // Anywhere on the felt above the screen's bar: a press on one of its buttons is a button press, not a stray one.
            var p = new Vector2(random.Next(0, 720), random.Next(0, 1100));
            table.Drag(p, p + new Vector2(random.Next(-200, 200), random.Next(-200, 200)), 3);
            return "stray drag";
        }
    }

    [Fact]
    public void RandomActions_FixedSeed_EveryCardOnOneStackScoreNeverNegativeUndoRestoresTheDeal()
    {
        int levels = GameLog.EnabledLevels;
        GameLog.EnabledLevels = GameLog.Enable_Error;
        try
        {
            var random = new Random(20240605);
            using var table = new PlayFixture(frameDuration: 0.05f);
            using var db = new SimpleSQLManager(Repo.DealDatabase);
            var catalogue = new LevelManager { PlayTimes = () => 99 };
            catalogue.Init(db);
            table.Logic.levelManager = catalogue;
            table.Logic.newRandom = () => new Random(random.Next());
            ((Spider)table.Game).random = new Random(random.Next());
            table.Services.AutoMoveRandom = 1;
            var run = new Run(table, random);
            table.Screen.StartNormalGame();
            run.TakeOpening();

            for (int i = 0; i < Actions; i++)
            {
                run.Act();
                table.AssertEveryCardOnOneStack();
                if (table.WouldSave()) table.AssertSavedGameFits($"action {i}");
                Assert.True(table.Score.GetScore() >= 0, $"action {i}: score {table.Score.GetScore()}");
                Assert.True(table.Errors.Count == 0, $"action {i}: {string.Join("\n", table.Errors)}");
                Assert.True(table.Lines.Count == 0, $"action {i}: {string.Join("\n", table.Lines)}");
            }
            string summary = string.Join(", ", run.counts) + $"; {run.undoAllChecks} undo-all checks, {run.detours} detours, "
                + $"{run.runsFinished} runs, {run.wins} wins, {run.deals} deals";
            output.WriteLine(summary);
            Assert.True(run.undoAllChecks >= 20 && run.detours >= 100 && run.runsFinished >= 8 && run.wins >= 1 && run.deals >= 20, summary);
        }
        finally
        {
            GameLog.EnabledLevels = levels;
        }
    }
}
