using SpiderGame.Support;

namespace SpiderGame.Themes;

// The unlock counters: the wins that count, the next backdrop by wins, the unlock itself and the catch-up.
public sealed partial class DataTheme
{
    /// <summary>One more won game counts for the unlocks; written at once.</summary>
    public void AddBackdropWin()
    {
        totalWinTimes++;
        GameLog.Debug("AddTotalWin: " + totalWinTimes);
        GamePrefs.SaveInt(Prefs_ThemeTotalWin, totalWinTimes);
    }

    public int GetBackdropWin() => totalWinTimes;

    /// <summary>
    /// The next row to unlock by wins, or none: none past the list's end, for a row without a record, and for a
    /// download row whose picture has not arrived (it is caught up by <see cref="FixUnlockWinTimes"/> later).
    /// </summary>
    public DataDropBg? NextWinBackdrop()
    {
        var next = DataDropBgMgr.Instance.NextWinBackdrop(lastUnlockWinTimes);
        if (next == null || !DataBgResMgr.Instance.ContainBackdrop(next.bgId)) return null;
        GameLog.Debug("NextWinBackdrop:" + next.id + "," + next.bgId);
        if (next.download && !DataBgResMgr.Instance.IsBgDownloadSuccess(next.bgId)) return null;
        return next;
    }

    public int NextBackdropWinTimes(string id) => DataDropBgMgr.Instance.NextBackdropWinTimes(id);

    /// <summary>Raises the last unlock to the backdrop's threshold; written at once.</summary>
    public void UnlockBackdrop(string id)
    {
        var row = DataDropBgMgr.Instance.GetDataDropBg(id);
        if (row == null || row.gameNum == 0) return;
        lastUnlockWinTimes = row.gameNum;
        GameLog.Debug("lastUnlockWinTimes: " + lastUnlockWinTimes);
        GamePrefs.SaveInt(Prefs_ThemeUnlock, lastUnlockWinTimes);
    }

    /// <summary>Unlocks silently every present backdrop whose threshold the wins have already passed.</summary>
    public void FixUnlockWinTimes()
    {
        int reached = 0;
        foreach (var row in DataDropBgMgr.Instance.GetDropBgs())
            if (row.gameNum <= totalWinTimes) reached = row.gameNum;
        if (reached == 0 || lastUnlockWinTimes >= reached) return;
        lastUnlockWinTimes = reached;
        GameLog.Debug("fix lastUnlockWinTimes:" + lastUnlockWinTimes);
        GamePrefs.SaveInt(Prefs_ThemeUnlock, lastUnlockWinTimes);
    }

    /// <summary>
    /// The win's unlock: counts the win and, when it reaches the next backdrop's threshold exactly, unlocks it and
    /// answers the notice for the win dialog.
    /// </summary>
    public DataWinBackdrop? UnlockByWin()
    {
        AddBackdropWin();
        var next = NextWinBackdrop();
        if (next != null) GameLog.Debug("next:" + next.id + ",win:" + next.gameNum);
        GameLog.Debug("GetBackdropWin:" + totalWinTimes);
        if (next == null || next.gameNum != totalWinTimes) return null;
        int n = NextBackdropWinTimes(next.bgId);
        GameLog.Debug("nextWin:" + n);
        UnlockBackdrop(next.bgId);
        return new DataWinBackdrop(next.bgId, n);
    }
}
