using Engine.Scene;
using Microsoft.Data.Sqlite;
using SpiderGame.Play;
using SpiderGame.Settings;

namespace Window.Tests.Options;

/// <summary>
/// What the Winnable Deals page of the pictures must read: beside each suit count's name, the number of rows of its
/// table in the shipped deal database, counted here straight from the file; and the last row ends above the button.
/// </summary>
public static class WinningDealShotCheck
{
    public static List<string> Problems(World world)
    {
        var page = world.Root.GetComponentsInChildren<UITipWinningDeal>().SingleOrDefault(p => p.IsActiveAndEnabled);
        if (page == null) return ["the Winnable Deals page is not shown"];
        var problems = new List<string>();
        foreach (var (suits, text) in new[] { (1, page.countSuit_1), (2, page.countSuit_2), (4, page.countSuit_4) })
        {
            string expected = Count(suits);
            if (text?.Value != expected) problems.Add($"{suits} suit(s): the page reads \"{text?.Value}\", the database holds {expected}");
            string name = DataSetting.Instance.GetTextByKey("OPTION_SUIT_" + suits);
            var label = text?.Node.Parent?.FindChild("Label")?.GetComponent<Engine.UI.Text>()?.Value;
            if (label != name) problems.Add($"{suits} suit(s): the row is named \"{label}\", not \"{name}\"");
        }
        var lastRow = page.countSuit_4?.Node.Parent?.GetComponent<Engine.UI.RectTransform>()?.WorldRect;
        var button = page.Node.SelfAndDescendants().FirstOrDefault(n => n.Name == "BtnOk")?.GetComponent<Engine.UI.RectTransform>()?.WorldRect;
        if (lastRow is { } row && button is { } ok && row.YMin < ok.YMax)
            problems.Add($"the last row (bottom {row.YMin:0}) runs into the OK button (top {ok.YMax:0})");
        return problems;
    }

    static string Count(int suits)
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = SimpleSQLManager.DefaultDatabasePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "SELECT count(*) FROM " + LevelManager.TableName(suits);
        return Convert.ToInt64(command.ExecuteScalar()).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
