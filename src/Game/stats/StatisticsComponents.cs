using Engine.Layouts;

namespace SpiderGame.Stats;

/// <summary>Lets layouts name the statistics screens' components; the game calls this once at start-up.</summary>
public static class StatisticsComponents
{
    public static void Register(ComponentRegistry registry)
    {
        registry.Register<UITipStatistics>();
        registry.Register<UITipStatisticsItem>();
        registry.Register<UITipStatisticsSure>();
    }
}
