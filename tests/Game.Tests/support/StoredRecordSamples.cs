/*
 * Yields a filled-in record for each kind as a pair of name and JSON text, which StoredFormTests
 * compares with its fixed texts. A pair is built and written only when the enumeration reaches it,
 * and nothing is kept, so every pass writes the records again. The names serve as keys in
 * StoredFormTests, for the expected text and for the type to read back, so a rename must be made
 * there too.
 */
using SpiderGame.Celebrations;
using SpiderGame.Inventory;
using SpiderGame.Play;
using SpiderGame.Settings;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Themes;

namespace SpiderGame.Tests.Support;

/// <summary>One record of every stored kind with no field at its default, written as the store keeps it.</summary>
public static class StoredRecordSamples
{
    /// <summary>The record's name and its text, through the one writer every stored record goes through.</summary>
    public static IEnumerable<(string Name, string Json)> All()
    {
        // The language is stored as its number, 9, so renumbering the enum would change what
        // stored settings mean. The sound, notification and showIntro fields are false because
        // they default to true.
        yield return ("settings", JsonRecord.Write(new DataSetting.DataSettingSave
        {
            sound = false, suit = 4, restrictedDeal = true, handtype = true, notification = false, autoBackdrop = true,
            cardfont = 2, cardback = 3, backdrop = 5, language = DataSetting.Language.Japanese, orientation = 2, autoHintOff = true,
            cardHighlightOff = true, stackShortStyle = true, fourColorDeck = true, showIntro = false,
        }));
        // Row 4 is added first, yet the text starts with "1" because the dictionary sorts its
        // keys. Row 1 sets one field only, which shows that zeros and false are written out and
        // not left away.
        yield return ("statistics", JsonRecord.Write(new SortedDictionary<int, SuitStatistics>
        {
            [4] = new(4) { gamePlayed = 9, gameWin = 5, winningStreak = 2, lastGameResult = true, bestSteps = 101, bestScore = 1234, bestTime = 456, totalScore = 5678, currentStreak = 2, longestStreak = 3 },
            [1] = new(1) { gamePlayed = 1 },
        }));
        // The empty list in the middle must be written as [], or the third stack would move to
        // second place.
        yield return ("stacks", JsonRecord.Write(new List<List<int>> { new() { 1, 2, 3 }, new(), new() { 103 } }));
        yield return ("card state", JsonRecord.Write(new List<int> { 0, 1, 1, 0 }));
        // Null and empty lists stay distinct in the text: null is written as null, an empty list
        // as [].
        yield return ("history", JsonRecord.Write(new List<RecordSaveData>
        {
            new() { cards = [51, 38], origins = [3, 3], orders = [7], flips = [40] },
            new() { cards = null, origins = [], orders = null, flips = [] },
        }));
        // The second record sets neither from nor to; the -1 in its text is the type's own
        // starting value.
        yield return ("redo", JsonRecord.Write(new List<RedoSaveData> { new() { cards = [12, 11], from = 2, to = 9 }, new() { cards = null } }));
        // The date has no time zone, so its text ends in T00:00:00 without an offset. The time is
        // a string and keeps its quotes, while the game type is stored as its number, 1.
        yield return ("saved game", JsonRecord.Write(new GameSaveData
        {
            isWin = true, score = 612, step = 88, time = "754", levelCode = 31337, difficulty = 2,
            date = new DateTime(2024, 3, 5), type = GameType.Daily, stacks = [[1, 2], [3]], cardState = [1, 0],
            randomCards = [5, 4], records = [new() { cards = [1], origins = [0], orders = [2], flips = [] }],
            redoRecords = [new() { cards = [2], from = 1, to = 4 }],
        }));
        yield return ("win animations", JsonRecord.Write(new DataWinAnimationSave { lastDailyGet = 3, firstDateTime = 1700000000, getDateTime = 1700086400, winAnimList = [2, 5] }));
        // Quotes and the backslash are escaped and U+2028 becomes a six-character escape, while ë,
        // 中, < and > stay as they are.
        yield return ("theme use", JsonRecord.Write(new List<string> { "bg_3", "Zoë \"中\" \\ </x> \u2028" }));
        yield return ("auto backdrop", JsonRecord.Write(new DataAutoBackdrop.AutoBackdropSave { bgWin = 4, autoIndex = 2 }));
        yield return ("user", JsonRecord.Write(new DataGameUserSave { finishDailyTime = 3, finishDailyMonth = 202403, dayTime = 19800, isFirstTime = false }));
        yield return ("props", JsonRecord.Write(new PropSave { magicWand = 2, shuffle = 7 }));
        yield return ("rate", JsonRecord.Write(new RateController.RateCtrlSaveDate { askedRateTime = 6, isRated = true }));
        // Single-precision values: 0.1f is written as 0.1, where the same value widened to double
        // would show a long tail of digits.
        yield return ("win path", JsonRecord.Write(new List<WinAnimPoint> { new(1.5f, -2.25f), new(0.1f, 3e-7f) }));
        yield return ("download plan", JsonRecord.Write(new DataBgDownloadConfig { url = "http://127.0.0.1:8765/lumbg", on = true, each_count = 3, win_interval = 12 }));
    }
}
