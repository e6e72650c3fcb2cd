/*
 * Checks the static preference store: how values of each kind read back, and when changes reach
 * the file. Set calls change only memory until a save, whereas the Save variants write at once.
 * Most tests work inside a LumPrefsScope and reopen it, which discards unsaved changes, to see
 * what the file really holds.
 */
using SpiderGame.Support;

namespace SpiderGame.Tests.Support;

public class LumPrefsTests
{
    /// <summary>
    /// The default is always the opposite of the expected result, so a value that was ignored in
    /// favour of the default would fail.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, true, false)]
    public void GetBool_StoredInteger_TrueOnlyForExactlyOne(int stored, bool defaultValue, bool expected)
    {
        using var scope = new LumPrefsScope();
        LumPrefs.SetInt("flag", stored);
        Assert.Equal(expected, LumPrefs.GetBool("flag", defaultValue));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GetBool_AbsentOrHoldingText_YieldsDefault(bool defaultValue)
    {
        using var scope = new LumPrefsScope();
        // Text is not converted, so even "1" does not count as true.
        LumPrefs.SetString("text", "1");
        Assert.Equal(defaultValue, LumPrefs.GetBool("absent", defaultValue));
        Assert.Equal(defaultValue, LumPrefs.GetBool("text", defaultValue));
    }

    [Fact]
    public void GetIntAndGetString_OtherKind_YieldDefaultAndTheValueIsDroppedAsABadRow()
    {
        using var scope = new LumPrefsScope();
        LumPrefs.SetString("text", "42");
        LumPrefs.SetInt("number", 42);
        // Saved first, so that both rows are in the file and the check after reopening means
        // something.
        LumPrefs.Save();
        // Reading a value as the wrong kind returns the default and also removes the row, even
        // though the text "42" could be parsed as a number.
        Assert.Equal(7, LumPrefs.GetInt("text", 7));
        Assert.Equal("d", LumPrefs.GetString("number", "d"));
        Assert.False(LumPrefs.HasKey("text") || LumPrefs.HasKey("number"));
        scope.Reopen();
        // No save follows the reads, and reopening does not save, so the removal itself must have
        // reached the file.
        Assert.False(LumPrefs.HasKey("text") || LumPrefs.HasKey("number"));
    }

    /// <summary>
    /// Each entry holds a name for the test output, a write, and a check that reads the value back.
    /// </summary>
    public static TheoryData<string, Action, Func<bool>> Writes => new()
    {
        { "SetInt", () => LumPrefs.SetInt("k", 3), () => LumPrefs.GetInt("k", 0) == 3 },
        { "SetBool", () => LumPrefs.SetBool("k", true), () => LumPrefs.GetBool("k", false) },
        { "SetString", () => LumPrefs.SetString("k", "v"), () => LumPrefs.GetString("k", "") == "v" },
    };

    [Theory, MemberData(nameof(Writes))]
    public void SetThenReopenWithoutSave_ValueLost(string _, Action write, Func<bool> readBack)
    {
        using var scope = new LumPrefsScope();
        write();
        // The value can be read before the reopen, which shows that the write worked and that only
        // the missing save loses it.
        Assert.True(readBack());
        scope.Reopen();
        Assert.False(LumPrefs.HasKey("k"));
    }

    /// <summary>
    /// The last entry sets two keys before one Save, showing that a single save writes all waiting
    /// changes.
    /// </summary>
    public static TheoryData<string, Action, Func<bool>> Saves => new()
    {
        { "SaveInt", () => LumPrefs.SaveInt("k", 3), () => LumPrefs.GetInt("k", 0) == 3 },
        { "SaveBool", () => LumPrefs.SaveBool("k", true), () => LumPrefs.GetBool("k", false) },
        { "SaveString", () => LumPrefs.SaveString("k", "v"), () => LumPrefs.GetString("k", "") == "v" },
        { "Set then Save", () => { LumPrefs.SetInt("k", 3); LumPrefs.SetString("other", "o"); LumPrefs.Save(); }, () => LumPrefs.GetInt("k", 0) == 3 && LumPrefs.GetString("other", "") == "o" },
    };

    [Theory, MemberData(nameof(Saves))]
    public void SaveThenReopen_ValueKept(string _, Action save, Func<bool> readBack)
    {
        using var scope = new LumPrefsScope();
        save();
        scope.Reopen();
        Assert.True(readBack());
    }

    [Fact]
    public void Close_AnswersTheChangesThatNeverReachedTheFile()
    {
        using var temp = new TempFolder();
        // An ordinary file stands where a folder is needed, so the second store cannot create its
        // file below it. Opening that store still succeeds, and the failure shows only in the
        // count from Close.
        File.WriteAllText(temp.File("not-a-folder"), "x");
        var saving = PrefsStore.Open(temp.File(PrefsStore.FileName));
        var unwritable = PrefsStore.Open(Path.Combine(temp.File("not-a-folder"), PrefsStore.FileName));

        LumPrefs.Use(saving);
        LumPrefs.SetInt("a", 1);
        // The value was set but never saved, yet nothing is reported lost, so Close itself writes
        // waiting changes.
        Assert.Equal(0, LumPrefs.Close());
        LumPrefs.Use(unwritable);
        LumPrefs.SaveInt("a", 1);
        LumPrefs.SetInt("b", 2);
        LumPrefs.SetString("c", "3");
        // The failed SaveInt still counts as waiting, which together with the two Set calls makes
        // three.
        Assert.Equal(3, LumPrefs.Close());
        Assert.Equal(0, LumPrefs.Close());   // nothing open any more
    }
}
