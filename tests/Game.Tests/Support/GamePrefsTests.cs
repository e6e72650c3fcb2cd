/*
 * Tests the stored preferences through the static GamePrefs, which works on whichever store is in
 * use. PrefsScope supplies a store for a test, and its Reopen shows what had reached the file,
 * which separates the Set methods, kept in memory until a save, from the Save methods, which write
 * at once. The last test opens its own stores to check what Close answers.
 */
using SpiderGame.Support;

namespace SpiderGame.Tests.Support;

public class GamePrefsTests
{
    /// <summary>
    /// Each default is the opposite of the expected answer, so a fallback to the default cannot
    /// pass for a read value.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, true, false)]
    public void GetBool_StoredInteger_TrueOnlyForExactlyOne(int stored, bool defaultValue, bool expected)
    {
        using var scope = new PrefsScope();
        GamePrefs.SetInt("flag", stored);
        Assert.Equal(expected, GamePrefs.GetBool("flag", defaultValue));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GetBool_AbsentOrHoldingText_YieldsDefault(bool defaultValue)
    {
        using var scope = new PrefsScope();
        // The text "1" is not converted, although the integer 1 would read as true.
        GamePrefs.SetString("text", "1");
        Assert.Equal(defaultValue, GamePrefs.GetBool("absent", defaultValue));
        Assert.Equal(defaultValue, GamePrefs.GetBool("text", defaultValue));
    }

    [Fact]
    public void GetIntAndGetString_OtherKind_YieldDefaultAndTheValueIsDroppedAsABadRow()
    {
        using var scope = new PrefsScope();
        GamePrefs.SetString("text", "42");
        GamePrefs.SetInt("number", 42);
        // Saved before the mismatched reads, so the check after Reopen shows that the dropped
        // values do not come back from the file.
        GamePrefs.Save();
        Assert.Equal(7, GamePrefs.GetInt("text", 7));
        Assert.Equal("d", GamePrefs.GetString("number", "d"));
        // The two reads above already removed the keys: asking for the wrong kind changes the
        // store.
        Assert.False(GamePrefs.HasKey("text") || GamePrefs.HasKey("number"));
        scope.Reopen();
        Assert.False(GamePrefs.HasKey("text") || GamePrefs.HasKey("number"));
    }

    /// <summary>
    /// Rows of a label, a write and a check. The lambdas run only inside the test, after its scope
    /// has opened a store.
    /// </summary>
    public static TheoryData<string, Action, Func<bool>> Writes => new()
    {
        { "SetInt", () => GamePrefs.SetInt("k", 3), () => GamePrefs.GetInt("k", 0) == 3 },
        { "SetBool", () => GamePrefs.SetBool("k", true), () => GamePrefs.GetBool("k", false) },
        { "SetString", () => GamePrefs.SetString("k", "v"), () => GamePrefs.GetString("k", "") == "v" },
    };

    [Theory, MemberData(nameof(Writes))]
    public void SetThenReopenWithoutSave_ValueLost(string _, Action write, Func<bool> readBack)
    {
        using var scope = new PrefsScope();
        write();
        // Shows that the value was there before the reopen, so its absence afterwards is a loss
        // and not a failed write.
        Assert.True(readBack());
        scope.Reopen();
        Assert.False(GamePrefs.HasKey("k"));
    }

    /// <summary>
    /// The last row sets two keys and saves once: one Save covers all pending changes.
    /// </summary>
    public static TheoryData<string, Action, Func<bool>> Saves => new()
    {
        { "SaveInt", () => GamePrefs.SaveInt("k", 3), () => GamePrefs.GetInt("k", 0) == 3 },
        { "SaveBool", () => GamePrefs.SaveBool("k", true), () => GamePrefs.GetBool("k", false) },
        { "SaveString", () => GamePrefs.SaveString("k", "v"), () => GamePrefs.GetString("k", "") == "v" },
        { "Set then Save", () => { GamePrefs.SetInt("k", 3); GamePrefs.SetString("other", "o"); GamePrefs.Save(); }, () => GamePrefs.GetInt("k", 0) == 3 && GamePrefs.GetString("other", "") == "o" },
    };

    [Theory, MemberData(nameof(Saves))]
    public void SaveThenReopen_ValueKept(string _, Action save, Func<bool> readBack)
    {
        using var scope = new PrefsScope();
        save();
        scope.Reopen();
        Assert.True(readBack());
    }

    [Fact]
    public void Close_AnswersTheChangesThatNeverReachedTheFile()
    {
        using var temp = new TempFolder();
        // A plain file stands where the second store needs a folder, so nothing can be written
        // below it.
        File.WriteAllText(temp.File("not-a-folder"), "x");
        var saving = PrefsStore.Open(temp.File(PrefsStore.FileName));
        var unwritable = PrefsStore.Open(Path.Combine(temp.File("not-a-folder"), PrefsStore.FileName));

        GamePrefs.Use(saving);
        GamePrefs.SetInt("a", 1);
        // The change was only set, yet none is counted as lost: Close writes what is pending.
        Assert.Equal(0, GamePrefs.Close());
        GamePrefs.Use(unwritable);
        GamePrefs.SaveInt("a", 1);
        GamePrefs.SetInt("b", 2);
        GamePrefs.SetString("c", "3");
        // All three count, including the one from SaveInt, whose own attempt to write failed as
        // well.
        Assert.Equal(3, GamePrefs.Close());
        Assert.Equal(0, GamePrefs.Close());   // nothing open any more
    }
}
