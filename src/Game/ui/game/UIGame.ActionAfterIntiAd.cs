namespace SpiderGame.UI.Game;

public sealed partial class UIGame
{
    /// <summary>What to start once the interstitial advertisement now showing has closed.</summary>
    public enum ActionAfterIntiAd
    {
        Undefine = 0,
        StartNomal = 1,
        ReplayNomal = 2,
        StartDaily = 3,
    }
}
