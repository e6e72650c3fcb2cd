using Engine.Resources;
using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.Themes;

/// <summary>
/// Loads the game's picture sets once and hands out pictures by name; it holds the card pictures (backs, faces
/// and the table's card-shaped helpers from the sets "cardback", "cardhelpers", "cardfront_s1" and "cardfront_s5",
/// and the four-colour deck's faces of "cardfront_s1_4c" and "cardfront_s5_4c") and builds the effect layouts of
/// animated backdrops.
/// </summary>
public sealed partial class UISpritePool : Singleton<UISpritePool>, ICardPictures
{
    protected override void Awake() => ShareData.pictures = this;

    protected override void OnDestroy()
    {
        if (ShareData.pictures == this) ShareData.pictures = null;
        base.OnDestroy();
    }

    Sprite? ICardPictures.CardSprite(string name) => HasCardSprites ? GetCardSpriteByName(name) : null;

    Sprite? ICardPictures.FaceSprite(string name) => HasCardSprites ? GetCardfrontSprite(name) : null;

    public const string CardbackSet = "cardback";
    public const string CardHelperSet = "cardhelpers";
    public const string CardfrontSet1 = "cardfront_s1";
    public const string CardfrontSet5 = "cardfront_s5";

    /// <summary>
    /// A four-colour face is named as the face it stands in for plus this; its sets hold only the suits whose ink
    /// differs (clubs and diamonds) and the covers, so spades and hearts keep their usual faces.
    /// </summary>
    public const string FourColorSuffix = "_4c";

    public const string CardfrontSet1FourColor = CardfrontSet1 + FourColorSuffix;
    public const string CardfrontSet5FourColor = CardfrontSet5 + FourColorSuffix;

    /// <summary>Card backs and card faces by sprite name.</summary>
    public readonly Dictionary<string, Sprite> cardSpriteCache = new(StringComparer.Ordinal);

    SpriteSheetCache? sheets;

    /// <summary>Where the picture sets come from: the packaged resources unless another cache was given.</summary>
    public SpriteSheetCache? Sheets
    {
        get => sheets ?? (ResManager.IsReady ? ResManager.Sprites : null);
        set => sheets = value;
    }

    /// <summary>Whether the card pictures have been loaded.</summary>
    public bool HasCardSprites => cardSpriteCache.Count > 0;

    /// <summary>Loads the card back and face sets into the card cache, once.</summary>
    public void LoadCardsImage()
    {
        if (HasCardSprites) return;
        if (Sheets is not { } source)
        {
            LumLog.Warning("UISpritePool", "LoadCardsImage skipped: the packaged resources are not set up");
            return;
        }
        foreach (var set in new[] { CardbackSet, CardHelperSet, CardfrontSet1, CardfrontSet5, CardfrontSet1FourColor, CardfrontSet5FourColor })
        {
            var sheet = source.GetSheet(set);
            if (sheet == null) LumLog.Error("UISpritePool", "LoadCardsImage found no picture set " + set);
            else CacheSprites(cardSpriteCache, sheet.Sprites);
        }
    }

    /// <summary>Adds every sprite under its own name; when two share a name the first one loaded stays.</summary>
    public static void CacheSprites(Dictionary<string, Sprite> map, IEnumerable<Sprite> sprites)
    {
        foreach (var sprite in sprites) map.TryAdd(sprite.Name, sprite);
    }

    /// <summary>The sprite of that name in the map, or null with an error line.</summary>
    public Sprite? GetSpriteByName(string name, Dictionary<string, Sprite> map)
    {
        if (map.TryGetValue(name, out var sprite)) return sprite;
        LumLog.Warning("GetCardSpriteByName Error:" + name);
        return null;
    }

    /// <summary>A new copy of the effect layout "Effect{id}" drawn over an animated backdrop, or none when there is no such layout.</summary>
    public Engine.Scene.Node? LoadBackdropEffect(int id)
    {
        string path = "Effect" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        LumLog.Debug("LoadBackdropEffect:" + path);
        if (!ResManager.IsReady || !ResManager.Layouts.Exists(path)) return null;
        return ResManager.Layouts.Load(path, null);
    }

    public Sprite? GetCardSpriteByName(string name) => GetSpriteByName(name, cardSpriteCache);

    public Sprite? GetCardbackSprite(string name) => GetSpriteByName(name, cardSpriteCache);

    /// <summary>
    /// The face or cover of that name as the player's deck shows it: its four-colour picture when the player chose
    /// that deck and there is one, else the picture of the name itself.
    /// </summary>
    public Sprite? GetCardfrontSprite(string name)
    {
        if (FourColorDeck && cardSpriteCache.TryGetValue(name + FourColorSuffix, out var fourColor)) return fourColor;
        return GetSpriteByName(name, cardSpriteCache);
    }

    /// <summary>Whether the player chose the four-colour deck (the settings store's choice).</summary>
    public static bool FourColorDeck => Settings.DataSetting.Instance.GetFourColorDeck();
}
