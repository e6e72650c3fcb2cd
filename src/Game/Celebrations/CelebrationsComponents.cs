using Engine.Layouts;

namespace SpiderGame.Celebrations;

/// <summary>Lets layouts name the celebrations' players, models and effects; the game calls this once at start-up.</summary>
public static class CelebrationsComponents
{
    public static void Register(ComponentRegistry registry)
    {
        registry.Register<UIWinPathAnimation>();
        registry.Register<UIWin3DAnimation>();
        registry.Register<UIWinAnim3DWindmill>("UIWinAnim3DFengChe");
        registry.Register<UIWinAnim3DCube>("UIWinAnim3DMoFang");
        registry.Register<CardPanel3D>();
        registry.Register<UISpin3D>();
        registry.Register<UIParticleScale>();
        registry.Register<UIConfetti>();
    }
}
