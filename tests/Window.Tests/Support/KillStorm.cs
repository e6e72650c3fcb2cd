using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Window.Tests.Support;

/// <summary>
/// SIGKILLs at random moments of play in the real window, one data folder for the whole storm. After each kill the
/// store the game left is read (its integrity check, the game a restart finds) and checked against what the killed
/// game saved; the restart must resume exactly that game, in its log, in its resting table and on screen. The game
/// is played by the shipped solutions of its deals, so its history is always the solution so far and the store
/// tells where to go on.
/// </summary>
public sealed class KillStorm(GameExe game, Random random, Action<string> log)
{
    /// <summary>When a kill comes.</summary>
    public enum Moment { AtRest, AfterMove, StockDeal, RunRemoval, OpeningDeal, OtherSuits }

    const string Size = "540x960";
    const string SaveLine = @"\[GameSaveData\]\s+Save .*? stacks:(\S+) cardState:(\S+)";
    const string LoadLine = @"\[GameSaveData\]\s+Load .*? stacks:(\S+) cardState:(\S+)";
    const string LevelStart = @"level_start difficulty=(\d+), level_code=(\d+)";

    /// <summary>Solution moves played at most to reach a stock deal or a finished run before settling for any move.</summary>
    const int MaxApproach = 25;

    /// <summary>Failed kills after which the storm stops.</summary>
    const int MaxFailures = 5;

    public int Kills { get; private set; }
    public int RestartsChecked { get; private set; }

    /// <summary>Kills that came between a save's log line and its flush: the store rightly holds the save before.</summary>
    public int KillsInsideASave { get; private set; }
    public List<string> Failures { get; } = new();
    public Dictionary<Moment, int> Moments { get; } = new();
    public Stopwatch Clock { get; } = new();

    GameDataFolder? data;
    StoredGame? stored;
    IReadOnlyList<ShippedSolution.Move> moves = [];
    int suits = 1, played;

    /// <summary>Kills the game <paramref name="kills"/> times at the moments <paramref name="momentOf"/> picks for each.</summary>
    public void Run(int kills, Func<int, Moment> momentOf)
    {
        Clock.Start();
        try
        {
            for (int kill = 0; kill < kills && Failures.Count < MaxFailures; kill++)
            {
                data ??= NewFolder();
                try
                {
                    Cycle(stored == null ? Moment.AtRest : momentOf(kill));
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    Failures.Add($"kill {kill}: {e.Message}");
                    log($"kill {kill} failed: {e.Message}");
                    // A failed kill leaves the folder in a state the storm does not know: go on with a fresh one.
                    data.Dispose();
                    (data, stored) = (null, null);
                }
            }
            if (stored != null) LastRestart();
        }
        finally
        {
            data?.Dispose();
            Clock.Stop();
        }
    }

    public override string ToString() =>
        $"kills {Kills}, restarts checked {RestartsChecked}, failures {Failures.Count}, kills inside a save {KillsInsideASave}, "
        + $"{Clock.Elapsed.TotalSeconds:0} s; moments: {string.Join(", ", Moments.OrderBy(m => m.Key).Select(m => m.Key + " " + m.Value))}";

    static GameDataFolder NewFolder()
    {
        var folder = new GameDataFolder();
        folder.Settings(s => { s.SetOrientation(SpiderGame.Table.OrientationChoice.Portrait); s.SetSuit(1); });
        return folder;
    }

    /// <summary>One start: the restart checked against the store, then play up to the moment, then the kill and the store read.</summary>
    void Cycle(Moment moment)
    {
        using var run = Start();
        var layout = Restarted(run);
        string window = PlayerView.Window(run);
        var reached = Provoke(run, window, layout, moment);
        Moments[reached] = Moments.GetValueOrDefault(reached) + 1;
        run.Kill();
        Kills++;
        var previous = stored;
        stored = StoredGame.Read(data!);
        Assert.True(stored.Integrity == "ok", $"after the kill at {reached} the store fails its integrity check: {stored.Integrity}");
        NoSaveLost(run, previous, reached);
    }

    /// <summary>The game on the storm's folder, with its debug lines (the save and load lines) asked for.</summary>
    GameProcess Start() => PlayerView.Start(game, data!, Size, new Dictionary<string, string> { ["SPIDER_DEBUG_LOG"] = "1" });

    /// <summary>The restart after the last kill, checked like every other.</summary>
    void LastRestart()
    {
        try
        {
            using var run = Start();
            Restarted(run);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Failures.Add($"the restart after the last kill: {e.Message}");
        }
    }

