/*
 * Builds a card back's grid item from its layout and gives it its picture; UITheme then sets its
 * callback and selection.
 */
using Engine.UI;

namespace SpiderGame.Themes;

/// <summary>A card back in the theme screen's grid.</summary>
public sealed class UICardbackItem : UIThemeItem
{
    public const string Layout = "CardBackStyleItem";

    public Image? cardbackImage;

    public static UICardbackItem? Create(Engine.Scene.Node parent, string id)
    {
        var item = Create<UICardbackItem>(Layout, parent, id);
        // Without a sprite pool the picture is set to null, yet the item is still returned.
        if (item?.cardbackImage != null) item.cardbackImage.Sprite = UISpritePool.Instance?.GetCardbackSprite(id);
        return item;
    }
}
