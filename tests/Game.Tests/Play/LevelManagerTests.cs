/*
 * Checks how LevelManager reads the deal catalogue and picks deals from it. Each test builds a
 * SQLite file with TestDealDatabase, opens it through SimpleSQLManager and passes that to Init,
 * which caches the ids per difficulty. GetLevel then looks a deal up by its code, Next draws one
 * at random and Daily derives one from the date. Scripted random numbers and a replaceable
 * PlayTimes make the draws predictable. Missing files, absent tables and damaged rows must end in
 * null and a log line or an empty cache, not in an exception.
 */
using Microsoft.Data.Sqlite;
using SpiderGame.Play;

namespace SpiderGame.Tests.Play;

public sealed class LevelManagerTests : IDisposable
{
    readonly TestDealDatabase fixture = new();
    readonly List<SimpleSQLManager> connections = [];

    /// <summary>
    /// Fills the database file before opening it, because Init reads the ids at once. The
    /// connection is remembered for Dispose, and PlayTimes is replaced only when the test gives
    /// one.
    /// </summary>
    LevelManager Catalogue(Action<TestDealDatabase> build, Func<int>? playTimes = null)
    {
        build(fixture);
        var db = new SimpleSQLManager(fixture.Path);
        connections.Add(db);
        var manager = new LevelManager();
        if (playTimes != null) manager.PlayTimes = playTimes;
        manager.Init(db);
        return manager;
    }

    public void Dispose()
    {
        // Connections close before the fixture that owns the file they read.
        foreach (var db in connections) db.Dispose();
        fixture.Dispose();
    }

    [Fact]
    public void Init_ThreeTables_CachesEveryIdInTableOrderAndLogsTheQueries()
    {
        using var log = new LogCapture();
        var manager = Catalogue(f => f
            .Table(1, [(7, TestDealDatabase.DealText(7)), (3, TestDealDatabase.DealText(3)), (9, TestDealDatabase.DealText(9))])
            .Table(2, 5, 2000).Table(4, 2, 4000));

        // The ids stay in row order, 7, 3, 9, and are not sorted; positions drawn later index into
        // this list.
        Assert.Equal([7, 3, 9], manager.cache[1]);
        Assert.Equal([2000, 2001, 2002, 2003, 2004], manager.cache[2]);
        Assert.Equal([4000, 4001], manager.cache[4]);
        Assert.True(log.Has("sql: SELECT W.Id, W.Cards FROM spider_2 W "));
        Assert.True(log.Has("[Lum] 2 : 5"));
    }

    [Fact]
    public void GetLevel_KnownCode_ReturnsThatRowWithItsCards()
    {
        var manager = Catalogue(f => f.AllTables(10));

        var level = manager.GetLevel(2, 2004);

        Assert.NotNull(level);
        Assert.Equal(2004, level.Id);
        Assert.Equal(TestDealDatabase.DealText(2004), level.Cards);
        // DealText(n) is the deck's 104 ids rotated by n, so deal 2004 begins with 2004 % 104 =
        // 28.
        Assert.Equal(Enumerable.Range(0, 104).Select(i => (i + 2004) % 104), level.GetCardIds()!);
    }

