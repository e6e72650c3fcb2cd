using System.Globalization;
using System.Numerics;
using Engine.UI;
using SpiderGame.History;
using SpiderGame.Settings;
using SpiderGame.Support;
using SpiderGame.UI.Framework;

namespace SpiderGame.Stats;

/// <summary>The statistics dialog: a row per difficulty in a scroll view, a button that asks to reset them, and a page of the latest games with their export.</summary>
public class UITipStatistics : UIFloatDialog
{
    public UITipStatisticsItem? suit_1, suit_2, suit_4;
    public ScrollRect? scrollRect;
    public Button? btnReset;

    /// <summary>The page of the latest games, and the buttons that turn to it and back and export the history.</summary>
    public UIHistoryPage? historyPage;
    public Button? btnHistory, btnBack, btnExport;

    /// <summary>The history the page shows and exports; the data folder's unless a test sets another.</summary>
    public GameHistory? History { get; set; }

    /// <summary>Where the export writes; the player's documents folder unless a test sets another.</summary>
    public string? ExportFolder { get; set; }

    /// <summary>Whether the page of the latest games is shown instead of the statistics.</summary>
    public bool ShowsHistory => historyPage?.Node.ActiveSelf ?? false;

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
        ShowPage(history: false);
        base.Show(playAnim);
    }

    public override void AfterShow()
    {
        if (scrollRect != null) scrollRect.Vertical = true;
    }

    /// <summary>Turns to the latest games, read afresh.</summary>
    public void BtnHistory() => ShowPage(history: true);

    /// <summary>Turns back to the statistics.</summary>
    public void BtnStatistics() => ShowPage(history: false);

    /// <summary>Writes the whole history as CSV and says on the page where, or that it could not.</summary>
    public void BtnExport()
    {
        string folder = ExportFolder ?? DocumentsFolder.Find();
        string? path = HistoryExport.Export(History ?? GameHistory.Instance, GameClock.Time.GetLocalNow(), folder);
        var setting = DataSetting.Instance;
        historyPage?.Say(string.Format(CultureInfo.InvariantCulture, setting.GetTextByKey(path != null ? "HISTORY_EXPORTED" : "HISTORY_EXPORT_FAILED"), path ?? folder), failed: path == null);
    }

    void ShowPage(bool history)
    {
        scrollRect?.Node.SetActive(!history);
        btnReset?.Node.SetActive(!history);
        btnHistory?.Node.SetActive(!history);
        btnBack?.Node.SetActive(history);
        btnExport?.Node.SetActive(history);
        if (historyPage == null) return;
        historyPage.Node.SetActive(history);
        if (history) historyPage.Fill(History ?? GameHistory.Instance);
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
