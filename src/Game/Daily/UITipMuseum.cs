using System.Collections;
using System.Globalization;
using Engine.Scene;
using Engine.Timing;
using Engine.UI;
using SpiderGame.Support;
using SpiderGame.UI.Framework;

namespace SpiderGame.Daily;

/// <summary>
/// The trophy museum: the twelve month trophies of the current year with their progress. A month the calendar has
/// just completed turns complete once the museum is up; when every month of the year is complete (on any later
/// opening) the trophies celebrate one after another.
/// </summary>
public sealed class UITipMuseum : UIFloatDialog
{
    /// <summary>Seconds between the steps of the year celebration.</summary>
    public const float YearStartDelay = 0.3f, YearStepDelay = 0.4f, YearParticleDelay = 0.1f;

    /// <summary>The layout of one month's place; a landscape museum names its twin.</summary>
    public string itemLayout = "UITipMuseumItem";

    /// <summary>January to December.</summary>
    public UITipMuseumItem?[] items = [];

    /// <summary>Where the twelve months are built when the layout does not hold them.</summary>
    public Node? itemsParent;

    public Text? titleText;

    /// <summary>The month whose completion is animated on this opening; 0 for none.</summary>
    public int willShowMonth;

    /// <summary>Set by the root's open call; the museum does not use it.</summary>
    public bool testYeahComplete;

    /// <summary>The line that tells the player the whole year is won, shown at the end of the celebration.</summary>
    public Node? yearCompleteGo;

    protected override void Awake()
    {
        base.Awake();
        if (items.Length == 0) BuildItems();
    }

    /// <summary>The twelve months from the item layout, January first.</summary>
    void BuildItems()
    {
        if (itemsParent == null || !ResManager.IsReady)
        {
            GameLog.Error("UITipMuseum", "no place to build the twelve months in");
            return;
        }
        items = new UITipMuseumItem?[12];
        for (int i = 0; i < items.Length; i++)
        {
            items[i] = ResManager.Layouts.Load<UITipMuseumItem>(itemLayout, itemsParent);
            if (items[i] is { } item) item.Node.Name = "Month" + (i + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void BeforeShow()
    {
        int year = GameClock.Today.Year;
        if (titleText != null) titleText.Value = year.ToString(CultureInfo.InvariantCulture);
        yearCompleteGo?.SetActive(false);
        for (int i = 0; i < items.Length; i++)
            items[i]?.SetData(year, i + 1, i + 1 == willShowMonth);
    }

    public override void AfterShow()
    {
        if (items.FirstOrDefault(item => item != null && item.month == willShowMonth) is { } fresh)
        {
            fresh.StartRoutine(fresh.DoShowCompleteAnim());
            willShowMonth = 0;
        }
        // The month animated just now still reads open here, so its own opening does not celebrate the year.
        if (items.Length > 0 && items.All(item => item?.state == UITipMuseumItem.State.Complete)) StartRoutine(DoShowYearComplete());
    }

    /// <summary>Every trophy in turn swells into its complete look; then the sparkles fly.</summary>
    public IEnumerator DoShowYearComplete()
    {
        foreach (var item in items) item?.SetState(UITipMuseumItem.State.Open);
        yield return new WaitForSeconds(YearStartDelay);
        foreach (var item in items)
        {
            if (item == null) continue;
            item.SetState(UITipMuseumItem.State.Complete);
            item.ShowYearAnim();
            yield return new WaitForSeconds(YearStepDelay);
        }
        yield return new WaitForSeconds(YearParticleDelay);
        foreach (var item in items) item?.ShowParticle(true);
        yearCompleteGo?.SetActive(true);
    }

    public override void Close(bool playAnim)
    {
        foreach (var item in items) item?.ShowParticle(false);
        base.Close(playAnim);
    }
}
