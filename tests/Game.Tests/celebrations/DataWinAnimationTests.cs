/*
 * Checks the player's collection of win celebrations: what is owned at first launch, when a daily
 * gift is offered, what plays after a win and how the saved record survives damage or clock
 * changes. A test opens a LumPrefsScope, then builds a store on a hand-moved clock; a later store
 * in the same scope loads what the earlier one saved, which is how restarts are played. A gift
 * takes two calls: CheckShowDailyWinAnim offers it and ReceivedDailyWinAnim records it. The last
 * two tests cover the parsing of the catalogue and its shipped content.
 */
using Microsoft.Extensions.Time.Testing;
using SpiderGame.Celebrations;
using SpiderGame.Support;
using SpiderGame.Tests.Play;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.Celebrations;

public sealed class DataWinAnimationTests
{
    // 2024-05-01 13:30 UTC is 23:30 on the 1st locally; an hour later it is the 2nd.
    static readonly DateTimeOffset lateEvening = new(2024, 5, 1, 13, 30, 0, TimeSpan.Zero);

    /// <summary>Entries of days 1, 1, 2 and 3: two owned from the start, then one gift a day.</summary>
    static List<DataDailyWinAnim> FourDays() =>
    [
        Entry(3, 2), Entry(1, 1), Entry(4, 3), Entry(2, 1, type: 1),
    ];

    /// <summary>
    /// Day 1 marks an entry owned from the start; a higher day is the earliest calendar day,
    /// counted from the first launch as day 1, on which it can be a gift.
    /// </summary>
    static DataDailyWinAnim Entry(int id, int day, int type = 0) => new() { id = id, desc = "a" + id, dailyGet = day, animType = type, count = 1 };

    /// <summary>
    /// Clock and random are set before Init, because Init stamps the current time into a new
    /// record. The fixed seed keeps the picks repeatable. A second call in the same preferences
    /// scope behaves as a restart, since it loads the stored record.
    /// </summary>
    static DataWinAnimation Start(ManualClock clock, List<DataDailyWinAnim>? catalogue = null, int seed = 7)
    {
        var store = new DataWinAnimation { Clock = clock, random = new Random(seed) };
        store.Init(catalogue ?? FourDays());
        return store;
    }

    [Fact]
    public void Init_FirstLaunch_OwnsTheStartingEntriesInCatalogueOrderAndSavesThem()
    {
        using var prefs = new LumPrefsScope();
        var store = Start(new ManualClock(lateEvening));

        // The catalogue arrives as ids 3, 1, 4, 2; sorting by day puts ids 1 and 2, both of day 1,
        // in front.
        Assert.Equal([1, 2], store.GetAnims());
        Assert.Equal([1, 1, 2, 3], store.GetAllAnimDatas().Select(a => a.dailyGet));
        Assert.Empty(store.newList);
        var saved = DataSaveHelper.Instance.Load<DataWinAnimationSave>(DataWinAnimation.Prefs_UserWinAnimation)!;
        long now = lateEvening.ToUnixTimeSeconds();
        // The starting entries count as the gift of day 1, so the last gift time equals the first
        // launch and nothing more is due that day.
        Assert.Equal((1, now, now), (saved.lastDailyGet, saved.firstDateTime, saved.getDateTime));
        Assert.Equal([1, 2], saved.winAnimList);
    }

    [Fact]
    public void CheckShowDailyWinAnim_CalendarDays_GivesOneEntryADayInDayOrderAndNotBeforeItsDay()
    {
        using var prefs = new LumPrefsScope();
        var clock = new ManualClock(lateEvening);
        var store = Start(clock);

        // It is still 23:30 on the first day.
        Assert.Null(store.CheckShowDailyWinAnim());
        clock.Advance(TimeSpan.FromMinutes(40));   // past local midnight: the second calendar day
        var second = store.CheckShowDailyWinAnim();
        Assert.Equal(3, second?.id);
        // Taking the gift at 00:10 on the 2nd closes that day. Twenty hours later it is 20:10 on
        // the same day, and five more hours lead to 01:10 on the 3rd.
        Assert.True(store.ReceivedDailyWinAnim(3));
        Assert.Null(store.CheckShowDailyWinAnim());
        clock.Advance(TimeSpan.FromHours(20));     // still the second day locally
        Assert.Null(store.CheckShowDailyWinAnim());
        clock.Advance(TimeSpan.FromHours(5));      // the third day
        Assert.Equal(4, store.CheckShowDailyWinAnim()?.id);
        Assert.True(store.ReceivedDailyWinAnim(4));
        // The catalogue ends at day 3, so later days have nothing left to offer.
        clock.Advance(TimeSpan.FromDays(3));
        Assert.Null(store.CheckShowDailyWinAnim());
        Assert.Equal([1, 2, 3, 4], store.GetAnims());
    }

