using System.Globalization;
using System.Text.RegularExpressions;

namespace SpiderGame.Themes;

/// <summary>
/// Reads the theme catalogues: comma-separated text whose first line names the columns. Values lose their outer
/// double quotes and every backslash, and become an int, else a float, else stay text; rows keep file order.
/// </summary>
public static partial class CSVReader
{
    [GeneratedRegex("\r\n|\n\r|\n|\r")]
    private static partial Regex LineSplit();

    // A comma splits only outside double quotes: an even number of quotes must follow it.
    [GeneratedRegex(",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))")]
    private static partial Regex ValueSplit();

    /// <summary>The rows of the text as maps from column name to value; empty for fewer than two lines.</summary>
    public static List<Dictionary<string, object>> Read(string? text)
    {
        var rows = new List<Dictionary<string, object>>();
        if (string.IsNullOrEmpty(text)) return rows;
        string[] lines = LineSplit().Split(text);
        if (lines.Length < 2) return rows;
        string[] header = ValueSplit().Split(lines[0]).Select(h => Clean(h)).ToArray();
        for (int i = 1; i < lines.Length; i++)
        {
            string[] values = ValueSplit().Split(lines[i]);
            if (values.Length == 0 || values[0].Length == 0) continue;
            var row = new Dictionary<string, object>(StringComparer.Ordinal);
            for (int j = 0; j < header.Length && j < values.Length; j++) row[header[j]] = Parse(Clean(values[j]));
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>
    /// One line's values split as <see cref="Read"/> splits them (commas outside double quotes, outer quotes and
    /// backslashes dropped), each trimmed, for a catalogue that checks its rows itself.
    /// </summary>
    public static List<string> Cells(string line) => ValueSplit().Split(line).Select(v => Clean(v.Trim()).Trim()).ToList();

    /// <summary>A value as text, so readers parse their int and float fields the same way for every kind.</summary>
    public static string Text(Dictionary<string, object> row, string column) =>
        row.TryGetValue(column, out var value) ? Convert.ToString(value, CultureInfo.InvariantCulture) ?? "" : "";

    /// <summary>The column's value as an int; 0 when it is empty or not a whole number.</summary>
    public static int Int(Dictionary<string, object> row, string column) =>
        int.TryParse(Text(row, column), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    /// <summary>The column's value as a float; 0 when it is empty or not a number.</summary>
    public static float Float(Dictionary<string, object> row, string column) =>
        float.TryParse(Text(row, column), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : 0f;

    /// <summary>True only for the value 1.</summary>
    public static bool Flag(Dictionary<string, object> row, string column) => Text(row, column) == "1";

    static string Clean(string value) => value.TrimStart('"').TrimEnd('"').Replace("\\", "", StringComparison.Ordinal);

    static object Parse(string value)
    {
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) return i;
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) return f;
        return value;
    }
}
