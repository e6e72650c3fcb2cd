using System.Numerics;
using Engine.UI;
using SpiderGame.Settings;
using SpiderGame.Support;
using SpiderGame.UI.Framework;

namespace SpiderGame.Stats;

/// <summary>The statistics dialog: a row per difficulty in a scroll view, and a button that asks to reset them.</summary>
public class UITipStatistics : UIFloatDialog
{
    public UITipStatisticsItem? suit_1, suit_2, suit_4;
    public ScrollRect? scrollRect;
    public Button? btnReset;

    protected override void Awake()
    {
        base.Awake();
        if (scrollRect != null)
        {
            // Scrolling waits for the show animation, so a drag during it cannot leave the rows half-way.
            if (scrollRect.Content != null) scrollRect.Content.AnchoredPosition = Vector2.Zero;
            scrollRect.Vertical = false;
        }
        SetBtnOnClick(btnReset, () => OptionRoot.For("the reset confirmation")?.ShowTipStatisticsSure(true));
    }

    public override void Show(bool playAnim)
    {
        SetText();
        base.Show(playAnim);
    }

    public override void AfterShow()
    {
        if (scrollRect != null) scrollRect.Vertical = true;
    }

    /// <summary>Fills the rows with the records of one, two and four suits.</summary>
    public void SetText()
    {
        var data = DataStatistics.Instance;
        Fill(suit_1, data.Get(1));
        Fill(suit_2, data.Get(2));
        Fill(suit_4, data.Get(4));
    }

    static void Fill(UITipStatisticsItem? row, SuitStatistics? record)
    {
        if (row == null || record == null) return;
        row.Set(record);
    }
}
