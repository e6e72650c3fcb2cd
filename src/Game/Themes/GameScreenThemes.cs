using SpiderGame.Support;

namespace SpiderGame.Themes;

/// <summary>
/// The theme choices in use for what shows cards (the game screen, the celebrations): the theme store's, unless a
/// test set its own.
/// </summary>
public static class GameScreenThemes
{
    /// <summary>This game's theme choices.</summary>
    public static IGameScreenThemes Current
    {
        get => GameContext.Current.Get<Held>().themes;
        set => GameContext.Current.Get<Held>().themes = value;
    }

    /// <summary>Puts the theme store's choices back.</summary>
    public static void Reset() => GameContext.Current.Set<Held>(null);

    sealed class Held
    {
        public IGameScreenThemes themes = new ThemeGameScreenThemes();
    }
}
