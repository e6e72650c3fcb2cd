/*
 * Checks how UISpritePool finds card sprites by name, and how Card and Stack take their pictures
 * from it. The picture tests write small sheet descriptions with Sheet, point pool.Sheets at that
 * folder and call LoadCardsImage before any lookup. The pool is reached through a static Instance,
 * which each test reads only after creating its TestHost.
 */
using Engine.Resources;
using Engine.Testing;
using SpiderGame.Support;
using SpiderGame.Tests.Support;
using SpiderGame.Table;
using SpiderGame.Themes;

namespace Game.Tests.Themes;

public class UISpritePoolCardTests
{
    /// <summary>
    /// Lays the sprites side by side as 10 x 10 squares, so the second one starts at x = 10. Only
    /// the JSON is written; the PNG it names is not created.
    /// </summary>
    static void Sheet(TempFolder folder, string name, params string[] sprites)
    {
        Directory.CreateDirectory(Path.Combine(folder.Path, "sprites"));
        var entries = string.Join(",", sprites.Select((s, i) => $"{{\"name\":\"{s}\",\"x\":{i * 10},\"y\":0,\"w\":10,\"h\":10}}"));
        File.WriteAllText(Path.Combine(folder.Path, "sprites", name + ".json"), $"{{\"texture\":\"{name}.png\",\"sprites\":[{entries}]}}");
    }

    [Fact]
    public void LoadCardsImage_FourSets_CachedOnceFirstNameStays()
    {
        using var host = new TestHost();
        using var folder = new TempFolder();
        Sheet(folder, "cardback", "Cardback_01");
        Sheet(folder, "cardhelpers", "card_empty");
        // Repeats Cardback_01 from the cardback sheet on purpose, to show which of two sprites
        // with one name the pool keeps.
        Sheet(folder, "cardfront_s1", "card_s1_1_1", "Cardback_01");
        Sheet(folder, "cardfront_s5", "card_s5_1_1");
        var pool = UISpritePool.Instance!;
        var cache = new SpriteSheetCache(new AssetStore(folder.Path), new HeadlessGraphicsDevice());
        pool.Sheets = cache;

        pool.LoadCardsImage();
        // The second call must add nothing. The sheets hold five entries with four different
        // names, hence four cached sprites, and four sheets stay loaded.
        pool.LoadCardsImage();

        Assert.Equal(4, pool.cardSpriteCache.Count);
        Assert.Equal("cardback", pool.GetCardbackSprite("Cardback_01")!.Sheet!.Name);
        Assert.Equal("card_s5_1_1", pool.GetCardfrontSprite("card_s5_1_1")!.Name);
        Assert.Equal(4, cache.LoadedCount);
    }

    /// <summary>
    /// A miss gives null and logs the name asked for. The second lookup brings its own empty
    /// dictionary, so it misses whatever the pool holds.
    /// </summary>
    [Fact]
    public void GetSpriteByName_Missing_LogsAndGivesNone()
    {
        using var host = new TestHost();
        using var log = new LogCapture();
        var pool = UISpritePool.Instance!;
        Assert.Null(pool.GetCardSpriteByName("card_s1_9_99"));
        Assert.True(log.Any("GetCardSpriteByName Error:card_s1_9_99"));
        Assert.Null(pool.GetSpriteByName("trophy_1", new Dictionary<string, Sprite>()));
        Assert.True(log.Any("GetCardSpriteByName Error:trophy_1"));
    }

    [Fact]
    public void CardView_PicturesLoaded_ShowsFaceBackAndHelpersFromThePool()
    {
        using var host = new TestHost();
        using var folder = new TempFolder();
        Sheet(folder, "cardback", "Cardback_01", "Cardback_07");
        Sheet(folder, "cardhelpers", "card_empty", "card_shadow", "card_mask");
        Sheet(folder, "cardfront_s1", "card_s1_3_7", "card_s1_3_12_a");
        Sheet(folder, "cardfront_s5", "card_s5_3_7");
        var pool = UISpritePool.Instance!;
        pool.Sheets = new SpriteSheetCache(new AssetStore(folder.Path), new HeadlessGraphicsDevice());
        pool.LoadCardsImage();
        var table = host.World.CreateNode("Table");

        var card = Card.Create(table);
        // The sprite name puts the third argument before the second: 7 and 3 ask for card_s1_3_7,
        // while 12 and 3 take the form ending in _a.
        card.Set(6, 7, 3, 0);
        Assert.Equal("card_s1_3_7", card.cardFrontImage!.Sprite!.Name);
        card.Set(11, 12, 3, 0);
        Assert.Equal("card_s1_3_12_a", card.cardFrontImage.Sprite!.Name);
        Assert.Equal("Cardback_01", card.cardBackImage!.Sprite!.Name);
        card.SetCardBackStyle(pool.GetCardbackSprite("Cardback_07"));
        Assert.Equal("Cardback_07", card.cardBackImage.Sprite!.Name);
        Assert.Equal("card_mask", card.cardImmovable!.GetComponent<Engine.UI.Image>()!.Sprite!.Name);
        Assert.Equal("card_empty", Stack.Create(table).bgImage!.Sprite!.Name);
    }
}
