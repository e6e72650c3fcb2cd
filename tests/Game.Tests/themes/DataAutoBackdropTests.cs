/*
 * Checks how DataAutoBackdrop counts wins towards a round's target, moves on when the target is
 * met and restores both numbers from the preferences. Each test opens a preference scope and
 * resets the singleton before Init, because the instance would otherwise carry its state over.
 */
using SpiderGame.Support;
using SpiderGame.Tests.Support;
using SpiderGame.Themes;

namespace SpiderGame.Tests.Themes;

/// <summary>The automatic backdrop change's rounds: the wins counted, the change, the wrap and the operator's rounds.</summary>
public sealed class DataAutoBackdropTests
{
    /// <summary>
    /// The gaps between changes are 3, 5, 5, 5, 7 and 3 again, so the sixth change is the wrapped
    /// first round. Wins 29 to 31 then count towards round 1, and that state must survive the
    /// reset.
    /// </summary>
    [Fact]
    public void IsChanged_DefaultRounds_ChangesAfter3Then5Wins()
    {
        using var prefs = new LumPrefsScope();
        DataAutoBackdrop.Reset();
        var auto = DataAutoBackdrop.Instance;
        auto.Init();
        var changes = new List<int>();
        for (int win = 1; win <= 31; win++)
        {
            auto.AddWin();
            if (auto.IsChanged()) changes.Add(win);
        }
        Assert.Equal([3, 8, 13, 18, 25, 28], changes);
        Assert.Equal(1, auto.round);
        DataAutoBackdrop.Reset();
        DataAutoBackdrop.Instance.Init();
        Assert.Equal((auto.bgWin, 1), (DataAutoBackdrop.Instance.bgWin, DataAutoBackdrop.Instance.round));
    }

    [Fact]
    public void SetRoundTimes_FewerRounds_StartsOverAndEmptyChangesNothing()
    {
        using var prefs = new LumPrefsScope();
        DataAutoBackdrop.Reset();
        var auto = DataAutoBackdrop.Instance;
        auto.Init();
        auto.round = 4;
        auto.bgWin = 2;
        auto.SetRoundTimes(null);
        auto.SetRoundTimes([]);
        Assert.Equal((4, 2), (auto.round, auto.bgWin));
        auto.SetRoundTimes([2, 4]);
        Assert.Equal((0, 0, 2), (auto.round, auto.bgWin, auto.CurrentRoundCount()));
        // A stored index of 9 lies beyond the rounds, so Init drops the stored wins with it.
        DataSaveHelper.Instance.Save(DataAutoBackdrop.Prefs_AutoBackdropSave, new DataAutoBackdrop.AutoBackdropSave { bgWin = 3, autoIndex = 9 });
        DataAutoBackdrop.Reset();
        DataAutoBackdrop.Instance.Init();
        Assert.Equal((0, 0), (DataAutoBackdrop.Instance.round, DataAutoBackdrop.Instance.bgWin));
        DataAutoBackdrop.Reset();
    }
}
