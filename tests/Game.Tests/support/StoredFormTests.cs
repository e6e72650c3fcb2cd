/*
 * Holds JsonRecord to fixed JSON texts kept in one dictionary, keyed by the kind names that
 * StoredRecordSamples gives its records. One theory writes each sample and compares it with the
 * text, another reads the text into the kind's type and writes it again, and a comparison of names
 * ties the two lists together. The other tests cover reading alone: a type that is no stored kind,
 * and settings with missing or unknown fields. A new kind needs a text, a sample and an arm in the
 * reading switch, or a test here fails.
 */
using SpiderGame.Celebrations;
using SpiderGame.Inventory;
using SpiderGame.Play;
using SpiderGame.Settings;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Themes;

namespace SpiderGame.Tests.Support;

/// <summary>
/// The stored texts of every record kind, as the game wrote them before its records were read and written by
/// compile-time code: a player's stored records read back, and what is written now is the same to the byte.
/// </summary>
public class StoredFormTests
{
    /// <summary>
    /// Literal expectations: taken from the current writer they would agree with any change to it.
    /// Field order, null against [] and number forms such as 3E-07 all count, because the
    /// comparison is of whole strings.
    /// </summary>
    static readonly Dictionary<string, string> Stored = new()
    {
        ["settings"] = "{\"sound\":false,\"suit\":4,\"restrictedDeal\":true,\"handtype\":true,\"notification\":false,\"autoBackdrop\":true,\"cardfont\":2,\"cardback\":3,\"backdrop\":5,\"language\":9,\"orientation\":2,\"autoHintOff\":true,\"cardHighlightOff\":true,\"stackShortStyle\":true,\"fourColorDeck\":true,\"showIntro\":false}",
        ["statistics"] = "{\"1\":{\"difficulty\":1,\"gamePlayed\":1,\"gameWin\":0,\"winningStreak\":0,\"lastGameResult\":false,\"bestSteps\":0,\"bestScore\":0,\"bestTime\":0,\"totalScore\":0,\"currentStreak\":0,\"longestStreak\":0},\"4\":{\"difficulty\":4,\"gamePlayed\":9,\"gameWin\":5,\"winningStreak\":2,\"lastGameResult\":true,\"bestSteps\":101,\"bestScore\":1234,\"bestTime\":456,\"totalScore\":5678,\"currentStreak\":2,\"longestStreak\":3}}",
        ["stacks"] = "[[1,2,3],[],[103]]",
        ["card state"] = "[0,1,1,0]",
        ["history"] = "[{\"cards\":[51,38],\"origins\":[3,3],\"orders\":[7],\"flips\":[40]},{\"cards\":null,\"origins\":[],\"orders\":null,\"flips\":[]}]",
        ["redo"] = "[{\"cards\":[12,11],\"from\":2,\"to\":9},{\"cards\":null,\"from\":-1,\"to\":-1}]",
        ["saved game"] = "{\"isWin\":true,\"score\":612,\"step\":88,\"time\":\"754\",\"levelCode\":31337,\"difficulty\":2,\"date\":\"2024-03-05T00:00:00\",\"type\":1,\"stacks\":[[1,2],[3]],\"cardState\":[1,0],\"randomCards\":[5,4],\"records\":[{\"cards\":[1],\"origins\":[0],\"orders\":[2],\"flips\":[]}],\"redoRecords\":[{\"cards\":[2],\"from\":1,\"to\":4}]}",
        ["win animations"] = "{\"lastDailyGet\":3,\"firstDateTime\":1700000000,\"getDateTime\":1700086400,\"winAnimList\":[2,5]}",
        ["theme use"] = "[\"bg_3\",\"Zoë \\\"中\\\" \\\\ </x> \\u2028\"]",
        ["auto backdrop"] = "{\"bgWin\":4,\"autoIndex\":2}",
        ["user"] = "{\"finishDailyTime\":3,\"finishDailyMonth\":202403,\"dayTime\":19800,\"isFirstTime\":false}",
        ["props"] = "{\"magicWand\":2,\"shuffle\":7}",
        ["rate"] = "{\"askedRateTime\":6,\"isRated\":true}",
        ["win path"] = "[{\"x\":1.5,\"y\":-2.25},{\"x\":0.1,\"y\":3E-07}]",
        ["download plan"] = "{\"url\":\"http://127.0.0.1:8765/lumbg\",\"on\":true,\"each_count\":3,\"win_interval\":12}",
    };

