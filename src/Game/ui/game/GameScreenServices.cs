using SpiderGame.Support;
namespace SpiderGame.UI.Game;

/// <summary>
/// The seams the game screen reaches the rest of the game through: the root controller and the theme choices.
/// The root controller replaces its stand-in when it starts.
/// </summary>
public static class GameScreenServices
{
    /// <summary>The root UI controller.</summary>
    public static IGameScreenHost host { get => Seams.host; set => Seams.host = value; }

    /// <summary>The player's card and backdrop choices.</summary>
    public static IGameScreenThemes themes { get => Seams.themes; set => Seams.themes = value; }

    /// <summary>Puts the stand-ins back (a test's or a closed root controller's seams are dropped).</summary>
    public static void Reset() => GameContext.Current.Set<Held>(null);

    static Held Seams => GameContext.Current.Get<Held>();

    /// <summary>One game's seams.</summary>
    sealed class Held
    {
        public IGameScreenHost host = new DetachedGameScreenHost();
        public IGameScreenThemes themes = new Themes.ThemeGameScreenThemes();
    }
}