    [Fact]
    public void CheckShowDailyWinAnim_DayThreeEntryAfterALongPause_WaitsForItsOwnDayCountedFromTheFirstLaunch()
    {
        using var prefs = new LumPrefsScope();
        var clock = new ManualClock(lateEvening);
        // Nothing belongs to day 2, so the next entry in order is already the one for day 3.
        var catalogue = new List<DataDailyWinAnim> { Entry(1, 1), Entry(5, 3) };
        var store = Start(clock, catalogue);

        clock.Advance(TimeSpan.FromHours(1));   // day 2: a new day, but the entry is for day 3
        Assert.Null(store.CheckShowDailyWinAnim());
        // Now 00:30 on the 3rd, which is day 3 counted from the launch on the 1st.
        clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(5, store.CheckShowDailyWinAnim()?.id);
    }

    [Fact]
    public void CheckShowDailyWinAnim_NextEntryAlreadyOwned_OffersNothingAndDoesNotSkipAhead()
    {
        using var prefs = new LumPrefsScope();
        var clock = new ManualClock(lateEvening);
        var store = Start(clock);
        // Id 3 is the next gift in order, but here it is owned without having been received as
        // one.
        store.AddAnim(3);
        store.Save();

        clock.Advance(TimeSpan.FromDays(5));

        // On the sixth day ids 3 and 4 are both due by date; null shows that 4 is not offered in
        // place of the owned 3.
        Assert.Null(store.CheckShowDailyWinAnim());
    }

    [Fact]
    public void RandomAnim_AfterAGift_PlaysTheGiftThenAnotherOwnedOne()
    {
        using var prefs = new LumPrefsScope();
        var clock = new ManualClock(lateEvening);
        var store = Start(clock);
        clock.Advance(TimeSpan.FromDays(1));
        store.ReceivedDailyWinAnim(store.CheckShowDailyWinAnim()!.id);

        // The received gift waits in newList and goes ahead of the random choice.
        Assert.Equal(3, store.RandomAnim()?.id);
        // Three entries are owned, so a draw that failed to leave out the last one would almost
        // surely repeat within twenty wins.
        for (int win = 0; win < 20; win++)
        {
            // Read before the call, because playing an entry changes lastPlay.
            int before = store.lastPlay;
            var next = store.RandomAnim();
            Assert.NotNull(next);
            Assert.NotEqual(before, next.id);
            Assert.Contains(next.id, store.GetAnims());
        }
    }

    [Fact]
    public void RandomAnim_OnlyOneOwnedAndPlayedLast_PlaysItAgain()
    {
        using var prefs = new LumPrefsScope();
        var store = Start(new ManualClock(lateEvening), [Entry(1, 1), Entry(2, 2)]);

        // Id 2 belongs to day 2 and is not owned, so leaving out the last played entry would leave
        // nothing to choose; the second call must fall back to id 1.
        Assert.Equal(1, store.RandomAnim()?.id);
        Assert.Equal(1, store.RandomAnim()?.id);
    }

    [Fact]
    public void Init_StoredCollectionFromAnOlderCatalogue_GainsTheNewStartingEntriesAndTheFirstWinPlaysTheLastAdded()
    {
        using var prefs = new LumPrefsScope();
        var clock = new ManualClock(lateEvening);
        // Run for the record it saves, which owns id 1 alone; the returned store is not needed.
        Start(clock, [Entry(1, 1), Entry(4, 3)]);

        var store = Start(clock, [Entry(1, 1), Entry(7, 1), Entry(8, 1), Entry(4, 3)]);

        // Ids 7 and 8 are day 1 entries missing from the record, so Init adds them behind id 1. Id
        // 4 still waits for day 3.
        Assert.Equal([1, 7, 8], store.GetAnims());
        // Of the two additions the last one plays, and the queue is empty afterwards, so 7 does
        // not follow as a second novelty.
        Assert.Equal(8, store.RandomAnim()?.id);
        Assert.Empty(store.newList);
    }

