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
        if (item?.styleImage != null) item.styleImage.Sprite = UISpritePool.Instance?.GetCardfrontSprite(cover);
        return item;
    }
}
