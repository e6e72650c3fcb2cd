/*
 * Uses the theme screen through the whole game: choices made while it is open are only previews,
 * and Close applies and saves them. Open is the common entry; it fixes the language, shows the
 * screen and settles until the backdrop grid is ready, which selecting a backdrop requires. The
 * tests then choose through the screen's handlers or by real taps, and read the outcome from the
 * items, the lock tip, DataTheme and the root's backdrop. DataTheme's win total is set by hand
 * before opening when locks matter, as the lock texts are derived from it.
 */
using SpiderGame.Settings;
using SpiderGame.Tests.UI.Root;
using SpiderGame.Themes;

namespace SpiderGame.Tests.Themes;

/// <summary>The theme screen as the player uses it: previews while open, applied and saved on close, kept across a restart.</summary>
public sealed class ThemeScreenTests
{
    [Fact]
    public void ShowTheme_FreshPlayer_SelectsTheCurrentChoicesAndListsLockedBackdropsLast()
    {
        using var game = new RootFixture().Loaded();
        var screen = Open(game);

        Assert.True(screen.cardbackItems!["Cardback_01"].IsSelected);
        Assert.True(screen.cardfrontItems!["0"].IsSelected);
        // The items are read from the grid's children and not from the dictionary, because the
        // order on screen is what counts: the current backdrop, the other free ones, then the
        // locked ones from the nearest threshold.
        var items = screen.backdropGrid!.Children.Select(n => n.GetComponent<UIBackdropItem>()!).ToList();
        Assert.Equal(["90003", "90001", "90002", "90004"], items.Take(4).Select(i => i.id));
        Assert.True(items[0].IsSelected);
        Assert.All(items.Take(4), i => Assert.False(i.IsLocked));
        Assert.All(items.Skip(4), i => Assert.True(i.IsLocked));
        Assert.Equal("90005", items[4].id);
        Assert.Equal("Win 2 more", items[4].lockText!.Value);
    }

    /// <summary>Regression: the back and face tabs, first shown after the screen opened on the backdrops, lost the current choice's frame.</summary>
    [Theory]
    [InlineData(0, "Cardback_01", "Cardback_02")]
    [InlineData(1, "0", "1")]
    public void OpenTab_NotTheOneTheScreenOpenedOn_FramesTheCurrentChoiceOnly(int tab, string current, string other)
    {
        using var game = new RootFixture().Loaded();
        var screen = Open(game);
        screen.OpenTab(tab);
        game.Settle();

        // Tab 0 holds the backs, tab 1 the faces and tab 2 the backdrops. Casting both item kinds
        // to UIThemeItem lets one set of checks serve both tabs.
        var items = tab == 0 ? screen.cardbackItems!.ToDictionary(p => p.Key, p => (UIThemeItem)p.Value) : screen.cardfrontItems!.ToDictionary(p => p.Key, p => (UIThemeItem)p.Value);
        Assert.True(items[current].Node.IsLive, "the tab's items are not shown");
        Assert.True(items[current].IsSelected, "the current choice has no frame");
        Assert.False(items[other].IsSelected);

        // Leaving the tab and coming back keeps it.
        screen.OpenTab(2);
        game.Settle();
        screen.OpenTab(tab);
        game.Settle();
        Assert.Single(items.Values, i => i.IsSelected);
        Assert.True(items[current].IsSelected);
    }

    /// <summary>Regression: a tap on a locked backdrop gave no answer, and its lock named the threshold's distance ambiguously.</summary>
    [Theory]
    [InlineData(0, "90005", 2)]   // a fresh player: the first backdrop won at two wins
    [InlineData(1, "90005", 1)]   // one win short of it
    [InlineData(1, "90006", 3)]   // the one after counts from the same wins
    public void TapOnLockedBackdrop_TipSaysTheWinsStillNeeded_UntilTappedOrItsTimeIsUp(int wins, string id, int more)
    {
        using var game = new RootFixture().Loaded();
        // The number shown is the threshold less these wins: 90005 needs 2 and 90006 needs 4, so
        // with one win they show 1 and 3.
        DataTheme.Instance.totalWinTimes = wins;
        var screen = Open(game);
        var item = screen.backdropItems![id];
        Assert.True(item.IsLocked);
        Assert.Equal($"Win {more} more", item.lockText!.Value);
        Assert.False(screen.IsLockTipShown);

        game.Host.Tap(item.Node);
        Assert.True(screen.IsLockTipShown, "the tap on a locked backdrop gave no answer");
        Assert.Equal($"Win {more} more to unlock this background.", screen.lockTipText!.Value);
        // A tap on a locked item answers with the tip only; the selection and its frame stay where
        // they were.
        Assert.Equal("90003", screen.selectBackdrop);
        Assert.False(item.IsSelected);
        game.Host.Tap(screen.lockTipBtn!.Node);
        Assert.False(screen.IsLockTipShown, "a tap on the tip does not take it away");

        game.Host.Tap(item.Node);
        // The tip's time in seconds becomes steps at 60 a second. Five steps before the end it
        // must still be up; the 30 that follow run 25 past the end, when it must be gone.
        game.Host.Step((int)((UITheme.LockTipHold + UITheme.LockTipGrow) * 60) - 5);
        Assert.True(screen.IsLockTipShown, "the tip went before its time");
        game.Host.Step(30);
        Assert.False(screen.IsLockTipShown, "the tip stays up");
    }

