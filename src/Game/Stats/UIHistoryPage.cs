using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;
using SpiderGame.History;
using SpiderGame.Settings;
using SpiderGame.Support;

namespace SpiderGame.Stats;

/// <summary>
/// The statistics dialog's page of the latest games: a chart of their times and scores (a bar a game, oldest on the
/// left, a game given up paler than a game won) over the list of the latest games, as many as the list's box holds,
/// and a line under them for what the export said.
/// </summary>
public sealed class UIHistoryPage : Component
{
    /// <summary>How many games the chart shows at most.</summary>
    public const int ChartGames = 20;

    /// <summary>Where each column of a row starts and ends, as shares of the row: deal, suits, result, score, moves, time, date.</summary>
    public static readonly float[] ColumnEdges = [0f, 0.14f, 0.23f, 0.42f, 0.54f, 0.65f, 0.78f, 1f];

    static readonly string[] HeaderTerms = ["HISTORY_DEAL", "HISTORY_SUITS", "HISTORY_RESULT", "GAME_SCORE", "GAME_MOVE", "GAME_TIME", "HISTORY_DATE"];
    static readonly Color Ink = Color.FromBytes(0x1E, 0x2A, 0x28), Faint = Color.FromBytes(0x5E, 0x6B, 0x68), Line = Color.FromBytes(0xDD, 0xE3, 0xE1),
        ErrorInk = Color.FromBytes(0xC0, 0x39, 0x2B);

    /// <summary>The colour of a game's bar in the time and the score chart, won and given up.</summary>
    public static readonly Color TimeWon = Color.FromBytes(0x3A, 0x7B, 0xD5), TimeGivenUp = Color.FromBytes(0xA9, 0xC4, 0xEA),
        ScoreWon = Color.FromBytes(0x2E, 0x9E, 0x6A), ScoreGivenUp = Color.FromBytes(0xA7, 0xD9, 0xC1);

    public float rowHeight = 44, fontSize = 22;

    /// <summary>The games the page shows, newest first.</summary>
    public IReadOnlyList<GameRecord> Games { get; private set; } = [];

    /// <summary>How many rows of games the list's box holds, under its header row.</summary>
    public int RowCapacity => Rows is { } rows ? Math.Max(0, (int)(rows.Size.Y / rowHeight) - 1) : 0;

    RectTransform? Rows => Node.FindChild("Rows")?.GetComponent<RectTransform>();
    RectTransform? Chart => Node.FindChild("Chart")?.GetComponent<RectTransform>();

    /// <summary>The line under the list.</summary>
    public Text? Message => Node.FindChild("Message")?.GetComponent<Text>();

    /// <summary>Reads the latest games and draws the page afresh; the message line is cleared.</summary>
    public void Fill(GameHistory history)
    {
        World?.TryGetSystem<UiLayoutSystem>()?.ForceUpdate();
        Games = history.Latest(Math.Max(RowCapacity, ChartGames));
        if (Rows is { } rows) FillRows(rows, Games.Take(RowCapacity).ToList());
        if (Chart is { } chart) FillChart(chart, Games.Take(ChartGames).Reverse().ToList());
        Say("", false);
    }

    /// <summary>Writes the line under the list, in red when something failed.</summary>
    public void Say(string text, bool failed)
    {
        if (Message is not { } message) return;
        message.Value = text;
        message.Color = failed ? ErrorInk : Faint;
    }

    void FillRows(RectTransform rows, List<GameRecord> games)
    {
        var area = Rebuild(rows);
        var setting = DataSetting.Instance;
        AddRow(area, 0, HeaderTerms.Select(setting.GetTextByKey).ToArray(), Faint);
        if (games.Count == 0)
        {
            var empty = Cell(area, "Empty", 0, 1, 1, setting.GetTextByKey("HISTORY_EMPTY"), Faint, TextAnchor.MiddleCenter);
            empty.HorizontalOverflow = HorizontalWrapMode.Wrap;
            return;
        }
        for (int i = 0; i < games.Count; i++) AddRow(area, i + 1, CellTexts(games[i]), Ink);
    }

    /// <summary>The row's texts: deal number (a dash for a deal the game shuffled), suits, result, score, moves, time, date.</summary>
    public static string[] CellTexts(GameRecord game)
    {
        var setting = DataSetting.Instance;
        return
        [
            game.DealCode is { } code ? code.ToString(CultureInfo.InvariantCulture) : "–",
            game.Suits.ToString(CultureInfo.InvariantCulture),
            setting.GetTextByKey(game.Result == GameResult.Won ? "HISTORY_WON" : "HISTORY_GIVEN_UP"),
            game.Score.ToString(CultureInfo.InvariantCulture),
            game.Moves.ToString(CultureInfo.InvariantCulture),
            PlayTimeText.Of(game.Seconds),
            game.EndedAt.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
        ];
    }

