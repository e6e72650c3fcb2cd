/*
 * Drives the theme screen inside a loaded game. The tests open it through the Open helper, which
 * waits for the backdrop grid, then make choices by calling the selection handlers and close it. A
 * choice changes only the screen until Close hands it to the theme store and the saved settings.
 * One test looks at the screen before the grid is ready, so it shows the screen itself.
 */
using SpiderGame.Settings;
using SpiderGame.Tests.UI.Root;
using SpiderGame.Themes;

namespace SpiderGame.Tests.Themes;

/// <summary>The theme screen as the player uses it: previews while open, applied and saved on close, kept across a restart.</summary>
[Collection(SpiderGame.Tests.Support.LumPrefsCollection.Name)]
public sealed class ThemeScreenTests
{
    [Fact]
    public void ShowTheme_FreshPlayer_SelectsTheCurrentChoicesAndListsLockedBackdropsLast()
    {
        using var game = new RootFixture().Loaded();
        var screen = Open(game);

        Assert.True(screen.cardbackItems!["Cardback_01"].IsSelected);
        Assert.True(screen.cardfrontItems!["0"].IsSelected);
        var items = screen.backdropGrid!.Children.Select(n => n.GetComponent<UIBackdropItem>()!).ToList();
        // The current backdrop 90003 leads, then the other open ones in id order. The four rows
        // without a threshold make up this group, so locked items start at index 4.
        Assert.Equal(["90003", "90001", "90002", "90004"], items.Take(4).Select(i => i.id));
        Assert.True(items[0].IsSelected);
        Assert.All(items.Take(4), i => Assert.False(i.IsLocked));
        Assert.All(items.Skip(4), i => Assert.True(i.IsLocked));
        Assert.Equal("90005", items[4].id);
        Assert.Equal("Wins to unlock: 2", items[4].lockText!.Value);
    }

    [Fact]
    public void Close_AfterChoosingEveryKind_AppliesSavesAndSurvivesARestart()
    {
        // Held outside both games, so the store lives on when the first game is disposed.
        using var prefs = new SpiderGame.Tests.Support.LumPrefsScope();
        using (var game = new RootFixture(prefs: prefs).Loaded())
        {
            var screen = Open(game);
            screen.OnCardbackSelected("Cardback_07");
            screen.OnCardfrontSelected("1");
            screen.OnBackdropSelected("90002");
            // Still the old card back: selecting is a preview until the screen closes.
            Assert.Equal("Cardback_01", DataTheme.Instance.GetUserCardback());
            screen.Close(false);
            game.Settle();

            Assert.Equal("Cardback_07", DataTheme.Instance.GetUserCardback());
            Assert.Equal("1", DataTheme.Instance.GetUserCardfront()!.id);
            Assert.Equal("90002", game.Root.ShownBackdropId);
            Assert.Equal("90002", game.Root.bgImage!.Sprite!.Name);
            var queen = SpiderGame.Table.ShareData.cards.First(c => c.Rank == 12);
            // Card front 1 shows in the _b ending of the queen's sprite name, so cards already on
            // the table follow the change.
            Assert.Equal($"card_s1_{queen.Color}_12_b", queen.GetFaceSpriteName());
        }
        // The second game must read the choices back from the reopened store.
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
        // Changes the settings in memory only. If Close saved without a changed choice, the stored
        // text would now differ.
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
        // Two frames show the screen but are too few to finish the grid.
        game.Step(2);
        Assert.False(screen.initBackdrop);
        // 90001 is unlocked, so only the unfinished grid can be the reason for the refusal.
        screen.OnBackdropSelected("90001");
        Assert.Equal("90003", screen.selectBackdrop);
        game.Settle();
        // The grid is ready now, and this one is refused because it is locked.
        screen.OnBackdropSelected("90005");
        Assert.Equal("90003", screen.selectBackdrop);
    }

    internal static UITheme Open(RootFixture game)
    {
        game.Root.ShowTheme(false);
        game.Settle();
        var screen = game.Root.uiTheme!;
        Assert.True(screen.IsShow());
        Assert.True(screen.initBackdrop);
        return screen;
    }
}
