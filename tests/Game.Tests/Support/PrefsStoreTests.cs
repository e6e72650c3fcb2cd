/*
 * Tests PrefsStore against real files, each test in its own temporary folder. Most write and flush
 * through one store, close it and open a second on the same path, so that values come from disk
 * and not from memory. The first must be closed by then, because opening a held path throws, hence
 * the nested using blocks. Sql and WriteDamaged change the file behind the store's back to set up
 * or inspect states its own methods would not give, and LogCapture shows what was reported.
 */
using Microsoft.Data.Sqlite;
using SpiderGame.Support;

namespace SpiderGame.Tests.Support;

public class PrefsStoreTests
{
    [Fact]
    public void Flush_ThenReopen_KeepsFlushedValuesAndDropsStagedOnes()
    {
        using var temp = new TempFolder();
        string path = temp.File(PrefsStore.FileName);
        using (var store = PrefsStore.Open(path))
        {
            store.SetInt("flushed_int", 5);
            store.SetString("flushed_text", "five");
            Assert.True(store.Flush());
            // Staged after the flush, so it can be read back at once but is lost when the store
            // closes: closing does not flush.
            store.SetInt("staged", 6);
            Assert.Equal(6, store.GetInt("staged", -1));
            Assert.True(store.HasPendingChanges);
        }
        using var reopened = PrefsStore.Open(path);
        Assert.Equal(5, reopened.GetInt("flushed_int", -1));
        Assert.Equal("five", reopened.GetString("flushed_text", ""));
        Assert.False(reopened.HasKey("staged"));
    }

    /// <summary>
    /// The ends of the int range, an empty string, and text whose quotes, SQL, line breaks and
    /// characters outside ASCII must come back as plain data.
    /// </summary>
    public static TheoryData<int, string> Values => new()
    {
        { int.MinValue, "" },
        { int.MaxValue, "héllo 中文 😀 \"quoted\" \\ ' ; DROP TABLE prefs; --" },
        { 0, "line\nbreak\ttab" },
    };

    [Theory, MemberData(nameof(Values))]
    public void Flush_ExtremeValues_RoundTripExactly(int number, string text)
    {
        using var temp = new TempFolder();
        string path = temp.File(PrefsStore.FileName);
        using (var store = PrefsStore.Open(path))
        {
            store.SetInt("n", number);
            store.SetString("t", text);
            store.Flush();
        }
        using var reopened = PrefsStore.Open(path);
        // The defaults, 1 and "default", differ from all the stored values, so a missing key
        // cannot pass for a stored 0 or empty text.
        Assert.Equal(number, reopened.GetInt("n", 1));
        Assert.Equal(text, reopened.GetString("t", "default"));
    }

    [Fact]
    public void Set_KeyOfOtherKind_ChangesItsKindAndTheChangeSurvivesReopen()
    {
        using var temp = new TempFolder();
        string path = temp.File(PrefsStore.FileName);
        using (var store = PrefsStore.Open(path))
        {
            store.SetInt("k", 5);
            store.Flush();
            // The row has one column for integers and one for text, and a row with both filled is
            // dropped on opening. The change of kind must therefore clear the old integer as well
            // as write the text.
            store.SetString("k", "now text");
            store.Flush();
        }
        using var reopened = PrefsStore.Open(path);
        Assert.Equal("now text", reopened.GetString("k", ""));
        Assert.True(reopened.HasKey("k"));
    }

    [Fact]
    public void Get_StoredRowsOfTheOtherKind_ReadAsDefaultsAndMoveToDroppedWithALineEach()
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();
        string path = temp.File(PrefsStore.FileName);
        using (var store = PrefsStore.Open(path))
        {
            store.SetString("score", "1200 points");
            store.SetString("flag", "yes");
            store.SetInt("record", 7);
            store.SetInt("kept_int", 3);
            store.SetString("kept_text", "three");
            store.Flush();
        }

        // This block never calls Flush, yet the three mismatched rows must be found in
        // prefs_dropped afterwards: moving a row does not wait for a flush.
        using (var store = PrefsStore.Open(path))
        {
            Assert.Equal(-1, store.GetInt("score", -1));
            // The text "yes" is not an integer, so the default of 1 is returned and reads as true.
            Assert.True(PrefBool(store, "flag", true));
            Assert.Equal("none", store.GetString("record", "none"));
            Assert.Equal((3, "three"), (store.GetInt("kept_int", 0), store.GetString("kept_text", "")));
            // Reading "score" as an integer has already dropped it, so the key is gone within the
            // same session.
            Assert.False(store.HasKey("score"));
        }

