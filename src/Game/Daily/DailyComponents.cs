using Engine.Layouts;

namespace SpiderGame.Daily;

/// <summary>Lets layouts name the calendar's, the museum's and the award's components; the game calls this once at start-up.</summary>
public static class DailyComponents
{
    public static void Register(ComponentRegistry registry)
    {
        registry.Register<UIDaily>();
        registry.Register<UIDailyItem>();
        registry.Register<UITipDailyGuide>();
        registry.Register<UITipMuseum>();
        registry.Register<UITipMuseumItem>();
        registry.Register<UITipGetTrophy>();
        registry.Register<UISparkles>();
    }
}
