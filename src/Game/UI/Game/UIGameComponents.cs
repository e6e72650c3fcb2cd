using Engine.Layouts;
using SpiderGame.Play;

namespace SpiderGame.UI.Game;

/// <summary>Lets layouts name the game screen's components; the game calls this once at start-up.</summary>
public static class UIGameComponents
{
    public static void Register(ComponentRegistry registry)
    {
        registry.Register<UIGame>();
        registry.Register<UIGameScore>();
        registry.Register<UIGameBottom>();
        registry.Register<UIBottomStyle>();
        registry.Register<UIGameText>();
        // The screen's layout holds the table controller.
        registry.Register<GameController>();
    }
}