        foreach (string key in new[] { "score", "flag", "record" })
            Assert.Single(log.Lines, line => line.Contains("dropped the stored row of key '" + key + "'", StringComparison.Ordinal));
        // The inner query sorts by key to make the joined text predictable, and coalesce takes
        // whichever of the two columns is filled.
        Assert.Equal("flag=yes|record=7|score=1200 points",
            Sql(path, "SELECT group_concat(key || '=' || coalesce(text_value, int_value), '|') FROM (SELECT * FROM prefs_dropped ORDER BY key)"));
        using var reopened = PrefsStore.Open(path);
        Assert.Equal((false, false, false, true, true),
            (reopened.HasKey("score"), reopened.HasKey("flag"), reopened.HasKey("record"), reopened.HasKey("kept_int"), reopened.HasKey("kept_text")));
    }

    /// <summary>A boolean read as GamePrefs reads one: the integer, with the default as 1 or 0.</summary>
    static bool PrefBool(PrefsStore store, string key, bool defaultValue) => store.GetInt(key, defaultValue ? 1 : 0) == 1;

    [Fact]
    public void Get_StagedValueOfTheOtherKind_ReadsAsDefaultAndLeavesTheStoredRowAlone()
    {
        using var temp = new TempFolder();
        string path = temp.File(PrefsStore.FileName);
        using (var store = PrefsStore.Open(path))
        {
            store.SetInt("k", 5);
            store.Flush();
            store.SetString("k", "staged text");
            // The result is the default, not the stored 5. The read also discards the staged text,
            // so nothing is pending and the row on disk keeps its 5.
            Assert.Equal(-1, store.GetInt("k", -1));
            Assert.False(store.HasPendingChanges);
        }
        using var reopened = PrefsStore.Open(path);
        Assert.Equal(5, reopened.GetInt("k", -1));
    }

    /// <summary>
    /// A delete is staged like any other change: flushed, the key stays away; not flushed, the
    /// stored row is back after reopening.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Delete_FlushedOrNot_DecidesWhetherKeyReturns(bool flush, bool expectedAfterReopen)
    {
        using var temp = new TempFolder();
        string path = temp.File(PrefsStore.FileName);
        using (var store = PrefsStore.Open(path))
        {
            store.SetInt("k", 1);
            store.Flush();
            store.Delete("k");
            Assert.False(store.HasKey("k"));
            if (flush) store.Flush();
        }
        using var reopened = PrefsStore.Open(path);
        Assert.Equal(expectedAfterReopen, reopened.HasKey("k"));
    }

    [Fact]
    public void Open_WhileAnotherStoreHoldsIt_ReportsAnotherCopy_AndWorksOnceReleased()
    {
        using var temp = new TempFolder();
        string path = temp.File(PrefsStore.FileName);
        // Not in a using block, because it has to be released halfway through the test.
        var first = PrefsStore.Open(path);
        var error = Assert.Throws<PrefsStoreInUseException>(() => PrefsStore.Open(path));
        // The hold is a separate file beside the store, named after it, and the error tells the
        // caller which one.
        Assert.Equal(path + ".lock", error.LockPath);
        first.Dispose();
        using var second = PrefsStore.Open(path);
        Assert.True(second.IsDurable);
    }

    public static TheoryData<string> DamagedFiles => new() { "garbage", "damaged-page", "foreign-table", "wrong-columns", "future-version" };

    [Theory, MemberData(nameof(DamagedFiles))]
    public void Open_DamagedOrForeignFile_MovesItAsideUntouched_AndStartsFresh(string kind)
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();
        string path = temp.File(PrefsStore.FileName);
        WriteDamaged(path, kind);
        // Read before the store is opened, to prove below that the file set aside is the same byte
        // for byte.
        byte[] original = File.ReadAllBytes(path);

        using (var store = PrefsStore.Open(path))
        {
            Assert.True(store.IsDurable);
            Assert.False(store.HasKey("anything"));
            store.SetInt("fresh", 1);
            // The replacement must be a working store on disk, not just one in memory.
            Assert.True(store.Flush());
        }

        string aside = Assert.Single(Directory.GetFiles(temp.Path, PrefsStore.FileName + ".corrupt-*"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.True(log.Any(path + " is damaged"));
        using var reopened = PrefsStore.Open(path);
        Assert.Equal(1, reopened.GetInt("fresh", 0));
    }

    [Fact]
    public void Open_DamagedTwiceInOneSecond_KeepsBothCopies()
    {
        using var temp = new TempFolder();
        string path = temp.File(PrefsStore.FileName);
        // The two rounds normally fall within the same second, so a name built from the time alone
        // would make the second copy collide with the first.
        for (int i = 0; i < 2; i++)
        {
            WriteDamaged(path, "garbage");
            // Disposing releases the lock, so the next round can overwrite the fresh store and
            // open it again.
            PrefsStore.Open(path).Dispose();
        }
        Assert.Equal(2, Directory.GetFiles(temp.Path, PrefsStore.FileName + ".corrupt-*").Length);
    }

    [Fact]
    public void Open_FolderCannotBeCreated_FallsBackToMemoryAndStillAnswers()
    {
        using var temp = new TempFolder();
        // A plain file stands where the store's folder should be, so the folder cannot be created,
        // whatever rights the user running the test has.
        File.WriteAllText(temp.File("not-a-folder"), "x");
        using var log = new LogCapture();
        string path = Path.Combine(temp.File("not-a-folder"), PrefsStore.FileName);

        using var store = PrefsStore.Open(path);

        Assert.False(store.IsDurable);
        store.SetInt("k", 3);
        // With no file behind it, Flush reports failure but keeps the value: it can still be read
        // and still counts as unwritten.
        Assert.False(store.Flush());
        Assert.Equal(3, store.GetInt("k", 0));
        Assert.True(log.Any("in memory only"));
        Assert.True(store.SavesFail);
        Assert.Equal(1, store.UnwrittenCount);
    }

    [Fact]
    public void Open_PathIsAFolder_LeavesItAloneAndFallsBackToMemory()
    {
        using var temp = new TempFolder();
        string path = temp.File(PrefsStore.FileName);
        // A folder at the store's path is not a damaged store, so it must be neither moved aside
        // nor replaced.
        Directory.CreateDirectory(path);

        using var store = PrefsStore.Open(path);

        Assert.False(store.IsDurable);
        Assert.True(Directory.Exists(path));
        Assert.Empty(Directory.GetFileSystemEntries(temp.Path, PrefsStore.FileName + ".corrupt-*"));
    }

    /// <summary>
    /// Each row gives key, int_value and text_value, and breaks one rule: exactly one value filled,
    /// a whole number within 32 bits, and real text for text and key. 4294967296 is 2 to the power
    /// 32, beyond what an int can hold. SQLite converts 1.5 and 'many' to no integer and keeps them
    /// as they are, so such rows can exist.
    /// </summary>
    public static TheoryData<string, string> BadRows => new()
    {
        { "no value", "('bad', NULL, NULL)" },
        { "both values", "('bad', 1, 'one')" },
        { "real number", "('bad', 1.5, NULL)" },
        { "text as integer", "('bad', 'many', NULL)" },
        { "integer past 32 bits", "('bad', 4294967296, NULL)" },
        { "blob as text", "('bad', NULL, x'00ff')" },
        { "blob key", "(x'626164', 1, NULL)" },
    };

    [Theory, MemberData(nameof(BadRows))]
    public void Open_OneBadRow_DropsItAloneKeepingACopy(string kind, string row)
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();
        string path = temp.File(PrefsStore.FileName);
        using (var store = PrefsStore.Open(path))
        {
            store.SetInt("good_int", 7);
            store.SetString("good_text", "seven");
            store.Flush();
        }
        Sql(path, "PRAGMA ignore_check_constraints=1; INSERT INTO prefs VALUES " + row);

        using (var store = PrefsStore.Open(path))
        {
            Assert.Equal((7, "seven"), (store.GetInt("good_int", 0), store.GetString("good_text", "")));
            Assert.False(store.HasKey("bad"));
        }

        // One bad row must not condemn the file: nothing is set aside, the row goes to
        // prefs_dropped with a reason, and the two good rows stay.
        Assert.Empty(Directory.GetFiles(temp.Path, "*.corrupt-*"));
        Assert.True(log.Any("dropped the stored row"), kind);
        // SQLite returns counts as 64-bit integers, and the boxed result equals only a long, hence
        // the L.
        Assert.Equal(1L, Sql(path, "SELECT count(*) FROM prefs_dropped WHERE reason IS NOT NULL"));
        Assert.Equal(2L, Sql(path, "SELECT count(*) FROM prefs"));
    }

    [Fact]
    public void Open_OneDamagedPage_MovesTheFileAsideAndKeepsTheValuesStillReadable()
    {
        using var temp = new TempFolder();
        string path = temp.File(PrefsStore.FileName);
        using (var store = PrefsStore.Open(path))
        {
            // Enough rows to spread over several pages, so that ruining one page leaves most of
            // the others readable.
            for (int i = 0; i < 500; i++) store.SetString("key" + i, new string('v', 40));
            store.Flush();
        }
        using (var file = new FileStream(path, FileMode.Open, FileAccess.Write))
        {
            // Overwrites the last 4096 bytes, one page at SQLite's default size; the header and
            // schema at the front stay whole.
            file.Position = file.Length - 4096;
            file.Write(Garbage(4096));
        }

        using var reopened = PrefsStore.Open(path);

        // At most 499 proves that the damage really cost something; at least 400 proves that the
        // rest was carried over into the new store.
        Assert.InRange(Enumerable.Range(0, 500).Count(i => reopened.HasKey("key" + i)), 400, 499);
        Assert.Single(Directory.GetFiles(temp.Path, PrefsStore.FileName + ".corrupt-*"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Open_MainFileEmptyOrMissingBesideItsLog_MovesTheLogAsideWithIt(bool emptyMain)
    {
        using var temp = new TempFolder();
        string path = temp.File(PrefsStore.FileName);
        byte[] log;
        using (var store = PrefsStore.Open(path))
        {
            store.SetString("kept", "in the log");
            store.Flush();
            // The log has to be read while the store is open, because closing it folds the log
            // into the main file.
            log = File.ReadAllBytes(path + "-wal");
        }
        if (emptyMain) File.WriteAllBytes(path, []);
        else File.Delete(path);
        // Puts the saved log back beside an empty or missing main file. It may hold the only copy
        // of the values, so it must be set aside, not deleted.
        File.WriteAllBytes(path + "-wal", log);

        using (var store = PrefsStore.Open(path)) Assert.True(store.IsDurable);

        string aside = Assert.Single(Directory.GetFiles(temp.Path, PrefsStore.FileName + ".corrupt-*-wal"));
        Assert.Equal(log, File.ReadAllBytes(aside));
        // Without the "-wal" ending this is the name the main file would get. It exists only when
        // there was an empty main file to move.
        Assert.Equal(emptyMain, File.Exists(aside[..^"-wal".Length]));
    }

    /// <summary>
    /// Two ways to make the log grow: many small flushes, up to the store's own checkpoint count,
    /// or a single flush of 1,200,000 characters.
    /// </summary>
    [Theory]
    [InlineData(PrefsStore.FlushesPerCheckpoint, 10)]
    [InlineData(1, 1_200_000)]
    public void Flush_OftenOrLarge_FoldsTheLogIntoTheMainFile(int flushes, int length)
    {
        using var temp = new TempFolder();
        string path = temp.File(PrefsStore.FileName);
        // Stays open during the copy, since closing would fold the log by itself and the test
        // would prove nothing.
        using var store = PrefsStore.Open(path);
        for (int i = 0; i < flushes; i++)
        {
            store.SetString("k" + i, new string('v', length));
            store.Flush();
        }

        // A copy of the main file alone, as a backup taken while the game runs would be.
        File.Copy(path, temp.File("copy.db"));
        using var copy = PrefsStore.Open(temp.File("copy.db"));
        Assert.All(Enumerable.Range(0, flushes), i => Assert.True(copy.HasKey("k" + i)));
    }

    [Fact]
    public void Flush_EachOne_IsInTheMainFileAloneAtOnce()
    {
        using var temp = new TempFolder();
        string path = temp.File(PrefsStore.FileName);
        using var store = PrefsStore.Open(path);
        for (int save = 1; save <= 3; save++)
        {
            store.SetInt("moves", save);
            // The text grows by 3000 characters with each save, so later saves need more room in
            // the file than earlier ones and cannot simply reuse the same space.
            store.SetString("table", new string('t', 3000 * save));
            Assert.True(store.Flush());

            // A backup of prefs.db alone, taken while the game runs, as a player would copy it.
            using var copyFolder = new TempFolder();
            File.Copy(path, copyFolder.File(PrefsStore.FileName));
            using var copy = PrefsStore.Open(copyFolder.File(PrefsStore.FileName));
            // Both values must come from the save just made: in round 2 that is 2 moves and 6000
            // characters.
            Assert.Equal((save, 3000 * save), (copy.GetInt("moves", 0), copy.GetString("table", "").Length));
        }
    }

    [Fact]
    public void UnwrittenCount_CountsChangesNotYetFlushed_AndAValueTheFileHoldsIsNoChange()
    {
        using var temp = new TempFolder();
        string path = temp.File(PrefsStore.FileName);
        using (var store = PrefsStore.Open(path))
        {
            store.SetInt("n", 1);
            store.SetString("t", "one");
            Assert.Equal(2, store.UnwrittenCount);
            Assert.True(store.Flush());
            Assert.Equal(0, store.UnwrittenCount);
            Assert.False(store.SavesFail);
        }
        using var reopened = PrefsStore.Open(path);
        // Setting what the file already holds stages nothing, so the store compares with the
        // stored value first.
        reopened.SetInt("n", 1);
        reopened.SetString("t", "one");
        Assert.False(reopened.HasPendingChanges);
        reopened.SetInt("n", 2);
        reopened.SetInt("n", 1);
        Assert.Equal(1, reopened.UnwrittenCount);   // staged once changed: written back as it was
        reopened.Delete("t");
        reopened.SetString("t", "one");
        // The count is by key, not by call: four changes to "n" and "t" leave two unwritten
        // entries.
        Assert.Equal(2, reopened.UnwrittenCount);
    }

    /// <summary>
    /// Runs one or more statements on a connection of its own and returns the first column of the
    /// first row, or null when there is none. Pooling is off so that disposing really closes the
    /// file; a pooled connection could keep it open while a store opens or moves it.
    /// </summary>
    static object? Sql(string path, string sql)
    {
        using var connection = new SqliteConnection("Data Source=" + path + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// The same bytes on each run, so a failure can be repeated. The cast wraps at 256: index 0
    /// gives 11, index 1 gives 48, and index 7 gives 270 - 256 = 14.
    /// </summary>
    static byte[] Garbage(int length) => Enumerable.Range(0, length).Select(i => (byte)(i * 37 + 11)).ToArray();

    /// <summary>
    /// Leaves a file of the given kind at the path with nothing holding it open, so the caller can
    /// read its bytes and then open a store on it.
    /// </summary>
    static void WriteDamaged(string path, string kind)
    {
        if (kind == "garbage")
        {
            File.WriteAllBytes(path, Garbage(5000));
            return;
        }
        if (kind == "damaged-page")
        {
            // Written by the store itself, so that everything except the ruined page is valid.
            using (var store = PrefsStore.Open(path))
            {
                for (int i = 0; i < 500; i++) store.SetString("key" + i, new string('v', 40));
                store.Flush();
            }
            // Closing the last connection folds the log into the file, so the damage hits the only copy.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
            // Starts at the second page, at the default size of 4096 bytes. The first, with the
            // header and schema, stays intact, so the file still looks like a proper database
            // until its rows are read.
            file.Position = 4096;
            file.Write(Garbage(4096));
            return;
        }
        using (var connection = new SqliteConnection("Data Source=" + path + ";Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The first has no prefs table at all, the second has version 1 but other columns, and
            // the last has the expected columns under version 7. The last arm also catches any
            // unknown kind.
            command.CommandText = kind switch
            {
                "foreign-table" => "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1);",
                "wrong-columns" => "CREATE TABLE prefs (key TEXT PRIMARY KEY, value BLOB); PRAGMA user_version=1;",
                _ => "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT); PRAGMA user_version=7;",
            };
            command.ExecuteNonQuery();
        }
    }
}