    [Fact]
    public void Init_AfterARestart_ForgetsWhatWasQueuedAndPlayedLast()
    {
        using var prefs = new LumPrefsScope();
        var clock = new ManualClock(lateEvening);
        var store = Start(clock);
        clock.Advance(TimeSpan.FromDays(1));
        store.ReceivedDailyWinAnim(3);
        store.RandomAnim();

        // Init on the same store stands for a restart: ownership comes back from the record, while
        // the queue and the last played id start afresh. No entry here has id 0.
        store.Init(FourDays());

        Assert.Empty(store.newList);
        Assert.Equal(0, store.lastPlay);
        Assert.Equal([1, 2, 3], store.GetAnims());
    }

    /// <summary>
    /// The first row is readable but has a zero launch time, a negative gift time and a doubled id;
    /// the second cannot be parsed at all.
    /// </summary>
    [Theory]
    [InlineData("{\"lastDailyGet\":1,\"firstDateTime\":0,\"getDateTime\":-5,\"winAnimList\":[1,1,2]}")]
    [InlineData("not json")]
    public void Init_DamagedRecord_StartsFromSafeValuesWithoutAGiftToday(string stored)
    {
        using var prefs = new LumPrefsScope();
        // Stored before the store is built, so that Init meets the damaged text.
        LumPrefs.SaveString(DataWinAnimation.Prefs_UserWinAnimation, stored);
        var clock = new ManualClock(lateEvening);

        var store = Start(clock);

        Assert.Equal([1, 2], store.GetAnims());
        Assert.Null(store.CheckShowDailyWinAnim());
        // A launch time of 0 must not survive, or the count of days would begin in 1970 and make
        // each gift due at once.
        Assert.InRange(store.save.firstDateTime, 1, lateEvening.ToUnixTimeSeconds());
    }

    /// <summary>
    /// Starts of the game on the given local days at noon (day 0 is ten days after the first launch), each taking
    /// the gift it is offered: "G" where a gift came, "-" where none did. The catalogue has a gift for every day.
    /// </summary>
    public static TheoryData<string, int[], string> ClockSequences() => new()
    {
        { "one start a day", [0, 1, 2, 3], "GGGG" },
        { "forward, back, forward again to the same day", [0, 1, 0, 1, 0, 1], "GG----" },
        { "back before the first launch, then forward day by day", [0, -13, -1, 0, 1], "G---G" },
        { "two ahead, back one, then on", [0, 2, 1, 2, 3], "GG--G" },
        { "far ahead, then the real days that follow", [0, 30, 1, 2, 29, 30, 31], "GG----G" },
        { "a restart on each day", [0, 0, 1, 1, 2, 2], "G-G-G-" },
    };

    /// <summary>
    /// The latest day with a gift acts as a high-water mark. For days 0, 2, 1, 2, 3 the gifts come
    /// on 0 and 2; going back to 1 and returning to 2 gives nothing, and 3 is the first day beyond
    /// the mark.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClockSequences))]
    public void CheckShowDailyWinAnim_ClockMovedBackAndForth_GivesOneGiftPerDayNotPassedBefore(string name, int[] days, string expected)
    {
        using var prefs = new LumPrefsScope();
        // Ids 101 to 160 for days 1 to 60. Day 0 of a sequence is already the 11th day after
        // launch, so from there on entries are overdue and the one-gift-a-day rule alone decides.
        var catalogue = Enumerable.Range(1, 60).Select(day => Entry(100 + day, day)).ToList();
        // Noon keeps each start well inside its local day.
        var dayZeroNoon = new DateTimeOffset(2024, 5, 11, 12, 0, 0, TimeSpan.FromHours(10));
        // This start creates the record ten days before day 0; its day 1 entry is owned outright,
        // so no gift is offered.
        Assert.False(StartAndTakeGift(dayZeroNoon.AddDays(-10), catalogue), "a gift on the first launch");

        // Concat draws the starts one by one in the listed order, which matters because each reads
        // the record the previous one left.
        string gifts = string.Concat(days.Select(day => StartAndTakeGift(dayZeroNoon.AddDays(day), catalogue) ? "G" : "-"));

        Assert.True(expected == gifts, name + ": " + gifts);
    }

    /// <summary>A start of the game with the clock at <paramref name="now"/>: the collection loads (from the store) and today's gift is taken.</summary>
    static bool StartAndTakeGift(DateTimeOffset now, List<DataDailyWinAnim> catalogue)
    {
        // A new store for each start, so nothing but the saved record carries over.
        var store = new DataWinAnimation { Clock = FakeClock(now) };
        store.Init(catalogue);
        if (store.CheckShowDailyWinAnim() is not { } gift) return false;
        Assert.True(store.ReceivedDailyWinAnim(gift.id));
        return true;
    }

