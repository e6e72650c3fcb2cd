using SpiderGame.Support;
using SpiderGame.Themes;

namespace SpiderGame.UI.Game;

/// <summary>The theme screens' view of the game screen and its host: it holds nothing and asks whichever is current.</summary>
public sealed class ThemedGameScreen : IThemedScreens
{
    /// <summary>Puts the game screen's side in the current game's context (the root controller and the game screen both do).</summary>
    public static void Register()
    {
        if (IThemedScreens.Current is not ThemedGameScreen) GameContext.Current.Set<IThemedScreens>(new ThemedGameScreen());
    }

    public void SetCardback() => UIGame.gInstance?.SetCardback();

    public void SetCardfront() => UIGame.gInstance?.SetCardfront();

    public void SetBackdrop(bool anim, bool isGameStartLoad) => GameScreenServices.host.SetBackdrop(anim, isGameStartLoad);
}
