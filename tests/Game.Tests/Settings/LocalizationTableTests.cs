/*
 * Tests LocalizationTable on small tables made up here: loading from a folder or an AssetStore,
 * parsing, lookup with its fallbacks, and the change event. AssetFolder writes a table where the
 * loader expects it and deletes nothing until disposed, while the Parse tests need no file. A
 * lookup tries the asked language, then English, then answers with the term itself. A table that
 * fails to load stays usable and answers every lookup that last way.
 */
using System.Text;
using Engine.Resources;
using SpiderGame.Settings;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.Settings;

public class LocalizationTableTests
{
    /// <summary>
    /// Column numbers in these tests count from the first language after Term: en is 0, fr 3, ko 5,
    /// ru 7 and id 10. Other setting tests parse this line as a table without terms.
    /// </summary>
    internal const string Header = "Term\ten\tzh-CN\tzh-TW\tfr\tde\tko\tpt\tru\tes\tja\tid";

    /// <summary>A table file in a temporary asset folder, laid out as the game ships it.</summary>
    internal sealed class AssetFolder : IDisposable
    {
        readonly TempFolder temp = new();

        public AssetFolder(string text) : this(Encoding.UTF8.GetBytes(text)) { }

        public AssetFolder(byte[] content)
        {
            // WriteAllBytes does not create folders, so the one that RelativePath points into has
            // to exist first.
            Directory.CreateDirectory(System.IO.Path.Combine(temp.Path, "text"));
            File.WriteAllBytes(System.IO.Path.Combine(temp.Path, LocalizationTable.RelativePath), content);
        }

        public string Path => temp.Path;

        public LocalizationTable Load() => LocalizationTable.Load(Path);

        public LocalizationTable LoadFromStore() => LocalizationTable.Load(new AssetStore(Path));

        public void Dispose() => temp.Dispose();
    }

    static string Row(string term, params string[] texts) => term + "\t" + string.Join("\t", texts);

    /// <summary>
    /// SHORT_ROW stops after its second text, so its later cells are absent rather than empty. The
    /// empty last element ends the table with a line break.
    /// </summary>
    static readonly string sample = string.Join("\n",
        Header,
        Row("HELLO", "Hello", "你好", "你好", "Bonjour", "Hallo", "안녕하세요", "Olá", "Привет", "Hola", "こんにちは", "Halo"),
        Row("ONLY_ENGLISH", "Only English", "", "", "", "", "", "", "", "", "", ""),
        Row("NO_TEXT", "", "", "", "", "", "", "", "", "", "", ""),
        Row("SHORT_ROW", "Short", "短"),
        "");

    /// <summary>
    /// The eleven languages have columns 0 to 10, so 11 and -1 lie just outside on either side and
    /// read English.
    /// </summary>
    [Theory]
    [InlineData(0, "Hello")]
    [InlineData(1, "你好")]
    [InlineData(3, "Bonjour")]
    [InlineData(10, "Halo")]
    [InlineData(11, "Hello")]
    [InlineData(-1, "Hello")]
    public void GetText_ByColumn_TextOfThatLanguageOrEnglishOutsideTable(int column, string expected)
    {
        using var folder = new AssetFolder(sample);
        Assert.Equal(expected, folder.Load().GetText("HELLO", column));
    }

    /// <summary>
    /// Codes have to match a column exactly: pt-BR is not shortened to pt and reads English.
    /// </summary>
    [Theory]
    [InlineData("ru", "Привет")]
    [InlineData("zh-TW", "你好")]
    [InlineData("pt-BR", "Hello")]
    public void GetText_CurrentLanguage_FollowsCurrentCodeAndUnknownCodesReadEnglish(string code, string expected)
    {
        using var folder = new AssetFolder(sample);
        var table = folder.Load();
        table.CurrentLanguageCode = code;
        Assert.Equal(expected, table.GetText("HELLO"));
    }

    [Theory]
    [InlineData("ONLY_ENGLISH", 3, "Only English", "has no fr text")]
    [InlineData("SHORT_ROW", 5, "Short", "has no ko text")]
    [InlineData("NO_TEXT", 3, "NO_TEXT", "has no text")]
    [InlineData("MISSING_TERM", 0, "MISSING_TERM", "has no text")]
    public void GetText_NoTextInLanguage_FallsBackWithOneWarningPerTerm(string term, int column, string expected, string warning)
    {
        using var folder = new AssetFolder(sample);
        var table = folder.Load();
        using var log = new LogCapture();

        Assert.Equal(expected, table.GetText(term, column));
        Assert.Equal(expected, table.GetText(term, column));
        // Column 7 lacks the text as well, yet the single warning below has to cover all three
        // calls: the warning is given once per term, not once per language.
        Assert.Equal(expected, table.GetText(term, 7));

        // The space after the term keeps a longer term that starts the same from being counted.
        Assert.Single(log.Lines, line => line.Contains("term " + term + " ", StringComparison.Ordinal));
        Assert.True(log.Any(warning));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Load_MissingFile_LogsErrorAndEveryLookupAnswersTheTerm(bool throughAssetStore)
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();

        var table = throughAssetStore ? LocalizationTable.Load(new AssetStore(temp.Path)) : LocalizationTable.Load(temp.Path);

        Assert.False(table.IsLoaded);
        Assert.Contains(log.Lines, line => line.Contains("cannot read", StringComparison.Ordinal));
        Assert.Equal("GAME_SCORE", table.GetText("GAME_SCORE", 0));
        Assert.Equal("GAME_SCORE", table.GetText("GAME_SCORE"));
    }

