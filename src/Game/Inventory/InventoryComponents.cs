using Engine.Layouts;

namespace SpiderGame.Inventory;

/// <summary>Lets layouts name the gift and rating dialogs; the game calls this once at start-up.</summary>
public static class InventoryComponents
{
    public static void Register(ComponentRegistry registry)
    {
        registry.Register<UITipGetGift>();
        registry.Register<UITipRate>();
        registry.Register<UIMagicMove>();
    }
}