    void AddRow(RectTransform area, int index, string[] texts, Color ink)
    {
        var row = new Node("Row" + index, area.Node).AddComponent<RectTransform>();
        row.AnchorMin = new Vector2(0, 1);
        row.AnchorMax = new Vector2(1, 1);
        row.Pivot = new Vector2(0.5f, 1);
        row.SizeDelta = new Vector2(0, rowHeight);
        row.AnchoredPosition = new Vector2(0, -index * rowHeight);
        for (int c = 0; c < texts.Length; c++)
            Cell(row, "Cell" + c, ColumnEdges[c], ColumnEdges[c + 1], 1, texts[c], ink, TextAnchor.MiddleCenter);
        var line = new Node("Line", row.Node);
        var place = line.AddComponent<RectTransform>();
        place.AnchorMin = Vector2.Zero;
        place.AnchorMax = new Vector2(1, 0);
        place.Pivot = new Vector2(0.5f, 0);
        place.SizeDelta = new Vector2(0, 2);
        line.AddComponent<Image>().Color = Line;
    }

    Text Cell(RectTransform parent, string name, float from, float to, float height, string value, Color ink, TextAnchor alignment)
    {
        var node = new Node(name, parent.Node);
        var place = node.AddComponent<RectTransform>();
        place.AnchorMin = new Vector2(from, 1 - height);
        place.AnchorMax = new Vector2(to, 1);
        place.OffsetMin = new Vector2(3, 0);
        place.OffsetMax = new Vector2(-3, 0);
        var text = node.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = ink;
        text.Alignment = alignment;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.Value = value;
        node.AddComponent<TextShrinkFit>();
        return text;
    }

    /// <summary>Two strips, times above scores, each bar scaled to the largest of its strip.</summary>
    void FillChart(RectTransform chart, List<GameRecord> games)
    {
        var area = Rebuild(chart);
        chart.Node.SetActive(games.Count > 0);
        if (games.Count == 0) return;
        var setting = DataSetting.Instance;
        long maxTime = Math.Max(1, games.Max(g => g.Seconds));
        int maxScore = Math.Max(1, games.Max(g => g.Score));
        Strip(area, "Times", 0.5f, 1f, setting.GetTextByKey("GAME_TIME") + " · " + PlayTimeText.Of(maxTime),
            games.Select(g => (g.Seconds / (float)maxTime, g.Result == GameResult.Won ? TimeWon : TimeGivenUp)).ToList());
        Strip(area, "Scores", 0f, 0.5f, setting.GetTextByKey("GAME_SCORE") + " · " + maxScore.ToString(CultureInfo.InvariantCulture),
            games.Select(g => (Math.Max(0, g.Score) / (float)maxScore, g.Result == GameResult.Won ? ScoreWon : ScoreGivenUp)).ToList());
    }

    void Strip(RectTransform area, string name, float bottom, float top, string title, List<(float Share, Color Colour)> bars)
    {
        var strip = new Node(name, area.Node).AddComponent<RectTransform>();
        strip.AnchorMin = new Vector2(0, bottom);
        strip.AnchorMax = new Vector2(1, top);
        strip.OffsetMin = new Vector2(16, 10);
        strip.OffsetMax = new Vector2(-16, -6);
        float label = fontSize + 8;
        var heading = Cell(strip, "Title", 0, 1, 1, title, Faint, TextAnchor.UpperLeft);
        heading.Node.GetComponent<RectTransform>()!.OffsetMin = new Vector2(0, 0);
        var plot = new Node("Bars", strip.Node).AddComponent<RectTransform>();
        plot.AnchorMin = Vector2.Zero;
        plot.AnchorMax = Vector2.One;
        plot.OffsetMin = Vector2.Zero;
        plot.OffsetMax = new Vector2(0, -label);
        float slot = 1f / ChartGames;
        for (int i = 0; i < bars.Count; i++)
        {
            var bar = new Node("Bar" + i, plot.Node).AddComponent<RectTransform>();
            bar.AnchorMin = new Vector2(i * slot + slot * 0.15f, 0);
            bar.AnchorMax = new Vector2((i + 1) * slot - slot * 0.15f, Math.Clamp(bars[i].Share, 0.02f, 1f));
            bar.OffsetMin = bar.OffsetMax = Vector2.Zero;
            bar.Node.AddComponent<Image>().Color = bars[i].Colour;
        }
        var axis = new Node("Axis", plot.Node).AddComponent<RectTransform>();
        axis.AnchorMin = Vector2.Zero;
        axis.AnchorMax = new Vector2(1, 0);
        axis.Pivot = new Vector2(0.5f, 1);
        axis.SizeDelta = new Vector2(0, 2);
        axis.Node.AddComponent<Image>().Color = Faint;
    }

    /// <summary>A fresh node over a box of the layout, in place of what the last fill built there.</summary>
    static RectTransform Rebuild(RectTransform over)
    {
        over.Node.FindChild("Built")?.Destroy();
        var place = new Node("Built", over.Node).AddComponent<RectTransform>();
        place.AnchorMin = Vector2.Zero;
        place.AnchorMax = Vector2.One;
        place.OffsetMin = place.OffsetMax = Vector2.Zero;
        return place;
    }
}
