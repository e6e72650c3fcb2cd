using System.Collections;
using System.Globalization;
using System.Text;
using Engine.Diagnostics;
using Engine.Scene;
using Engine.Timing;
using SpiderGame.Daily;
using SpiderGame.Support;
using SpiderGame.UI.Root;

namespace Desktop.TestHooks;

/// <summary>
/// What a script needs to see of the daily challenges in the real window: with SPIDER_TEST_LAYOUT_LOG=1 the game
/// logs ("test-daily: ") the calendar's month with every day's state and rectangle, the trophy award while it stands,
/// and the museum's twelve months with their looks and progress, each time one of them has come to rest changed.
/// Rectangles are window pixels, y down: "x,y,w,h".
/// </summary>
public static class TestDailyLog
{
    const float PollSeconds = 0.1f;

    public static void Apply(UIControl root, string? layoutLog)
    {
        if (layoutLog == "1") root.StartRoutine(Watch(root));
    }

    static IEnumerator Watch(UIControl root)
    {
        string last = "", previous = "";
        while (true)
        {
            yield return new WaitForSeconds(PollSeconds);
            // A state is logged once it has stood still for a poll, so a crown still landing is not.
            string now = Describe(root);
            if (now == previous && now != last && now.Length > 0)
            {
                EngineLog.Info("test-daily: " + now);
                last = now;
            }
            previous = now;
        }
    }

    /// <summary>Every daily screen that is up, joined by " || ".</summary>
    public static string Describe(UIControl root)
    {
        var parts = new List<string>();
        foreach (var calendar in new[] { root.uiTipDaily, root.uiTipDailyLandscape })
            if (calendar is { IsDestroyed: false, IsActiveAndEnabled: true }) parts.Add(Calendar(calendar));
        if (root.uiTipGetTrophy is { IsDestroyed: false, IsActiveAndEnabled: true } award) parts.Add(Award(award));
        if (root.uiTipMuseum is { IsDestroyed: false, IsActiveAndEnabled: true } museum) parts.Add(Museum(museum));
        return string.Join(" || ", parts);
    }

    static string Calendar(UIDaily calendar)
    {
        var text = new StringBuilder();
        var selected = calendar.selectedDate;
        text.Append(CultureInfo.InvariantCulture, $"calendar {DataDaily.Instance.showingYear}-{DataDaily.Instance.showingMonth}");
        text.Append(CultureInfo.InvariantCulture, $" sel={(selected is { } s ? s.day : 0)} trophy={(calendar.trophyGo?.ActiveSelf == true ? "won" : "locked")}");
        text.Append(CultureInfo.InvariantCulture, $" pre={OnOff(calendar.preBtn?.Node)} next={OnOff(calendar.nextBtn?.Node)} title={calendar.monthTitleText?.Value} days=");
        foreach (var cell in calendar.dayItemList.Where(c => c.IsShown()))
        {
            string state = !cell.clickable ? "locked" : cell.IsShowCrown() ? (cell.uiIconCrown!.LocalScale.X >= 0.99f ? "won" : "landing") : "open";
            text.Append(CultureInfo.InvariantCulture, $"{cell.day}:{state}{(cell.IsSelected() ? "+sel" : "")}:{Rect(cell.Node)} ");
        }
        return text.ToString().TrimEnd();
    }

    static string Award(UITipGetTrophy award) =>
        $"award {award.trophyImage?.Sprite?.Name} at {(award.trophyGo is { } t ? Rect(t) : "-")}";

    static string Museum(UITipMuseum museum)
    {
        var text = new StringBuilder("museum " + museum.titleText?.Value + " year=" + OnOff(museum.yearCompleteGo) + " months=");
        foreach (var item in museum.items)
        {
            if (item == null) continue;
            string progress = item.state == UITipMuseumItem.State.Complete ? item.completeText?.Value ?? "" : item.openText?.Value ?? "";
            text.Append(CultureInfo.InvariantCulture, $"{item.month}:{item.state}:{progress}:{Rect(item.Node)} ");
        }
        return text.ToString().TrimEnd();
    }

    static string OnOff(Node? node) => node is { ActiveSelf: true } ? "on" : "off";

    static string Rect(Node node)
    {
        var r = RectTransTools.GetScreenRect(node);
        return string.Create(CultureInfo.InvariantCulture, $"{r.X:0},{r.Y:0},{r.Width:0},{r.Height:0}");
    }
}
