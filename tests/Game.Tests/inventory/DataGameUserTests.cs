/*
 * Checks how DataGameUser keeps prop counts and the new-user record in LumPrefs. Each test opens a
 * LumPrefsScope first, because the Init that Fresh runs reads what the preferences hold at that
 * moment. Building another user later in a test therefore plays a restart.
 */
using SpiderGame.Inventory;
using SpiderGame.Support;
using SpiderGame.Tests.Celebrations;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.Inventory;

public sealed class DataGameUserTests
{
    static DataGameUser Fresh(DateTimeOffset? now = null)
    {
        // The default instant sits at a month's end, so a date taken in UTC would give May and
        // fail the first test.
        var user = new DataGameUser { Clock = new ManualClock(now ?? new DateTimeOffset(2024, 5, 31, 20, 0, 0, TimeSpan.Zero)) };
        user.Init();
        return user;
    }

    [Fact]
    public void Init_FreshInstall_HoldsNoPropsAndANewUserRecordForToday()
    {
        using var prefs = new LumPrefsScope();

        var user = Fresh();

        Assert.Equal((0, 0), (user.GetPropMagicWand(), user.GetPropShuffle()));
        // 20:00 UTC on the 31st is 06:00 on 1 June ten hours ahead: the day before the 1st, in June.
        Assert.Equal((0, 6, 0, true), (user.dataGameUserSave.finishDailyTime, user.dataGameUserSave.finishDailyMonth, user.dataGameUserSave.dayTime, user.dataGameUserSave.isFirstTime));
        Assert.Equal("{\"magicWand\":0,\"shuffle\":0}", LumPrefs.GetString(DataGameUser.DataPropSave, ""));
        Assert.True(LumPrefs.HasKey(DataGameUser.DataGameUserSaveName));
    }

    /// <summary>
    /// With 2 held, using 3 would give -1 and must stop at 0; using 2 lands on zero exactly; 5 less
    /// 1 is plain subtraction.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 0)]
    [InlineData(2, 2, 0)]
    [InlineData(5, 1, 4)]
    public void UseProp_MoreThanHeld_LeavesZeroNeverLess(int held, int used, int left)
    {
        using var prefs = new LumPrefsScope();
        var user = Fresh();
        user.AddPropMagicWand(held);
        user.AddPropShuffle(held);

        user.UsePropMagicWand(used);
        user.UsePropShuffle(used);

        Assert.Equal((left, left), (user.GetPropMagicWand(), user.GetPropShuffle()));
        // Users built after this know only the stored counts, so a floor kept in memory alone
        // would fail.
        prefs.Reopen();
        Assert.Equal((left, left), (Fresh().GetPropMagicWand(), Fresh().GetPropShuffle()));
    }

    [Fact]
    public void Init_StoredCountsBelowZero_ReadAsZero()
    {
        using var prefs = new LumPrefsScope();
        LumPrefs.SaveString(DataGameUser.DataPropSave, "{\"magicWand\":-4,\"shuffle\":2}");

        var user = Fresh();

        Assert.Equal((0, 2), (user.GetPropMagicWand(), user.GetPropShuffle()));
    }
}
