using Engine.Diagnostics;

namespace Engine.Resources;

/// <summary>
/// A tab-separated table: a header row naming the columns, then one row per line keyed by its first column.
/// Blank lines are skipped, short rows read as empty cells, and a repeated key keeps its first row (logged).
/// </summary>
public sealed class TextTable
{
    readonly Dictionary<string, int> columnIndex = new(StringComparer.Ordinal);
    readonly Dictionary<string, string[]> rowsByKey = new(StringComparer.Ordinal);
    readonly List<string[]> rows = new();

    TextTable(string name, string[] header)
    {
        Name = name;
        Columns = header;
        for (int i = 0; i < header.Length; i++) columnIndex.TryAdd(header[i], i);
    }

    public string Name { get; }

    /// <summary>The column names from the header row.</summary>
    public IReadOnlyList<string> Columns { get; }

    /// <summary>The rows in file order, header excluded.</summary>
    public IReadOnlyList<string[]> Rows => rows;

    /// <summary>The keys (first column) in file order.</summary>
    public IEnumerable<string> Keys { get { foreach (var r in rows) yield return r[0]; } }

    /// <summary>The row whose first column is the key, or null.</summary>
    public string[]? Row(string key) => rowsByKey.TryGetValue(key, out var r) ? r : null;

    /// <summary>The cell at a key's row and a named column; null when either is missing.</summary>
    public string? Get(string key, string column)
    {
        if (!rowsByKey.TryGetValue(key, out var r) || !columnIndex.TryGetValue(column, out var c)) return null;
        return c < r.Length ? r[c] : "";
    }

    /// <summary>The index of a named column, or -1.</summary>
    public int ColumnIndex(string column) => columnIndex.TryGetValue(column, out var c) ? c : -1;

    /// <summary>Reads a table from text; an empty text gives an empty table (logged).</summary>
    public static TextTable Parse(string name, string text)
    {
        var lines = text.Split('\n');
        int i = 0;
        while (i < lines.Length && lines[i].Trim().Length == 0) i++;
        if (i == lines.Length)
        {
            EngineLog.Warning($"Text table '{name}' is empty.");
            return new TextTable(name, []);
        }
        var table = new TextTable(name, SplitRow(lines[i++]));
        for (; i < lines.Length; i++)
        {
            if (lines[i].Trim().Length == 0) continue;
            var cells = SplitRow(lines[i]);
            if (cells.Length < table.Columns.Count) Array.Resize(ref cells, table.Columns.Count);
            for (int c = 0; c < cells.Length; c++) cells[c] ??= "";
            if (!table.rowsByKey.TryAdd(cells[0], cells))
            {
                EngineLog.Warning($"Text table '{name}': key '{cells[0]}' appears again on line {i + 1}; the first row is kept.");
                continue;
            }
            table.rows.Add(cells);
        }
        return table;
    }

    /// <summary>Reads a table asset; null (logged) when it is missing.</summary>
    public static TextTable? Load(AssetStore assets, string name)
    {
        var text = assets.ReadText(name);
        if (text is null) { EngineLog.Error($"Text table '{name}' not found."); return null; }
        return Parse(name, text);
    }

    static string[] SplitRow(string line) => line.TrimEnd('\r').Split('\t');
}