    /// <summary>
    /// Table 1 starts at id 1000, so 999 is just below it. Code 1001 does exist there, but
    /// difficulties 3 and -1 have no table.
    /// </summary>
    [Theory]
    [InlineData(1, 999)]
    [InlineData(3, 1001)]
    [InlineData(-1, 1001)]
    public void GetLevel_NoSuchDealOrTable_ReturnsNothing(int difficulty, int code)
    {
        var manager = Catalogue(f => f.AllTables(10));

        Assert.Null(manager.GetLevel(difficulty, code));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Next_FirstGames_DrawFromTheFirst40Rows(int playTimes)
    {
        var manager = Catalogue(f => f.AllTables(100), () => playTimes);

        // 39 is the last position of the 40-row easy pool; the drawn position, not the deal's id,
        // is recorded as used.
        var level = manager.Next(1, new ScriptedRandom(39));

        Assert.Equal(1000 + 39, level!.Id);
        Assert.Equal([39], manager.easyPlayDict[1]);
    }

    /// <summary>
    /// Position 87 lies beyond the easy pool, so reaching it shows the whole table is open: from
    /// the third game on with one suit, and with four suits even at game 1. Such draws leave no
    /// entry among the used positions.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1000)]
    [InlineData(0, 4, 4000)]
    [InlineData(1, 4, 4000)]
    public void Next_LaterGamesOrFourSuits_DrawFromTheWholeTable(int playTimes, int difficulty, int firstCode)
    {
        var manager = Catalogue(f => f.AllTables(100), () => playTimes);

        var level = manager.Next(difficulty, new ScriptedRandom(87));

        Assert.Equal(firstCode + 87, level!.Id);
        Assert.False(manager.easyPlayDict.ContainsKey(difficulty));
    }

    [Fact]
    public void Next_FirstGamesWithRealGenerator_NeverLeaveTheEasyPool()
    {
        var manager = Catalogue(f => f.AllTables(100), () => 1);
        var random = new Random(5);

        var ids = Enumerable.Range(0, 200).Select(_ => manager.Next(2, random)!.Id).ToList();

        Assert.All(ids, id => Assert.InRange(id, 2000, 2039));
        // Used positions are avoided until the pool runs out, so 200 draws reach all 40 deals; the
        // fixed seed keeps the result repeatable.
        Assert.Equal(40, ids.Distinct().Count());
    }

    /// <summary>
    /// A draw that hits a used position is repeated: with 0 and 1 used, draws 0, 1, 2 give 2. If
    /// the draws 1, 0, 0 all hit used ones, the last is taken and the used list stays as it was. A
    /// full list is cleared first, so drawing 1 leaves just 1 in it. A 60-row table still has a
    /// pool of 40, with 39 as its last position.
    /// </summary>
    [Theory]
    // used positions, pool size, draws, expected position, used positions after
    [InlineData(new int[0], 5, new[] { 3 }, 3, new[] { 3 })]
    [InlineData(new[] { 0, 1 }, 3, new[] { 0, 1, 2 }, 2, new[] { 0, 1, 2 })]
    [InlineData(new[] { 0, 1 }, 3, new[] { 1, 0, 0 }, 0, new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 2 }, 3, new[] { 1 }, 1, new[] { 1 })]
    [InlineData(new[] { 4 }, 60, new[] { 4, 39 }, 39, new[] { 4, 39 })]
    public void GetEasyIndex_UsedPositions_ComeBackOnlyWhenPoolIsUsedUpOrEveryDrawHitsOne(
        int[] used, int tableRows, int[] draws, int expected, int[] usedAfter)
    {
        var manager = new LevelManager();
        manager.easyPlayDict[1] = [.. used];
        var random = new ScriptedRandom(draws);

        int position = manager.GetEasyIndex(1, Enumerable.Range(0, tableRows).ToList(), random);

        Assert.Equal(expected, position);
        Assert.Equal(usedAfter, manager.easyPlayDict[1]);
        // The count catches a draw too many as well as one too few.
        Assert.Equal(draws.Length, random.Draws);
    }

    [Fact]
    public void GetEasyIndex_TableUnder40Rows_DrawsOnlyFromItsRows()
    {
        var manager = new LevelManager();
        var codes = Enumerable.Range(0, 6).ToList();
        var random = new Random(11);

        // The upper bound here is the 6 rows, not 40; a larger one would give positions outside
        // the list.
        var positions = Enumerable.Range(0, 600).Select(_ => manager.GetEasyIndex(1, codes, random)).ToList();

        Assert.All(positions, p => Assert.InRange(p, 0, 5));
        Assert.Equal(6, positions.Distinct().Count());
    }

