/*
 * Starts a one-suit deal over a saved two-suit game and collects the distinct preference stores
 * found along the way, both before and after a closing save at each frame. Each collected store is
 * then written into a new scope and a new game is booted from it. The table that comes up must
 * equal the old or the new one exactly, and both must turn up. Snapshots are compared by the value
 * equality of the Table record.
 */
using SpiderGame.Play;
using SpiderGame.Settings;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Tests.Support;
using ActionAfterIntiAd = SpiderGame.UI.Game.UIGame.ActionAfterIntiAd;

namespace SpiderGame.Tests.UI.Root;

/// <summary>A restart at any moment of a new deal of another number of suits, after a kill or a close.</summary>
public sealed class NewDealRestartTests
{
    /// <summary>What the player meets: each stack's cards (~id face down), each card's colour, the suits, the state.</summary>
    sealed record Table(string Cards, string Colours, int Difficulty, GameState State);

    /// <summary>
    /// Face-down cards are written as ~id and not as -id, so that id 0 stays distinct: it becomes
    /// -1.
    /// </summary>
    static Table Capture() => new(
        string.Join("|", ShareData.stacks.Select(s => string.Join(",", s.cardList.Select(c => c.isUp ? c.Id : ~c.Id)))),
        string.Join(",", ShareData.cards.Select(c => c.Color)),
        PlayShareData.gameLogic!.GetDiffculty(),
        PlayShareData.gameLogic!.GetGameState());

    static void ChooseSuits(int suits)
    {
        DataSetting.Instance.Init();
        DataSetting.Instance.SetSuit(suits);
        DataSetting.Instance.Save();
    }

    /// <summary>
    /// Playing alone is not enough: a routine may still be waiting to resume or autoplay may be on,
    /// so the frame loop goes on until these have ended too.
    /// </summary>
    static bool AtRest(RootFixture game) =>
        PlayShareData.gameLogic!.GetGameState() == GameState.Playing && !game.World.IsBusy
        && double.IsPositiveInfinity(game.World.Routines.NextResumeTime) && ShareData.currentGame is not { isAutoPlay: true };

    [Fact]
    public void Restart_AtEveryFrameOfANewOneSuitDeal_ResumesTheTwoSuitGameOrTheNewOne()
    {
        // Keyed by content, so frames that leave the same rows cost one restart between them.
        var stores = new Dictionary<string, SortedDictionary<string, object>>();
        Table old, dealt;
        using (var prefs = new LumPrefsScope())
        using (var game = new RootFixture(prefs: prefs, beforeBoot: () => ChooseSuits(2)).Loaded())
        {
            old = Capture();
            Assert.Equal(2, old.Difficulty);
            DataSetting.Instance.SetSuit(1);
            game.Game.StartGameAfterInterstitial(ActionAfterIntiAd.StartNomal, false, DateTime.Now);
            for (int frame = 0; frame < 1200 && !AtRest(game); frame++)
            {
                // Read before SaveGame and Save touch the store, so it holds what a kill at this
                // frame would leave.
                var killed = StoredRows.Read(prefs.StorePath);
                stores.TryAdd(StoredRows.Key(killed), killed);
                // A close: the host's suspension save, then its last flush.
                game.Root.SaveGame();
                LumPrefs.Save();
                var closed = StoredRows.Read(prefs.StorePath);
                stores.TryAdd(StoredRows.Key(closed), closed);
                game.Step();
            }
            game.Settle();
            dealt = Capture();
            Assert.Equal(1, dealt.Difficulty);
            Assert.NotEqual(old.Cards, dealt.Cards);
        }

        var resumed = new List<Table>();
        foreach (var rows in stores.Values)
        {
            using var prefs = new LumPrefsScope();
            // The rows must be in the store before the fixture boots the game on it.
            StoredRows.Write(rows);
            using var game = new RootFixture(prefs: prefs);
            Assert.True(game.Host.RunUntil(() => game.Root.uiLoading?.IsFinished == true, 10f), "loading did not finish");
            game.Settle();
            // A level_start event would mean that the restart began a level instead of resuming
            // one.
            Assert.DoesNotContain(game.Analytics.Events, e => e.Name == "level_start");
            resumed.Add(Capture());
        }

        Assert.All(resumed, table => Assert.True(table == old || table == dealt,
            $"a restart showed a game of {table.Difficulty} suits that is neither the old one nor the new one"));
        // Without these two checks the test would pass even if every restart gave the same game.
        Assert.Contains(old, resumed);
        Assert.Contains(dealt, resumed);
    }
}
