using SpiderGame.Support;

namespace SpiderGame.Themes;

/// <summary>
/// What the theme screens ask of the screens that wear the player's theme once a choice is made: the cards on the
/// table take the new back or front, the backdrop is drawn again. The game screen's side puts itself in the game
/// context; without it a choice is only stored.
/// </summary>
public interface IThemedScreens
{
    /// <summary>This game's screens, or none while there are none (a theme screen shown on its own).</summary>
    static IThemedScreens? Current => GameContext.Current.Find<IThemedScreens>();

    /// <summary>The cards on the table take the player's card back.</summary>
    void SetCardback();

    /// <summary>The cards on the table take the player's card front.</summary>
    void SetCardfront();

    /// <summary>Draws the player's backdrop, cross-faded from the old one when <paramref name="anim"/>.</summary>
    void SetBackdrop(bool anim, bool isGameStartLoad);
}
