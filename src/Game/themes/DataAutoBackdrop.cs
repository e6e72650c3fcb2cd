using SpiderGame.Support;

namespace SpiderGame.Themes;

/// <summary>
/// The automatic backdrop change: after a number of won games (by rounds, 3, 5, 5, 5, 7 unless the operator's
/// "background_change_game" says otherwise, then again from the start) a new deal gets another backdrop.
/// </summary>
public sealed class DataAutoBackdrop
{
    public const string Prefs_AutoBackdropSave = "Prefs_AutoBackdrop";


    /// <summary>The one record, created on first use.</summary>
    public static DataAutoBackdrop Instance => GameContext.Current.Get(static () => new DataAutoBackdrop());

    /// <summary>Forgets the record (a test's fresh start).</summary>
    internal static void Reset() => GameContext.Current.Set<DataAutoBackdrop>(null);

    /// <summary>The stored form: wins since the last change and the round.</summary>
    public sealed class AutoBackdropSave
    {
        public int bgWin;
        public int autoIndex;
    }

    public int bgWin;
    public int round;
    public List<int> roundTimes = [3, 5, 5, 5, 7];

    /// <summary>Loads the record; a round past the list starts over.</summary>
    public void Init()
    {
        if (DataSaveHelper.Instance.Load<AutoBackdropSave>(Prefs_AutoBackdropSave) is { } saved)
        {
            bgWin = Math.Max(0, saved.bgWin);
            round = saved.autoIndex;
        }
        if (round < 0 || round >= roundTimes.Count) (bgWin, round) = (0, 0);
        Save();
    }

    /// <summary>The operator's rounds; none or an empty list changes nothing. Not saved here.</summary>
    public void SetRoundTimes(List<int>? list)
    {
        if (list == null || list.Count == 0) return;
        // A round of no wins would change the backdrop after every deal; one win is the least.
        roundTimes = list.Select(n => Math.Max(1, n)).ToList();
        if (round >= roundTimes.Count) (bgWin, round) = (0, 0);
    }

    /// <summary>Every won game counts; saved at once.</summary>
    public void AddWin()
    {
        bgWin++;
        Save();
    }

    public int GetBgWin() => bgWin;

    /// <summary>Whether the round's wins are reached; if so the next round begins.</summary>
    public bool IsChanged()
    {
        if (bgWin < CurrentRoundCount()) return false;
        NextRound();
        return true;
    }

    public int CurrentRoundCount()
    {
        if (round < 0 || round >= roundTimes.Count) (bgWin, round) = (0, 0);
        return roundTimes[round];
    }

    /// <summary>Starts the next round (wrapping after the last) with no wins; saved.</summary>
    public void NextRound()
    {
        bgWin = 0;
        round = round + 1 >= roundTimes.Count ? 0 : round + 1;
        Save();
    }

    public void Save() => DataSaveHelper.Instance.Save(Prefs_AutoBackdropSave, new AutoBackdropSave { bgWin = bgWin, autoIndex = round });
}
