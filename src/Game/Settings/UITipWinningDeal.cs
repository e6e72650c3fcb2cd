using System.Globalization;
using Engine.UI;
using SpiderGame.Play;
using SpiderGame.UI.Framework;

namespace SpiderGame.Settings;

/// <summary>
/// Winnable Deals: a short page saying that every deal of the game has a proven solution, with the number of deals
/// of one, two and four suits as the deal catalogue holds them.
/// </summary>
public class UITipWinningDeal : UIFloatDialog
{
    /// <summary>The counts of the one-, two- and four-suit deals.</summary>
    public Text? countSuit_1, countSuit_2, countSuit_4;

    /// <summary>Where the counts come from: the game's catalogue unless another was given.</summary>
    public LevelManager catalogue = LevelManager.Instance;

    public override void Show(bool playAnim)
    {
        SetCounts();
        base.Show(playAnim);
    }

    /// <summary>Shows each suit count's number of deals, as the catalogue read them at start-up.</summary>
    public void SetCounts()
    {
        Show(countSuit_1, 1);
        Show(countSuit_2, 2);
        Show(countSuit_4, 4);
    }

    void Show(Text? text, int suits)
    {
        if (text != null) text.Value = catalogue.DealCount(suits).ToString(CultureInfo.InvariantCulture);
    }
}
