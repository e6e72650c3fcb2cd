/*
 * Checks that records saved as JSON text in the preference store come back equal, and that bad
 * text or a failed write never costs the player the stored text. Each test opens its own
 * LumPrefsScope before using the shared helper, because the helper reads and writes through the
 * static LumPrefs. Reopening the scope makes the next read come from the file instead of memory.
 */
using SpiderGame.Support;

namespace SpiderGame.Tests.Support;

public class DataSaveHelperTests
{
    public enum Mode { First, Second, Third }

    /// <summary>
    /// The initial values differ from the zero values of their types, so a test can tell a kept
    /// default from a member that was blanked.
    /// </summary>
    public class Record
    {
        public int level = 3;
        public string name = "default";
        public Mode mode = Mode.Second;
        public List<int> rounds = [1, 2];
        public bool enabled = true;
    }

    /// <summary>
    /// JSON has no number for NaN, so a new Measured cannot be written, while one with a ratio of
    /// 0.5 can.
    /// </summary>
    public class Measured
    {
        public double ratio = double.NaN;
    }

    static DataSaveHelper Helper { get; } = new(TestRecordKinds.StoredForm);

    [Fact]
    public void SaveThenLoad_AfterReopen_ReturnsEqualRecord()
    {
        using var scope = new LumPrefsScope();
        // Every member differs from its default here, so one that was not stored would show up.
        Helper.Save("rec", new Record { level = 9, name = "Zoë 中", mode = Mode.Third, rounds = [5], enabled = false });
        scope.Reopen();

        var loaded = Helper.Load<Record>("rec");

        Assert.NotNull(loaded);
        Assert.Equal((9, "Zoë 中", Mode.Third, false), (loaded.level, loaded.name, loaded.mode, loaded.enabled));
        Assert.Equal([5], loaded.rounds);
        Assert.True(Helper.Exist("rec"));
    }

    [Fact]
    public void Load_TextLackingMembers_KeepsConstructorDefaults()
    {
        using var scope = new LumPrefsScope();
        // Only level is replaced; the unknown member is ignored and the missing ones keep what the
        // constructor gave them.
        LumPrefs.SetString("rec", "{\"level\":12,\"unknownMember\":5}");

        var loaded = Helper.Load<Record>("rec");

        Assert.NotNull(loaded);
        Assert.Equal(12, loaded.level);
        Assert.Equal(("default", Mode.Second, true), (loaded.name, loaded.mode, loaded.enabled));
        Assert.Equal([1, 2], loaded.rounds);
    }

    /// <summary>
    /// The cases are text cut short, no JSON at all, an array instead of an object, a string where
    /// a number belongs, a number too large for an int, and a literal null that parses but yields
    /// no record.
    /// </summary>
    [Theory]
    [InlineData("{\"level\":")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"level\":\"twelve\"}")]
    [InlineData("{\"level\":99999999999}")]
    [InlineData("null")]
    public void Load_UnreadableText_ReturnsNullLogsAndKeepsText(string text)
    {
        using var scope = new LumPrefsScope();
        using var log = new LogCapture();
        LumPrefs.SaveString("broken_rec", text);

        Assert.Null(Helper.Load<Record>("broken_rec"));

        Assert.True(log.Any("Load broken_rec"));
        scope.Reopen();
        // The text is read after reopening, which shows that the failed load did not remove or
        // overwrite it in the file either.
        Assert.Equal(text, Helper.GetData("broken_rec"));
    }

    [Fact]
    public void Load_AbsentOrEmpty_ReturnsNull()
    {
        using var scope = new LumPrefsScope();
        LumPrefs.SetString("empty", "");
        Assert.Null(Helper.Load<Record>("empty"));
        Assert.Null(Helper.Load<Record>("absent"));
        // GetData gives an empty string for a missing key, so Exist is what tells whether the key
        // is there.
        Assert.Equal("", Helper.GetData("absent"));
        Assert.False(Helper.Exist("absent"));
    }

    [Fact]
    public void Save_RecordThatCannotBeWritten_KeepsStoredText()
    {
        using var scope = new LumPrefsScope();
        Helper.Save("m", new Measured { ratio = 0.5 });

        // This write fails on NaN, and the text from the first save must stay whole.
        Helper.Save("m", new Measured());

        Assert.Equal("{\"ratio\":0.5}", Helper.GetData("m"));
    }
}