    [Fact]
    public void Load_ThroughAssetStore_ReadsTheSameTableAsTheFile()
    {
        // The byte order mark must not become part of the first header cell, or the header would
        // not be recognised.
        using var folder = new AssetFolder("\uFEFF" + sample);
        var table = folder.LoadFromStore();
        // Column 2 of ONLY_ENGLISH is empty, so this also proves the English fallback on a table
        // read through the store.
        Assert.Equal(("Привет", "Only English"), (table.GetText("HELLO", 7), table.GetText("ONLY_ENGLISH", 2)));
    }

    /// <summary>
    /// In the last case 0xC3 opens a two-byte UTF-8 sequence, but 0x28 cannot continue one. Its
    /// header is valid, so only the strict decoding can reject it.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "no header", Encoding.UTF8.GetBytes(Row("HELLO", "Hello") + "\n") },
        { "empty file", [] },
        { "not UTF-8", [.. Encoding.UTF8.GetBytes(Header + "\nHELLO\t"), 0xC3, 0x28, (byte)'\n'] },
    };

    [Theory, MemberData(nameof(CorruptFiles))]
    public void Load_CorruptFile_LogsErrorAndEveryLookupAnswersTheTerm(string _, byte[] content)
    {
        using var folder = new AssetFolder(content);
        using var log = new LogCapture();

        var table = folder.Load();

        Assert.False(table.IsLoaded);
        Assert.False(folder.LoadFromStore().IsLoaded);
        Assert.Contains(log.Lines, line => line.Contains("[Lum] LocalizationTable", StringComparison.Ordinal));
        Assert.Equal("HELLO", table.GetText("HELLO", 0));
    }

    [Fact]
    public void Parse_ColumnsInOtherOrderWithUnknownColumn_MapsEachCodeToItsLanguage()
    {
        using var log = new LogCapture();
        // French comes first in this text but is still read at index 3: the header's codes decide,
        // not the position in the file. German, index 4, has no column and falls back to English.
        var table = LocalizationTable.Parse("Term\tfr\txx\ten\r\nHELLO\tBonjour\t??\tHello\r\n", "test");

        Assert.Equal("Bonjour", table.GetText("HELLO", 3));
        Assert.Equal("Hello", table.GetText("HELLO", 0));
        Assert.Equal("Hello", table.GetText("HELLO", 4));
        Assert.True(log.Any("column \"xx\" is not a game language"));
        Assert.True(log.Any("has no column for zh-CN"));
    }

    [Fact]
    public void Parse_ByteOrderMarkCrLfBlankLinesAndRepeats_ReadsEachTermOnce()
    {
        // The blank line is skipped, and of the two rows for A the first one wins.
        var table = LocalizationTable.Parse("\uFEFF" + Header + "\r\n\r\n" + Row("A", "first") + "\r\n" + Row("A", "second") + "\r\n", "test");

        Assert.True(table.IsLoaded);
        Assert.Equal(["A"], table.Terms);
        Assert.Equal("first", table.GetText("A", 0));
    }

    /// <summary>
    /// The verbatim strings hold a real backslash followed by a letter, as the file would. An
    /// unknown escape such as \q and a lone backslash at the end stay as written.
    /// </summary>
    [Theory]
    [InlineData(@"Line one\nLine two", "Line one\nLine two")]
    [InlineData(@"a\tb", "a\tb")]
    [InlineData(@"back\\slash", @"back\slash")]
    [InlineData(@"kept \q as is", @"kept \q as is")]
    [InlineData(@"trailing \", @"trailing \")]
    public void Parse_EscapedCell_UnescapesLineBreakTabAndBackslashOnly(string cell, string expected)
    {
        var table = LocalizationTable.Parse(Header + "\n" + Row("T", cell), "test");
        Assert.Equal(expected, table.GetText("T", 0));
    }

    [Fact]
    public void CurrentLanguageCode_Set_RaisesChangeOnlyWhenTheCodeChanges()
    {
        // The first code is set before anyone listens, so heard starts empty; of the four
        // assignments below, only the two that change the code are reported.
        var table = new LocalizationTable { CurrentLanguageCode = "en" };
        var heard = new List<string>();
        table.LanguageChanged += heard.Add;

        table.CurrentLanguageCode = "en";
        table.CurrentLanguageCode = "ja";
        table.CurrentLanguageCode = "ja";
        table.CurrentLanguageCode = "en";

        Assert.Equal(["ja", "en"], heard);
    }
}
