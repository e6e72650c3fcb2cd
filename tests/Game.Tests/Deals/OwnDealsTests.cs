/*
 * Covers the path of a player's own deals: LevelManager sees that a suit count is mostly dealt,
 * DealMaker solves new deals in the background and OwnDealStore keeps the proven ones. Store opens
 * a database in a temporary folder, and Catalogue joins it to the shipped deals. The maker works
 * on its own time, so the tests poll with WaitFor instead of expecting results at once. Only the
 * test that proves a real deal uses the default maker; the others that need one give it a stub
 * solver.
 */
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using SpiderGame.Deals;
using SpiderGame.Play;
using SpiderGame.Rules;
using SpiderGame.Tests.Play;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.Deals;

/// <summary>New deals made in the background once most of the catalogue is dealt, kept in the player's own table.</summary>
public sealed class OwnDealsTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly List<IDisposable> open = [];

    /// <summary>
    /// Closes in reverse order of opening, so a maker stops before the store it writes to. The
    /// pools are cleared next, because a pooled SQLite connection can keep its file open while the
    /// folder is being deleted. Some tests dispose a store or maker themselves, so a second Dispose
    /// on those must do no harm.
    /// </summary>
    public void Dispose()
    {
        for (int i = open.Count - 1; i >= 0; i--) open[i].Dispose();
        SqliteConnection.ClearAllPools();
        folder.Dispose();
    }

    OwnDealStore Store(string name = OwnDealStore.FileName)
    {
        var store = OwnDealStore.Open(folder.File(name))!;
        open.Add(store);
        return store;
    }

    /// <summary>
    /// Tests the condition before the clock, so one that already holds returns at once. Running out
    /// of time gives false, not an exception, which lets the caller's assert say what was missing.
    /// </summary>
    static bool WaitFor(Func<bool> condition, double seconds = 30)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(5);
        }
        return true;
    }

    /// <summary>The shipped catalogue, with the first <paramref name="dealt"/> one-suit deals noted as dealt to the player.</summary>
    LevelManager Catalogue(OwnDealStore store, int dealt, Func<OwnDealStore, Func<int, bool>, Action<OwnDeal>, DealMaker>? maker = null)
    {
        var db = new SimpleSQLManager(Repo.DealDatabase);
        open.Add(db);
        var manager = new LevelManager { PlayTimes = () => 100 };
        if (maker != null) manager.MakerFactory = maker;
        manager.Init(db);
        // The marks are in the store before it is attached, so the manager meets a player who has
        // already been dealt these deals.
        foreach (int code in manager.cache[1].Take(dealt)) store.MarkPlayed(code);
        manager.AttachOwnDeals(store);
        // There is no maker while too few deals are dealt. One that exists joins the list last and
        // so is disposed first.
        if (manager.Maker is { } m) open.Add(m);
        return manager;
    }

    /// <summary>
    /// Four fifths of the 500 one-suit deals is 400, and the limit itself counts: 399 starts
    /// nothing, 400 and 401 start one maker.
    /// </summary>
    [Theory]
    [InlineData(399, false)]
    [InlineData(400, true)]
    [InlineData(401, true)]
    public void MostPlayed_FromFourFifthsOfTheCatalogueDealt_StartsTheMaker(int dealt, bool makes)
    {
        var store = Store();
        int started = 0;
        // Counts the makers created; the stub solver gives up at once, so no real search runs.
        // Only one-suit deals are marked, so two suits must stay below the limit.
        var manager = Catalogue(store, dealt, (s, want, done) => { started++; return new DealMaker(s, want, done) { Solver = (_, _, _) => new SolveResult(false, 0, TimeSpan.Zero, [], 0) }; });

        Assert.Equal(500, manager.DealCount(1));
        Assert.Equal(makes, manager.MostPlayed(1));
        Assert.Equal(makes ? 1 : 0, started);
        Assert.False(manager.MostPlayed(2));
    }

    [Fact]
    public void Maker_ProvesADeal_KeptWithAWinningSolutionOfferedOnlyThenAndTheShippedFileUntouched()
    {
        byte[] before = SHA256.HashData(File.ReadAllBytes(Repo.DealDatabase));
        var stamp = File.GetLastWriteTimeUtc(Repo.DealDatabase);
        var store = Store();
        var manager = Catalogue(store, 500);
        // Every catalogue deal dealt and no own deal proven yet: nothing fresh to offer, the catalogue stands in.
        Assert.True(manager.MostPlayed(1));

        Assert.True(WaitFor(() => manager.OwnDealCount(1) > 0), "no deal proven in 30 s");

        var deal = store.Deals(1)[0];
        // A one-suit code is 10,000 plus the row in the store, and the first deal kept takes
        // FirstRow.
        Assert.Equal(10_000 + OwnDealStore.FirstRow, deal.Code);
        Assert.True(CatalogueDeal.TryParse(deal.Cards, out var ids, out _));
        var board = SpiderBoard.FromIds(ids, 1);
        // Rebuilds the board from the stored cards and replays the decoded moves on it; null means
        // the replay found nothing wrong.
        Assert.Null(SolutionReplay.Check(board, SolutionCodec.Decode(board, deal.Solution, out _)));
        // The one deal not dealt yet is the own one: the next ordinary game gets it, and then it counts as dealt.
        var next = manager.Next(1, new Random(3));
        Assert.Equal(deal.Code, next!.Id);
        Assert.Equal(deal.Cards, next.Cards);
        // Being handed out by Next is enough to mark the deal as dealt; no game has to be played.
        Assert.Contains(deal.Code, store.Played());
        manager.Maker!.Dispose();
        Assert.Equal(before, SHA256.HashData(File.ReadAllBytes(Repo.DealDatabase)));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(Repo.DealDatabase));
        Assert.False(File.Exists(Repo.DealDatabase + "-wal"));
    }

    [Fact]
    public void Add_KilledBeforeItsCommit_LeavesNoHalfDeal_AndTheNextStartTriesThatDealAgain()
    {
        var store = Store();
        string crash = Path.Combine(folder.Path, "crash");
        Directory.CreateDirectory(crash);
        // Runs inside Add, before the commit. Add then carries on and commits, so one call yields
        // both cases: the copy as a kill would leave it, and the finished original.
        store.BeforeCommit = () =>
        {
            // What a kill at this instant leaves on disk: the file and its write-ahead log as they are.
            foreach (string suffix in new[] { "", "-wal" })
                if (File.Exists(folder.File(OwnDealStore.FileName + suffix)))
                    File.Copy(folder.File(OwnDealStore.FileName + suffix), Path.Combine(crash, OwnDealStore.FileName + suffix));
        };
        byte[] solution = [200];

        var kept = store.Add(2, "1,2,3", solution, 1, dealIndex: 7);

        Assert.NotNull(kept);
        var afterKill = OwnDealStore.Open(Path.Combine(crash, OwnDealStore.FileName))!;
        open.Add(afterKill);
        Assert.Empty(afterKill.Deals(2));
        // -1 means that no deal index is recorded for this suit count, so index 7 is not skipped
        // after the kill.
        Assert.Equal(-1, afterKill.LastIndex(2));
        store.BeforeCommit = null;
        store.Dispose();
        var reopened = Store();
        // Record equality compares arrays by reference, and the reopened store reads a new one.
        // Putting the same array in lets the other fields be compared.
        Assert.Equal([kept], reopened.Deals(2).Select(d => d with { Solution = solution }));
        Assert.Equal(7, reopened.LastIndex(2));
    }

    [Fact]
    public void Hold_ForADrag_EndsTheSolveAndStartsNoOtherUntilReleased_ThenTriesTheSameDealAgain()
    {
        var store = Store();
        var boards = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var maker = new DealMaker(store, s => s == 2, _ => { })
        {
            // The stub blocks until it is cancelled, 30 s at most, so the solve is surely under
            // way when the hold comes. Boards are queued from the maker's thread, hence the
            // concurrent queue.
            WorkShare = 1,
            Solver = (board, _, limits) =>
            {
                boards.Enqueue(board.ToString());
                limits.Cancellation.WaitHandle.WaitOne(TimeSpan.FromSeconds(30));
                return new SolveResult(false, 1, TimeSpan.Zero, [], 1);
            },
        }.Start();
        open.Add(maker);
        Assert.True(WaitFor(() => maker.IsSolving));

        maker.Hold("drag");

        Assert.True(WaitFor(() => !maker.IsSolving), "the solve went on during the drag");
        int started = maker.SolvesStarted;
        // Leaves time for a wrongly started solve to show up in the counter.
        Thread.Sleep(200);
        Assert.Equal(started, maker.SolvesStarted);
        // A solve cut short by a hold does not count as tried: the index stays at -1, and the
        // first and last boards seen are therefore the same deal.
        Assert.Equal(-1, store.LastIndex(2));
        maker.Release("drag");
        Assert.True(WaitFor(() => maker.SolvesStarted > started));
        var seen = boards.ToArray();
        Assert.Equal(seen[0], seen[^1]);
        Assert.Equal(-1, store.LastIndex(2));
    }

    [Fact]
    public void Hold_TwoReasons_TheMakerWaitsForBoth()
    {
        var store = Store();
        var maker = new DealMaker(store, s => s == 1, _ => { }) { WorkShare = 1, Solver = (_, _, _) => new SolveResult(false, 1, TimeSpan.Zero, [], 1) };
        // Both holds are set before Start, so no solve can slip in ahead of them.
        maker.Hold("drag");
        maker.Hold("celebration");
        maker.Start();
        open.Add(maker);

        maker.Release("drag");
        Thread.Sleep(200);
        Assert.Equal(0, maker.SolvesStarted);
        maker.Release("celebration");

        // Unlike a cancelled solve, one that ends without a solution moves the index on, so it
        // climbs from -1 to 2 although no deal is kept.
        Assert.True(WaitFor(() => store.LastIndex(1) >= 2), "the maker did not go on after both holds ended");
    }
}
