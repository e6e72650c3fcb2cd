using System.Globalization;
using System.Text;

namespace SpiderGame.History;

/// <summary>
/// The history as comma-separated text (RFC 4180): a header line, one line per game, lines ended by CR LF, and a
/// field holding a comma, a double quote, a CR or an LF written in double quotes with its quotes doubled.
/// </summary>
public static class HistoryCsv
{
    public static readonly string[] Header = ["deal", "suits", "daily", "result", "score", "moves", "seconds", "date"];

    /// <summary>The whole file's text for these games, in the order given.</summary>
    public static string Write(IEnumerable<GameRecord> games)
    {
        var text = new StringBuilder();
        Line(text, Header);
        foreach (var game in games) Line(text, Fields(game));
        return text.ToString();
    }

    /// <summary>A game's fields as the file writes them: whole numbers, "yes"/"no", the result's name, an ISO 8601 date.</summary>
    public static string[] Fields(GameRecord game) =>
    [
        game.DealCode?.ToString(CultureInfo.InvariantCulture) ?? "",
        game.Suits.ToString(CultureInfo.InvariantCulture),
        game.Daily ? "yes" : "no",
        game.Result.ToString(),
        game.Score.ToString(CultureInfo.InvariantCulture),
        game.Moves.ToString(CultureInfo.InvariantCulture),
        game.Seconds.ToString(CultureInfo.InvariantCulture),
        game.EndedAt.ToString("yyyy-MM-dd'T'HH:mm:sszzz", CultureInfo.InvariantCulture),
    ];

    /// <summary>One field, quoted only when it holds a comma, a double quote or a line break.</summary>
    public static string Field(string value)
    {
        if (value.IndexOfAny([',', '"', '\r', '\n']) < 0) return value;
        return "\"" + value.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
    }

    static void Line(StringBuilder text, IEnumerable<string> fields)
    {
        text.AppendJoin(',', fields.Select(Field));
        text.Append("\r\n");
    }
}
