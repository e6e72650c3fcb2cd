using Engine.UI;

namespace SpiderGame.Themes;

/// <summary>A card front set in the theme screen's grid, shown by its sample card.</summary>
public sealed class UICardfrontItem : UIThemeItem
{
    public const string Layout = "CardFrontStyleItem";

    public Image? styleImage;

    public static UICardfrontItem? Create(Engine.Scene.Node parent, string id, string cover)
    {
        var item = Create<UICardfrontItem>(Layout, parent, id);
        item?.ShowCover(cover);
        return item;
    }

    /// <summary>Shows the set's sample card as the player's deck draws it (its four-colour picture when chosen).</summary>
    public void ShowCover(string cover)
    {
        if (styleImage != null && UISpritePool.Instance?.GetCardfrontSprite(cover) is { } sprite) styleImage.Sprite = sprite;
    }
}