    #region the restart
    /// <summary>
    /// The restart resumes the game the store held (its load line quotes the stored table, its resting table holds
    /// the stored cards), or deals a new one when none was in play; either way the table is drawn.
    /// </summary>
    TableLayout Restarted(GameProcess run)
    {
        var before = stored;
        TableLayout layout;
        if (before is { InPlay: true })
        {
            var load = run.WaitForLine(LoadLine, 30);
            Assert.True(load.Groups[1].Value == before.StacksText && load.Groups[2].Value == before.CardStateText,
                $"the restart loaded another table than the store held:\n{load.Value}\nstored: {before.StacksText}");
            layout = PlayerView.Layout(run);
            Assert.Equal(Ids(before.Stacks), Ids(layout));
            Follow(before.Difficulty, before.LevelCode, before.Entries);
        }
        else
        {
            layout = PlayerView.Layout(run);
            Assert.True(Enumerable.Range(0, 10).Sum(id => layout.Stacks[id].Cards.Count) == 54 && StockCount(layout) == 50,
                "with no game in play stored, the restart did not deal a new game");
            FollowNewDeal(run);
        }
        var shot = PlayerView.Capture(run);
        try
        {
            PlayerView.AssertTableDrawn(shot, layout);
            if (before is { InPlay: true }) StormPicture.AssertCardsShown(shot, layout, before);
        }
        catch (Xunit.Sdk.XunitException e)
        {
            throw new Xunit.Sdk.XunitException($"{e.Message} (the screen: {Keep(shot)})");
        }
        if (before != null) RestartsChecked++;
        return layout;
    }