    /// <summary>
    /// Passes only names, so each kind is its own named case. A text without a sample gets no case
    /// here, which is why the names are also compared as a whole.
    /// </summary>
    public static TheoryData<string> Kinds() => new(StoredRecordSamples.All().Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Write_EveryKind_IsTheStoredTextToTheByte(string kind)
    {
        // A sample without a text fails in the dictionary lookup, and two samples with one name
        // fail in Single.
        Assert.Equal(Stored[kind], StoredRecordSamples.All().Single(s => s.Name == kind).Json);
    }

    [Fact]
    public void Samples_CoverEveryStoredText()
    {
        // Both sides are sorted because the order of declaration carries no meaning. Duplicates
        // are kept, so a name yielded twice fails too.
        Assert.Equal(Stored.Keys.Order(), StoredRecordSamples.All().Select(s => s.Name).Order());
    }

    /// <summary>
    /// Catches a field the reader ignores: if "sound":false were skipped, the record would keep its
    /// default and be written back as "sound":true.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void ReadThenWrite_EveryStoredText_GivesItBackUnchanged(string kind)
    {
        // The type to read is a compile-time argument, so each name needs its own arm; a kind
        // without one throws with its name.
        Assert.Equal(Stored[kind], kind switch
        {
            "settings" => Again<DataSetting.DataSettingSave>(Stored[kind]),
            "statistics" => Again<SortedDictionary<int, SuitStatistics>>(Stored[kind]),
            "stacks" => Again<List<List<int>>>(Stored[kind]),
            "card state" => Again<List<int>>(Stored[kind]),
            "history" => Again<List<RecordSaveData>>(Stored[kind]),
            "redo" => Again<List<RedoSaveData>>(Stored[kind]),
            "saved game" => Again<GameSaveData>(Stored[kind]),
            "win animations" => Again<DataWinAnimationSave>(Stored[kind]),
            "theme use" => Again<List<string>>(Stored[kind]),
            "auto backdrop" => Again<DataAutoBackdrop.AutoBackdropSave>(Stored[kind]),
            "user" => Again<DataGameUserSave>(Stored[kind]),
            "props" => Again<PropSave>(Stored[kind]),
            "rate" => Again<RateController.RateCtrlSaveDate>(Stored[kind]),
            "win path" => Again<List<WinAnimPoint>>(Stored[kind]),
            "download plan" => Again<DataBgDownloadConfig>(Stored[kind]),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "a kind without a reader here"),
        });
    }

    /// <summary>
    /// The text is valid JSON, so only the type asked for can cause the exception.
    /// </summary>
    [Fact]
    public void TryRead_KindThatIsNoStoredRecord_IsAFaultNotUnreadableText()
    {
        // Reported as unreadable, a missing kind would let the defaults replace a player's stored record.
        Assert.Throws<NotSupportedException>(() => JsonRecord.TryRead("{}", out Uri? _, out _));
    }

    /// <summary>
    /// In the second text showIntro stands after the unknown array, so reading it as false shows
    /// that the whole nested value was skipped.
    /// </summary>
    [Theory]
    [InlineData("{\"sound\":false,\"suit\":2}", false, 2, true)]
    [InlineData("{\"suit\":4,\"unknownLater\":[1,{\"a\":2}],\"showIntro\":false}", true, 4, false)]
    public void TryRead_OlderOrNewerSettings_KeepsWhatItNamesAndDefaultsTheRest(string text, bool sound, int suit, bool showIntro)
    {
        Assert.True(JsonRecord.TryRead(text, out DataSetting.DataSettingSave? read, out string? error), error);
        // The fourth value, notification, is in neither text and so must come out as its default,
        // true.
        Assert.Equal((sound, suit, showIntro, true), (read!.sound, read.suit, read.showIntro, read.notification));
    }

    /// <summary>
    /// Turns a failed read into an exception carrying the reader's own error, so the test reports
    /// why the text was refused.
    /// </summary>
    static string Again<T>(string text) =>
        JsonRecord.TryRead(text, out T? read, out string? error) ? JsonRecord.Write(read) : throw new InvalidOperationException(error);
}
