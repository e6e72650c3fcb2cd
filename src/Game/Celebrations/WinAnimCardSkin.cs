using Engine.Resources;
using SpiderGame.Themes;

namespace SpiderGame.Celebrations;

/// <summary>
/// The card back and card faces the 3D celebrations wear: the player's current choice, read where the game screen
/// reads it for the cards on the table.
/// </summary>
public static class WinAnimCardSkin
{
    /// <summary>The picture of the player's card back, or none when it cannot be found.</summary>
    public static Sprite? Cardback()
    {
        string name = GameScreenThemes.Current.GetUserCardback();
        return UISpritePool.Instance?.GetCardbackTex(name);
    }

    /// <summary>The faces of the player's card front, or none when no card pictures are loaded.</summary>
    public static IReadOnlyList<Sprite>? Cardfronts() =>
        UISpritePool.Instance?.GetTexCardfrontCache(GameScreenThemes.Current.GetUserCardfrontStyle());
}