    /// <summary>
    /// The position is (day of year + 15) modulo the row count. 31 December 2024 is day 366, giving
    /// 381: the last row of 382, but row 0 of 381. 9 April 2024 is day 100, and 115 % 100 = 15.
    /// </summary>
    [Theory]
    [InlineData(2025, 1, 1, 500, 16)]
    [InlineData(2024, 12, 31, 500, 381)]
    [InlineData(2025, 12, 31, 500, 380)]
    [InlineData(2024, 12, 31, 382, 381)]
    [InlineData(2024, 12, 31, 381, 0)]
    [InlineData(2024, 4, 9, 100, 15)]
    [InlineData(2024, 1, 1, 16, 0)]
    [InlineData(2024, 1, 1, 17, 16)]
    public void Daily_DayOfYearPlus15_WrapsAroundShortTables(int year, int month, int day, int rows, int position)
    {
        using var log = new LogCapture();
        var manager = Catalogue(f => f.Table(4, rows, 70_000));

        var level = manager.Daily(4, new DateTime(year, month, day));

        Assert.Equal(70_000 + position, level!.Id);
        Assert.True(log.Has($"[Level] Daily: index: {position} , code : {70_000 + position} , difficult : 4"));
    }

    [Fact]
    public void Daily_SameCalendarDay_SameDealEveryYearAndSamePositionInEachTable()
    {
        var manager = Catalogue(f => f.AllTables(400));

        // Both years have 365 days, so 1 March is day 60 and position 75 in each. In a leap year
        // it is day 61, one position further.
        Assert.Equal(manager.Daily(1, new DateTime(2023, 3, 1))!.Id, manager.Daily(1, new DateTime(2027, 3, 1))!.Id);
        // With 400 rows nothing wraps, and the ids of table 2 start 1000 above those of table 1.
        Assert.Equal(manager.Daily(1, new DateTime(2025, 6, 2))!.Id + 1000, manager.Daily(2, new DateTime(2025, 6, 2))!.Id);
    }

    [Fact]
    public void Init_MissingFile_LogsAndYieldsNoDeals()
    {
        using var log = new LogCapture();
        var db = new SimpleSQLManager(Path.Combine(Path.GetTempPath(), "no-such-dir-" + Guid.NewGuid().ToString("N"), "deals.db"));
        connections.Add(db);
        var manager = new LevelManager();

        manager.Init(db);

        // Each difficulty still gets an empty list, so lookups by key work without a catalogue.
        Assert.All([1, 2, 4], d => Assert.Empty(manager.cache[d]));
        Assert.Null(manager.Next(1));
        Assert.Null(manager.Daily(2, new DateTime(2025, 5, 5)));
        Assert.True(log.Has("deal database not found"));
    }

    [Fact]
    public void Init_MissingAndEmptyTables_ThoseDifficultiesYieldNoDeals()
    {
        // Table 2 exists without rows and table 4 is not created; both must end as an empty list
        // without spoiling table 1.
        var manager = Catalogue(f => f.Table(1, 50).Table(2, []));

        Assert.Equal(50, manager.cache[1].Count);
        Assert.Empty(manager.cache[2]);
        Assert.Empty(manager.cache[4]);
        Assert.NotNull(manager.Next(1));
        Assert.Null(manager.Next(2));
        Assert.Null(manager.Daily(4, new DateTime(2025, 1, 1)));
    }

    [Fact]
    public void Init_FileIsNotADatabase_YieldsNoDeals()
    {
        // SQLite rejects a file without its header, and Init has to absorb that failure.
        File.WriteAllText(fixture.Path, "this is not a database, just some text that is long enough to be read as a header");
        var db = new SimpleSQLManager(fixture.Path);
        connections.Add(db);
        var manager = new LevelManager();

        manager.Init(db);

        Assert.Null(manager.Next(1));
    }

