namespace SpiderGame.Inventory;

/// <summary>The player's prop counts, stored as JSON under "DataPropSave"; neither ever goes below 0.</summary>
public sealed class PropSave
{
    public int magicWand;
    public int shuffle;
}