    [Fact]
    public void TapOnLockedBackdrop_InGerman_TipIsInGermanAndClosingTakesItAway()
    {
        using var game = new RootFixture().Loaded();
        try
        {
            var screen = Open(game);
            // The language is changed after Open, which sets English itself, so the tip has to
            // take its text at the moment of the tap.
            DataSetting.Instance.SetLanguage(DataSetting.Language.German);
            game.Host.Tap(screen.backdropItems!["90005"].Node);
            Assert.Equal("Noch 2× gewinnen, um diesen Hintergrund freizuschalten.", screen.lockTipText!.Value);
            screen.Close(false);
            game.Settle();
            Open(game);
            Assert.False(screen.IsLockTipShown, "the tip came back with the screen");
        }
        finally
        {
            // The settings live for the whole test process.
            DataSetting.Instance.SetLanguage(DataSetting.Language.Engilsh);
        }
    }

    /// <summary>A locked backdrop reaches its threshold: no lock, no tip, and a tap chooses it.</summary>
    [Fact]
    public void TapOnBackdrop_AtItsThreshold_ChoosesItWithoutATip()
    {
        using var game = new RootFixture().Loaded();
        DataTheme.Instance.totalWinTimes = 2;
        // The catch-up brings the unlocks level with the total set by hand, as no win was played
        // here.
        DataTheme.Instance.FixUnlockWinTimes();
        var screen = Open(game);
        var item = screen.backdropItems!["90005"];
        Assert.False(item.IsLocked);
        game.Host.Tap(item.Node);
        Assert.False(screen.IsLockTipShown);
        Assert.Equal("90005", screen.selectBackdrop);
    }

    [Fact]
    public void Close_AfterChoosingEveryKind_AppliesSavesAndSurvivesARestart()
    {
        using var prefs = new SpiderGame.Tests.Support.LumPrefsScope();
        using (var game = new RootFixture(prefs: prefs).Loaded())
        {
            var screen = Open(game);
            screen.OnCardbackSelected("Cardback_07");
            screen.OnCardfrontSelected("1");
            screen.OnBackdropSelected("90002");
            // The screen has three new choices by now, but DataTheme still answers with the old
            // back: nothing is applied before Close.
            Assert.Equal("Cardback_01", DataTheme.Instance.GetUserCardback());
            screen.Close(false);
            game.Settle();

            Assert.Equal("Cardback_07", DataTheme.Instance.GetUserCardback());
            Assert.Equal("1", DataTheme.Instance.GetUserCardfront()!.id);
            Assert.Equal("90002", game.Root.ShownBackdropId);
            Assert.Equal("90002", game.Root.bgImage!.Sprite!.Name);
            // A queen shows the chosen face style in its sprite name: style 1 gives the ending _b,
            // so the choice has reached the cards on the table.
            var queen = SpiderGame.Table.ShareData.cards.First(c => c.Rank == 12);
            Assert.Equal($"card_s1_{queen.Color}_12_b", queen.GetFaceSpriteName());
        }
        // The first game is disposed before the preferences are reopened, so the second can know
        // the choices only from what Close stored.
        prefs.Reopen();
        using var again = new RootFixture(prefs: prefs).Loaded();
        Assert.Equal("Cardback_07", DataTheme.Instance.GetUserCardback());
        Assert.Equal("1", DataTheme.Instance.GetUserCardfront()!.id);
        Assert.Equal("90002", again.Root.ShownBackdropId);
    }

    [Fact]
    public void Close_WithoutChanges_WritesNothing()
    {
        using var game = new RootFixture().Loaded();
        string before = SpiderGame.Support.LumPrefs.GetString(DataSetting.SaveName, "");
        var screen = Open(game);
        // The flipped sound setting exists in memory only. If Close saved without a changed theme,
        // it would be written too and the stored text would differ from before.
        DataSetting.Instance.save.sound = !DataSetting.Instance.save.sound;
        screen.Close(false);
        game.Settle();
        Assert.Equal(before, SpiderGame.Support.LumPrefs.GetString(DataSetting.SaveName, ""));
    }

    [Fact]
    public void OnBackdropSelected_BeforeTheGridIsReadyOrLocked_IsIgnored()
    {
        using var game = new RootFixture().Loaded();
        game.Root.ShowTheme(false);
        var screen = game.Root.uiTheme!;
        // Two steps are too few for the grid to be ready. 90001 is unlocked, so its refusal here
        // comes from the unready grid, while 90005 below is refused with the grid ready because it
        // is locked.
        game.Step(2);
        Assert.False(screen.initBackdrop);
        screen.OnBackdropSelected("90001");
        Assert.Equal("90003", screen.selectBackdrop);
        game.Settle();
        screen.OnBackdropSelected("90005");
        Assert.Equal("90003", screen.selectBackdrop);
    }

    /// <summary>
    /// Settling comes before the checks because the grid is filled over several steps; a caller
    /// that selected a backdrop earlier would be ignored.
    /// </summary>
    internal static UITheme Open(RootFixture game)
    {
        // The settings outlive a test, and the texts these tests read are the English ones.
        DataSetting.Instance.SetLanguage(DataSetting.Language.Engilsh);
        game.Root.ShowTheme(false);
        game.Settle();
        var screen = game.Root.uiTheme!;
        Assert.True(screen.IsShow());
        Assert.True(screen.initBackdrop);
        return screen;
    }
}
