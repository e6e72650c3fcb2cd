using SpiderGame.Celebrations;
using SpiderGame.Settings;
using SpiderGame.Table;
using SpiderGame.Tests.UI.Root;
using SpiderGame.Themes;

namespace SpiderGame.Tests.Themes;

/// <summary>
/// The four-colour deck in the whole game: switched in the settings screen, it reaches the table when the screen
/// closes, the settings' and theme screen's pictures of the faces, and the faces the 3D celebrations wear.
/// </summary>
public sealed class FourColorDeckTests
{
    static void Prepare(int suits, bool fourColor, int cardfront = 0)
    {
        DataSetting.Instance.Init();
        DataSetting.Instance.SetSuit(suits);
        DataSetting.Instance.SetFourColorDeck(fourColor);
        DataSetting.Instance.SetCardfront(cardfront);
        DataSetting.Instance.Save();
    }

    /// <summary>What every card's face shows, by its suit colour: the four-colour picture for clubs and diamonds only.</summary>
    static void AssertFaces(bool fourColor)
    {
        var cards = ShareData.cards.ToList();
        Assert.Equal([1, 2, 3, 4], cards.Select(c => c.Color).Distinct().Order());
        foreach (var card in cards)
        {
            string shown = card.cardFrontImage!.Sprite!.Name;
            bool expectFour = fourColor && card.Color is 3 or 4;
            Assert.Equal(card.GetFaceSpriteName() + (expectFour ? UISpritePool.FourColorSuffix : ""), shown);
        }
    }

    [Fact]
    public void FourSuitTable_StoredChoice_DrawsClubsAndDiamondsFromTheFourColourSet()
    {
        using var game = new RootFixture(beforeBoot: () => Prepare(4, fourColor: true)).Loaded();

        AssertFaces(fourColor: true);
    }

    /// <summary>Switched on the settings screen the table changes when the screen closes; off again, it is the usual deck.</summary>
    [Fact]
    public void SettingsToggle_ReachesTheTableOnClose_AndTheFacePreviewAtOnce()
    {
        using var game = new RootFixture(beforeBoot: () => Prepare(4, fourColor: false)).Loaded();
        AssertFaces(fourColor: false);
        game.Root.ShowTipOption(false);
        game.Settle();
        var option = game.Root.uiTipOption!;
        Assert.Equal("card_s1_a", option.cardfrontImage!.Sprite!.Name);

        option.ToggleFourColorDeck!.IsOn = true;

        Assert.True(DataSetting.Instance.GetFourColorDeck());
        Assert.Equal("card_s1_a_4c", option.cardfrontImage.Sprite!.Name);
        AssertFaces(fourColor: false);
        option.Close(false);
        game.Settle();
        AssertFaces(fourColor: true);
        Assert.True(SpiderGame.Tests.Settings.OptionFixture.Stored()!.fourColorDeck);

        game.Root.ShowTipOption(false);
        game.Settle();
        option.ToggleFourColorDeck.IsOn = false;
        option.Close(false);
        game.Settle();
        AssertFaces(fourColor: false);
        Assert.False(SpiderGame.Tests.Settings.OptionFixture.Stored()!.fourColorDeck);
    }

    [Fact]
    public void ThemeScreen_FourColourDeck_ShowsTheFourColourCoversAndBackWhenSwitchedOff()
    {
        using var game = new RootFixture(beforeBoot: () => Prepare(4, fourColor: true)).Loaded();

        var screen = ThemeScreenTests.Open(game);
        Assert.Equal(["card_s1_a_4c", "card_s1_b_4c"], screen.cardfrontItems!.Values.Select(i => i.styleImage!.Sprite!.Name).Order());
        Assert.Equal("card_s1_a_4c", screen.cardfrontImage!.Sprite!.Name);
        screen.Close(false);
        game.Settle();

        DataSetting.Instance.SetFourColorDeck(false);
        screen = ThemeScreenTests.Open(game);
        Assert.Equal(["card_s1_a", "card_s1_b"], screen.cardfrontItems!.Values.Select(i => i.styleImage!.Sprite!.Name).Order());
        Assert.Equal("card_s1_a", screen.cardfrontImage!.Sprite!.Name);
    }

    /// <summary>The 3D celebrations' faces: the same faces in the same order, clubs and diamonds from the four-colour set.</summary>
    [Fact]
    public void CelebrationFaces_FourColourDeck_TakeTheFourColourFacesInTheirPlaces()
    {
        using var game = new RootFixture(beforeBoot: () => Prepare(4, fourColor: false)).Loaded();
        var usual = WinAnimCardSkin.Cardfronts()!.Select(s => s.Name).ToList();

        DataSetting.Instance.SetFourColorDeck(true);
        var fourColor = WinAnimCardSkin.Cardfronts()!.Select(s => s.Name).ToList();

        Assert.Equal(usual.Count, fourColor.Count);
        Assert.Equal(4 * 16, usual.Count);
        for (int i = 0; i < usual.Count; i++)
        {
            bool clubOrDiamond = usual[i].Split('_')[2] is "3" or "4";
            Assert.Equal(clubOrDiamond ? usual[i] + "_4c" : usual[i], fourColor[i]);
        }
    }
}