    /// <summary>Keeps a screenshot that failed a check out of the data folder, which the storm deletes; its new path.</summary>
    string Keep(Screenshot shot)
    {
        string folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "spider-kill-storm")).FullName;
        string path = Path.Combine(folder, $"restart-after-kill-{Kills}.png");
        File.Copy(shot.Path, path, overwrite: true);
        return path;
    }

    /// <summary>Each column's and stock pile's card ids, bottom first.</summary>
    static string Ids(List<List<int>> stacks) =>
        string.Join(" | ", Enumerable.Range(0, 10).Concat(Enumerable.Range(18, 5)).Select(id => id + ":" + string.Join(',', stacks[id])));

    static string Ids(TableLayout layout) =>
        string.Join(" | ", Enumerable.Range(0, 10).Concat(Enumerable.Range(18, 5)).Select(id => id + ":" + string.Join(',', layout.Stacks[id].Cards.Select(c => c.Id))));

    static int StockCount(TableLayout layout) => Enumerable.Range(18, 5).Sum(id => layout.Stacks[id].Cards.Count);

    /// <summary>
    /// The store holds the last save the killed game logged, or the one before when the kill came between that
    /// save's line and its flush; with no save logged, what the game started from.
    /// </summary>
    void NoSaveLost(GameProcess run, StoredGame? previous, Moment reached)
    {
        var saves = Regex.Matches(run.Log, SaveLine).Select(m => (m.Groups[1].Value, m.Groups[2].Value)).ToList();
        var now = (stored!.StacksText, stored.CardStateText);
        if (saves.Count == 0)
        {
            Assert.True(previous == null || now == (previous.StacksText, previous.CardStateText), $"after the kill at {reached} the store changed with no save");
            return;
        }
        if (now == saves[^1]) return;
        var before = saves.Count > 1 ? saves[^2] : previous is { } p ? (p.StacksText, p.CardStateText) : default;
        Assert.True(now == before, $"after the kill at {reached} the store holds neither of the last two saves: a flushed save was lost");
        KillsInsideASave++;
    }
    #endregion

    #region following the solution
    /// <summary>Goes on with the solution of the game in play, after the moves of it already played.</summary>
    void Follow(int difficulty, int code, int movesPlayed)
    {
        suits = difficulty;
        moves = ShippedSolution.Of(difficulty, code).Moves();
        played = movesPlayed;
    }

    /// <summary>The game of this run was dealt in it: its solution, from the start.</summary>
    void FollowNewDeal(GameProcess run)
    {
        var dealt = run.WaitForLine(LevelStart, 20);
        Follow(int.Parse(dealt.Groups[1].Value), int.Parse(dealt.Groups[2].Value), 0);
    }

    bool Won => played >= moves.Count;

    /// <summary>Plays the next solution move; waits for the table to rest after it unless <paramref name="wait"/> is false.</summary>
    TableLayout PlayNext(GameProcess run, string window, TableLayout layout, bool wait = true)
    {
        int seen = PlayerView.LayoutCount(run);
        var move = moves[played];
        int card = WindowHand.Play(window, layout, move, played);
        played++;
        if (!wait) return layout;
        var after = PlayerView.NextLayout(run, seen, out _);
        bool done = move.IsDeal ? StockCount(after) == StockCount(layout) - 10
            : after.Stacks.Values.Where(s => s.Id != move.To).All(s => s.Cards.All(c => c.Id != card));
        Assert.True(done, $"solution move {played - 1} ({move}) did not happen: before {Ids(layout)}\nafter {Ids(after)}");
        return after;
    }

    /// <summary>Whether the next move finishes a run: the last thirteen cards of its column would run king to ace in one suit.</summary>
    bool NextFinishesARun(TableLayout layout)
    {
        var move = moves[played];
        if (move.IsDeal) return false;
        var source = layout.Stacks[move.From].Cards;
        int count = move.Count > 0 ? move.Count : layout.CountOnto(move.From, move.To);
        if (count <= 0 || count > source.Count) return false;
        var column = layout.Stacks[move.To].Cards.Concat(source.Skip(source.Count - count)).TakeLast(13).ToList();
        if (column.Count < 13 || column.Select(c => c.Rank).SequenceEqual(Enumerable.Range(1, 13).Reverse()) is false) return false;
        var colours = SuitColours(suits);
        return column.Select(c => colours[c.Id % 52 / 13]).Distinct().Count() == 1;
    }

    /// <summary>Each deck slot's suit for a number of suits, as the game colours its cards.</summary>
    public static int[] SuitColours(int difficulty) => difficulty switch { 4 => [1, 2, 3, 4], 2 => [2, 3, 2, 3], _ => [3, 3, 3, 3] };
    #endregion

    #region the moments
    /// <summary>Plays up to the moment and returns when the kill is due; the moment reached (a farther one may fall back to a move).</summary>
    Moment Provoke(GameProcess run, string window, TableLayout layout, Moment moment)
    {
        switch (moment)
        {
            case Moment.AtRest:
                for (int n = random.Next(0, 3); n > 0 && !Won; n--) layout = PlayNext(run, window, layout);
                Thread.Sleep(random.Next(0, 1000));
                return Moment.AtRest;
            case Moment.StockDeal or Moment.RunRemoval:
                bool Due() => moment == Moment.StockDeal ? moves[played].IsDeal : NextFinishesARun(layout);
                for (int n = 0; n < MaxApproach && !Won && !Due(); n++) layout = PlayNext(run, window, layout);
                if (Won) return Moment.AtRest;
                bool due = Due();
                PlayNext(run, window, layout, wait: false);
                Thread.Sleep(moment == Moment.StockDeal ? random.Next(0, 1200) : random.Next(100, 1500));
                return due ? moment : Moment.AfterMove;
            case Moment.OpeningDeal:
                return NewGame(run, window);
            case Moment.OtherSuits:
                return OtherSuits(run, window);
            default:
                for (int n = random.Next(0, 3); n > 0 && !Won; n--) layout = PlayNext(run, window, layout);
                if (Won) return Moment.AtRest;
                PlayNext(run, window, layout, wait: false);
                Thread.Sleep(random.Next(0, 600));
                return Moment.AfterMove;
        }
    }

    /// <summary>A new game from the bar's game menu, killed while it is dealt.</summary>
    Moment NewGame(GameProcess run, string window)
    {
        PlayerView.Click(window, PlayerView.WaitForControl(run, "UIGame/BtnGameTip").Centre);
        PlayerView.Click(window, PlayerView.WaitForControl(run, "UITipGame/BtnNewGame").Centre);
        Thread.Sleep(random.Next(0, 3000));
        return Moment.OpeningDeal;
    }

    /// <summary>Another number of suits from the settings, confirmed, killed while the new game is dealt.</summary>
    Moment OtherSuits(GameProcess run, string window)
    {
        PlayerView.Click(window, PlayerView.WaitForControl(run, "UIGame/BtnOption").Centre);
        PlayerView.WaitForControl(run, "UIOption/ToggleSuit_1");
        var off = PlayerView.Controls(run).Where(c => c.Name.Contains("/ToggleSuit_", StringComparison.Ordinal) && c.IsOn == false).ToList();
        Assert.True(off.Count > 0, "the settings show no suit toggle to turn on");
        PlayerView.Click(window, off[random.Next(off.Count)].Centre);
        PlayerView.Click(window, PlayerView.WaitForControl(run, "UITipRemind/BtnPlay").Centre);
        Thread.Sleep(random.Next(0, 3000));
        return Moment.OtherSuits;
    }
    #endregion
}