    /// <summary>
    /// Valid text is exactly 104 different ids from 0 to 103, in plain digits separated by single
    /// commas. Each entry breaks one part of that: replacing 5 by "6" repeats an id, 104 is one too
    /// high, and " 5" or "+5" would pass a lenient integer parser.
    /// </summary>
    public static TheoryData<string?> BadDeals()
    {
        var ids = Enumerable.Range(0, 104).Select(i => i.ToString()).ToArray();
        // Hands each change its own copy, since several of them write into the array.
        string Joined(Func<string[], IEnumerable<string>> change) => string.Join(",", change([.. ids]));
        return new TheoryData<string?>
        {
            null,
            "",
            "1,2,3",
            Joined(a => a.Take(103)),
            Joined(a => a.Append("0")),
            Joined(a => { a[5] = "6"; return a; }),
            Joined(a => { a[5] = "104"; return a; }),
            Joined(a => { a[5] = "-5"; return a; }),
            Joined(a => { a[5] = " 5"; return a; }),
            Joined(a => { a[5] = "+5"; return a; }),
            Joined(a => { a[5] = "0x5"; return a; }),
            Joined(a => { a[5] = "5.0"; return a; }),
            Joined(a => { a[5] = "99999999999999999999"; return a; }),
            Joined(a => a) + ",",
            Joined(a => a).Replace(",", ";"),
            Joined(a => a).Replace(",", ", "),
            "5 OR 1=1",
        };
    }

    [Theory]
    [MemberData(nameof(BadDeals))]
    public void GetLevel_RowWithBadCards_LogsAndYieldsNoDeal(string? cards)
    {
        using var log = new LogCapture();
        // A good deal sits beside the bad one to show that only the damaged row is refused.
        var manager = Catalogue(f => f.Table(1, [(515, cards), (516, TestDealDatabase.DealText(516))]));

        Assert.Null(manager.GetLevel(1, 515));
        Assert.NotNull(manager.GetLevel(1, 516));
        Assert.True(log.Has("[Level] deal 515 has"));
    }

    [Fact]
    public void Init_RowsOfTenMegabytes_AreLeftUnreadWithOneLinePerTable()
    {
        using var log = new LogCapture();
        // One deal is 305 characters plus a comma, and 34952 repeats make about 10.7 million.
        string huge = string.Concat(Enumerable.Repeat(TestDealDatabase.DealText(0) + ",", 10 * 1024 * 1024 / 300));
        var manager = Catalogue(f => f
            .Table(1, [(1, TestDealDatabase.DealText(1)), (2, huge), (3, TestDealDatabase.DealText(3)), (4, huge), (5, null)])
            .Table(2, 3, 2000));

        // Only the length decides here: rows 2 and 4 are dropped, while row 5 with null cards
        // keeps its place in the cache.
        Assert.Equal([1, 3, 5], manager.cache[1]);
        Assert.Equal([2000, 2001, 2002], manager.cache[2]);
        Assert.True(log.Has("[Level] 2 deals of spider_1 are longer than " + Level.MaxCardsLength + " characters, they are not used"));
        Assert.False(log.Has("deals of spider_2 are longer"));
        // Asking for the dropped code directly is refused too, with a line about its length and
        // not the one for bad cards.
        Assert.Null(manager.GetLevel(1, 2));
        Assert.True(log.Has("[Level] deal 2 has Cards of " + huge.Length + " characters, more than " + Level.MaxCardsLength + "; it is not used"));
        Assert.False(log.Has("deal 2 has bad Cards"));
        Assert.NotNull(manager.GetLevel(1, 3));
    }

    [Fact]
    public void Connection_IsReadOnly_TheGameCannotChangeTheCatalogue()
    {
        fixture.Table(1, 3);
        using var db = new SimpleSQLManager(fixture.Path);
        using var command = db.Connection!.CreateCommand();
        command.CommandText = "DELETE FROM spider_1";

        // The table has rows and the statement is valid, so the exception comes from the
        // connection being read-only.
        Assert.Throws<SqliteException>(() => command.ExecuteNonQuery());
    }

    [Fact]
    public void TableName_Difficulty_NamesItsTable()
    {
        Assert.Equal(["spider_1", "spider_2", "spider_4"], new[] { 1, 2, 4 }.Select(LevelManager.TableName));
    }
}