    /// <summary>
    /// A fixed offset of ten hours without daylight saving, so a local day begins at 14:00 UTC
    /// whatever zone the machine is in.
    /// </summary>
    static FakeTimeProvider FakeClock(DateTimeOffset now)
    {
        var clock = new FakeTimeProvider(now);
        clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("Test+10", TimeSpan.FromHours(10), "Test+10", "Test+10"));
        return clock;
    }

    [Fact]
    public void CheckShowDailyWinAnim_Around2038_GivesOneGiftADayAndNoMore()
    {
        using var prefs = new LumPrefsScope();
        var catalogue = Enumerable.Range(1, 9).Select(day => Entry(100 + day, day)).ToList();
        // 32-bit Unix seconds end at 2038-01-19 03:14:07 UTC, 13:14:07 in the +10 zone.
        var lastSecond = DateTimeOffset.FromUnixTimeSeconds(int.MaxValue);
        // Two days earlier, so that day 2 falls exactly on the last 32-bit second and later starts
        // go beyond it.
        var firstLaunch = lastSecond.AddDays(-2);

        string gifts = string.Concat(new[] { 0.0, 1, 2, 2, 2.5, 3, 3, 400, 400 }
            .Select(day => StartAndTakeGift(firstLaunch.AddDays(day), catalogue) ? "G" : "-"));

        // Day 2.5 is past local midnight after day 2: a new day; day 3 is the same day as 2.5.
        Assert.Equal("-GG-G--G-", gifts);
        var stored = DataSaveHelper.Instance.Load<DataWinAnimationSave>(DataWinAnimation.Prefs_UserWinAnimation)!;
        // The last gift came 400 days after the launch, which is 398 days past the 32-bit limit; a
        // narrower field would have wrapped.
        Assert.Equal(lastSecond.AddDays(398).ToUnixTimeSeconds(), stored.getDateTime);
        Assert.Equal(firstLaunch.ToUnixTimeSeconds(), stored.firstDateTime);
    }

    /// <summary>The record as builds before 64-bit times wrote and read it.</summary>
    internal sealed class ThirtyTwoBitSave
    {
        /// <summary>
        /// The field names equal the keys of the stored record, which lets either type read what
        /// the other wrote.
        /// </summary>
        public int lastDailyGet = 1;
        public int firstDateTime;
        public int getDateTime;
        public List<int> winAnimList = new();
    }

    [Fact]
    public void Init_RecordWithThirtyTwoBitTimes_LoadsAndWhatItWritesBefore2038ReadsAsThirtyTwoBitsAgain()
    {
        using var prefs = new LumPrefsScope();
        // The launch was three days ago and the last gift yesterday, so today is day 4 and one
        // gift is free to come.
        long first = lateEvening.AddDays(-3).ToUnixTimeSeconds(), gift = lateEvening.AddDays(-1).ToUnixTimeSeconds();
        var earlier = new DataSaveHelper(TestRecordKinds.StoredForm);
        earlier.Save(DataWinAnimation.Prefs_UserWinAnimation,
            new ThirtyTwoBitSave { lastDailyGet = 2, firstDateTime = (int)first, getDateTime = (int)gift, winAnimList = [1, 2, 3] });

        var store = Start(new ManualClock(lateEvening));

        Assert.Equal((2, first, gift), (store.save.lastDailyGet, store.save.firstDateTime, store.save.getDateTime));
        // With lastDailyGet at 2 the next entry is the one for day 3, id 4.
        Assert.Equal(4, store.CheckShowDailyWinAnim()?.id);
        Assert.True(store.ReceivedDailyWinAnim(4));
        var old = earlier.Load<ThirtyTwoBitSave>(DataWinAnimation.Prefs_UserWinAnimation);
        Assert.NotNull(old);
        // Receiving the gift moves lastDailyGet to 3 and the gift time to now. The launch time is
        // untouched, and both times still fit an int.
        Assert.Equal((3, (int)first, (int)lateEvening.ToUnixTimeSeconds()), (old.lastDailyGet, old.firstDateTime, old.getDateTime));
        Assert.Equal([1, 2, 3, 4], old.winAnimList);
    }

    /// <summary>
    /// Zero puts the last gift on the current day. Four million days are nearly 11,000 years, which
    /// lands beyond the year 9999.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(1L)]
    [InlineData(30L)]
    [InlineData(4_000_000L)]
    public void Init_LastGiftAheadOfTheClock_KeepsItsDayAndGivesNothingUntilTheClockIsPastIt(long daysAhead)
    {
        using var prefs = new LumPrefsScope();
        // Launched five days ago, so the day 2 entry is due by date and nothing but the last gift
        // time can hold it back.
        long now = lateEvening.ToUnixTimeSeconds(), first = now - 5 * 86400;
        long giftTime = now + daysAhead * 86400;
        LumPrefs.SaveString(DataWinAnimation.Prefs_UserWinAnimation,
            "{\"lastDailyGet\":1,\"firstDateTime\":" + first + ",\"getDateTime\":" + giftTime + ",\"winAnimList\":[1,2]}");
        var clock = new ManualClock(lateEvening);

        var store = Start(clock);

        // Past 9999 no day can be named: that time is impossible and reads as the first launch.
        bool onTheCalendar = giftTime <= DateTimeOffset.MaxValue.ToUnixTimeSeconds();
        Assert.Equal(onTheCalendar ? giftTime : first, store.save.getDateTime);
        Assert.Equal(first, store.save.firstDateTime);
        // An impossible time falls back to the launch five days ago, which frees the gift at once;
        // a valid later time blocks it.
        Assert.Equal(onTheCalendar ? null : 3, store.CheckShowDailyWinAnim()?.id);
        if (!onTheCalendar) return;
        // The clock now shows 23:30 on the gift's own day, which still counts as used.
        clock.Advance(TimeSpan.FromDays(daysAhead));
        Assert.Null(store.CheckShowDailyWinAnim());
        clock.Advance(TimeSpan.FromHours(1));   // past local midnight after the gift's day
        Assert.Equal(3, store.CheckShowDailyWinAnim()?.id);
    }

    [Fact]
    public void ReceivedDailyWinAnim_UnknownId_ChangesNothing()
    {
        using var prefs = new LumPrefsScope();
        var store = Start(new ManualClock(lateEvening));

        // Id 99 is not in the catalogue. The refusal must leave lastDailyGet at 1, or the gift for
        // day 2 would be lost.
        Assert.False(store.ReceivedDailyWinAnim(99));
        Assert.Equal([1, 2], store.GetAnims());
        Assert.Equal(1, store.save.lastDailyGet);
    }

    [Fact]
    public void Parse_Rows_ReadsTheColumnsByNameSortsByDayAndSkipsBadRows()
    {
        // Row x has no numeric id and the second row with id 1 is a duplicate, so both are
        // dropped. The row for id 2 lacks its last two columns and is still kept.
        const string text = "Id,Des,DayNum,Type,Count,Prefab\r\n4,cube,3,1,3,MoFang\r\n1,heart,1,0,0,\r\nx,bad,1,0,0,\r\n1,again,2,0,0,\r\n2,star,1,0\r\n";

        var rows = WinAnimCatalogue.Parse(text);

        Assert.Equal([1, 2, 4], rows.Select(r => r.id));
        var cube = rows[2];
        Assert.Equal(("cube", 3, 1, 3, "MoFang", true), (cube.desc, cube.dailyGet, cube.animType, cube.count, cube.viewName, cube.Is3D));
        // An empty Prefab column reads as null rather than as an empty name.
        Assert.Null(rows[0].viewName);
    }

    [Fact]
    public void ShippedCatalogue_HasEightPathCelebrationsAndBothThreeDKindsWithDailyGifts()
    {
        var rows = WinAnimCatalogue.Parse(File.ReadAllText(Path.Combine(Repo.Assets, "text", "config_animation.csv")));

        Assert.True(rows.Count(r => !r.Is3D) >= 8);
        Assert.Equal(["FengChe", "MoFang"], rows.Where(r => r.Is3D).Select(r => r.viewName).Order());
        Assert.True(rows.Count(r => r.dailyGet == 1) >= 2);
        Assert.Equal(rows.Count, rows.Select(r => r.id).Distinct().Count());
        // Taken in catalogue order and compared with the distinct sorted days, so two gifts on one
        // day or a row out of order fails.
        var gifts = rows.Where(r => r.dailyGet > 1).Select(r => r.dailyGet).ToList();
        Assert.Equal(gifts.Distinct().Order(), gifts);
    }
}
