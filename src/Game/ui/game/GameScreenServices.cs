namespace SpiderGame.UI.Game;

/// <summary>
/// The seams the game screen reaches the rest of the game through: the root controller and the theme choices.
/// The root controller replaces its stand-in when it starts.
/// </summary>
public static class GameScreenServices
{
    /// <summary>The root UI controller.</summary>
    public static IGameScreenHost host = new DetachedGameScreenHost();

    /// <summary>The player's card and backdrop choices.</summary>
    public static IGameScreenThemes themes = new Themes.ThemeGameScreenThemes();

    /// <summary>Puts the stand-ins back (a test's or a closed root controller's seams are dropped).</summary>
    public static void Reset()
    {
        host = new DetachedGameScreenHost();
        themes = new Themes.ThemeGameScreenThemes();
    }
}
