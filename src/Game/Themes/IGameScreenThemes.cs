namespace SpiderGame.Themes;

/// <summary>
/// The theme choices the game screen applies: the card back and front on the cards, and the bar look that matches
/// the player's backdrop. The theme store answers it (<see cref="ThemeGameScreenThemes"/>); the one in use is
/// <see cref="GameScreenThemes.Current"/>.
/// </summary>
public interface IGameScreenThemes
{
    /// <summary>The sprite name of the player's card back.</summary>
    string GetUserCardback();

    /// <summary>The player's card front style.</summary>
    int GetUserCardfrontStyle();

    /// <summary>The bar style of the player's chosen backdrop, or none when no backdrop has been chosen.</summary>
    int? UserBackdropBottomStyle();
}
