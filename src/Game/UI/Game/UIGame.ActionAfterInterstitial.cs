namespace SpiderGame.UI.Game;

public sealed partial class UIGame
{
    /// <summary>What to start once the interstitial advertisement now showing has closed.</summary>
    public enum ActionAfterInterstitial
    {
        Undefined = 0,
        StartNormal = 1,
        ReplayNormal = 2,
        StartDaily = 3,
    }
}
