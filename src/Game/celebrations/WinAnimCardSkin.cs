using Engine.Resources;
using SpiderGame.Themes;
using SpiderGame.UI.Game;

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
        string name = GameScreenServices.themes.GetUserCardback();
        return UISpritePool.Instance?.GetCardbackTex(name);
    }

    /// <summary>The faces of the player's card front, or none when no card pictures are loaded.</summary>
    public static IReadOnlyList<Sprite>? Cardfronts() =>
        UISpritePool.Instance?.GetTexCardfrontCache(GameScreenServices.themes.GetUserCardfrontStyle());
}
