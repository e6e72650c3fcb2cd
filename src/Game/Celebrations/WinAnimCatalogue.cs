using System.Globalization;
using SpiderGame.Support;
using SpiderGame.Themes;

namespace SpiderGame.Celebrations;

/// <summary>
/// Reads the celebration catalogue: comma-separated rows under a first line of column names ("Id", "Des",
/// "DayNum", "Type", "Count" and, when present, "Prefab"), sorted by the day they can be given.
/// </summary>
public static class WinAnimCatalogue
{
    public const string ResourceName = "text/config_animation";

    const string Module = "WinAnimCatalogue";

    /// <summary>The packaged catalogue; empty (logged) when it is missing.</summary>
    public static List<DataDailyWinAnim> Load()
    {
        string? text = ResManager.Load(ResourceName);
        if (text == null)
        {
            GameLog.Error(Module, ResourceName + " is missing; no celebration plays after a win");
            return new();
        }
        return Parse(text);
    }

    /// <summary>
    /// The rows of the text, sorted by day (rows of one day keep their order). A row whose id, day or type is not a
    /// whole number, or whose id repeats, is skipped with a log line; a missing count reads as 1.
    /// </summary>
    public static List<DataDailyWinAnim> Parse(string text)
    {
        var lines = text.Replace("\r", "").Split('\n').Where(l => l.Trim().Length > 0).ToList();
        var result = new List<DataDailyWinAnim>();
        if (lines.Count == 0)
        {
            GameLog.Error(Module, ResourceName + " is empty");
            return result;
        }
        var columns = CSVReader.Cells(lines[0]);
        int Column(string name) => columns.FindIndex(c => string.Equals(c, name, StringComparison.OrdinalIgnoreCase));
        int id = Column("Id"), des = Column("Des"), day = Column("DayNum"), type = Column("Type"), count = Column("Count"), prefab = Column("Prefab");
        if (id < 0 || day < 0 || type < 0)
        {
            GameLog.Error(Module, ResourceName + " lacks one of the columns Id, DayNum, Type: " + lines[0]);
            return result;
        }
        var seen = new HashSet<int>();
        for (int i = 1; i < lines.Count; i++)
        {
            var cells = CSVReader.Cells(lines[i]);
            string Cell(int c) => c >= 0 && c < cells.Count ? cells[c] : "";
            if (!Int(Cell(id), out int rowId) || !Int(Cell(day), out int rowDay) || !Int(Cell(type), out int rowType) || !seen.Add(rowId))
            {
                GameLog.Warning(Module, ResourceName + " line " + (i + 1) + " skipped: " + lines[i]);
                continue;
            }
            result.Add(new DataDailyWinAnim
            {
                id = rowId,
                desc = Cell(des),
                dailyGet = rowDay,
                animType = rowType,
                count = Int(Cell(count), out int n) ? n : 1,
                viewName = prefab >= 0 && Cell(prefab).Length > 0 ? Cell(prefab) : null,
            });
        }
        return result.OrderBy(a => a.dailyGet).ToList();
    }

    static bool Int(string text, out int value) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
