using System.Text;
using Engine.Resources;
using SpiderGame.Support;

namespace SpiderGame.Settings;

/// <summary>
/// The game's texts per term and language, read from a tab-separated table, with the current language code.
/// A term without text in a language falls back to English, then to the term itself.
/// </summary>
public sealed class LocalizationTable
{
    const string Module = "LocalizationTable";

    /// <summary>The table's asset name ("/"-separated, as the asset store takes it).</summary>
    public const string AssetName = "text/localization.tsv";

    /// <summary>The table's path inside the asset folder.</summary>
    public static readonly string RelativePath = Path.Combine("text", "localization.tsv");

    /// <summary>The first header cell; the other header cells are language codes.</summary>
    public const string HeaderTerm = "Term";

    static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly Dictionary<string, string[]> rows;
    readonly HashSet<string> warnedTerms = new(StringComparer.Ordinal);
    string currentLanguageCode;

    /// <summary>An empty table: every lookup answers the term. The language code starts as the device's.</summary>
    public LocalizationTable() : this(new Dictionary<string, string[]>(StringComparer.Ordinal), loaded: false) { }

    LocalizationTable(Dictionary<string, string[]> rows, bool loaded)
    {
        this.rows = rows;
        IsLoaded = loaded;
        currentLanguageCode = DeviceLanguage.CurrentCode();
    }

    /// <summary>Raised with the new code whenever the current language code changes.</summary>
    public event Action<string>? LanguageChanged;

    /// <summary>Whether a table was read; false for a missing or unusable file.</summary>
    public bool IsLoaded { get; }

    /// <summary>Every term of the table.</summary>
    public IReadOnlyCollection<string> Terms => rows.Keys;

    /// <summary>The code of the language texts are looked up in; starts as the device's language.</summary>
    public string CurrentLanguageCode
    {
        get => currentLanguageCode;
        set
        {
            if (value == currentLanguageCode) return;
            currentLanguageCode = value;
            LanguageChanged?.Invoke(value);
        }
    }

    /// <summary>Reads the table from its place in the asset folder.</summary>
    public static LocalizationTable Load(string assetFolder) => LoadFile(Path.Combine(assetFolder, RelativePath));

    /// <summary>Reads the table from the packaged assets; a missing or unusable table is logged and gives an empty one.</summary>
    public static LocalizationTable Load(AssetStore assets)
    {
        using var stream = assets.OpenRead(AssetName);
        if (stream == null) return Unusable(AssetName, "it is not among the assets");
        return Read(() => new StreamReader(stream, strictUtf8, detectEncodingFromByteOrderMarks: false).ReadToEnd(), AssetName);
    }

    /// <summary>Reads the table file; a missing or unusable file is logged and gives an empty table.</summary>
    public static LocalizationTable LoadFile(string path) => Read(() => File.ReadAllText(path, strictUtf8), path);

    /// <summary>Builds the table from its text; <paramref name="source"/> names it in log lines.</summary>
    public static LocalizationTable Parse(string text, string source)
    {
        string[] lines = text.TrimStart('\uFEFF').Split('\n');
        int[]? columns = ReadHeader(lines[0].TrimEnd('\r'), source);
        if (columns == null) return new LocalizationTable();
        var rows = new Dictionary<string, string[]>(StringComparer.Ordinal);
        for (int i = 1; i < lines.Length; i++) AddRow(rows, lines[i].TrimEnd('\r'), columns, source, i + 1);
        return new LocalizationTable(rows, loaded: true);
    }

    static LocalizationTable Read(Func<string> readText, string source)
    {
        try
        {
            return Parse(readText(), source);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            return Unusable(source, e.Message);
        }
    }

    static LocalizationTable Unusable(string source, string reason)
    {
        GameLog.Error(Module, "cannot read " + source + ": " + reason + "; every text shows its term");
        return new LocalizationTable();
    }

    /// <summary>The text of the term in the current language.</summary>
    public string GetText(string term) => GetText(term, LanguageIndex(currentLanguageCode));

    /// <summary>The text of the term in the language of that column (English for a column outside the table).</summary>
    public string GetText(string term, int languageIndex)
    {
        if (string.IsNullOrEmpty(term)) return "";
        int column = languageIndex >= 0 && languageIndex < DataSetting.LanguageCodes.Count ? languageIndex : 0;
        string? text = GetCell(term, column);
        if (!string.IsNullOrEmpty(text)) return text;
        string? english = GetCell(term, 0);
        if (!string.IsNullOrEmpty(english))
        {
            WarnOnce(term, "has no " + DataSetting.LanguageCodes[column] + " text; showing English");
            return english;
        }
        WarnOnce(term, "has no text; showing the term");
        return term;
    }

    /// <summary>The raw cell of the term in a column, or none when the term or column is absent.</summary>
    public string? GetCell(string term, int languageIndex)
    {
        if (!rows.TryGetValue(term, out string[]? cells)) return null;
        return languageIndex >= 0 && languageIndex < cells.Length ? cells[languageIndex] : null;
    }

    /// <summary>The column of a language code, 0 (English) when the table has no such language.</summary>
    public static int LanguageIndex(string code) => Math.Max(IndexOfCode(code), 0);

    static int IndexOfCode(string code)
    {
        for (int i = 0; i < DataSetting.LanguageCodes.Count; i++)
            if (DataSetting.LanguageCodes[i] == code) return i;
        return -1;
    }

    void WarnOnce(string term, string problem)
    {
        // An unloaded table has already logged why; repeating it for every term would bury that line.
        if (IsLoaded && warnedTerms.Add(term)) GameLog.Warning(Module, "term " + term + " " + problem);
    }

    /// <summary>For each header column after the first, its language index or −1; none when the header is unusable.</summary>
    static int[]? ReadHeader(string header, string source)
    {
        string[] cells = header.Split('\t');
        if (cells[0].Trim() != HeaderTerm)
        {
            GameLog.Error(Module, source + " does not start with the header \"" + HeaderTerm + "\"; every text shows its term");
            return null;
        }
        var columns = new int[cells.Length - 1];
        var seen = new HashSet<int>();
        for (int i = 1; i < cells.Length; i++) columns[i - 1] = HeaderColumn(cells[i].Trim(), seen, source);
        var missing = DataSetting.LanguageCodes.Where((_, index) => !seen.Contains(index)).ToList();
        if (missing.Count > 0) GameLog.Warning(Module, source + " has no column for " + string.Join(", ", missing) + "; English is shown instead");
        return columns;
    }

    static int HeaderColumn(string code, HashSet<int> seen, string source)
    {
        int index = IndexOfCode(code);
        if (index < 0) GameLog.Warning(Module, source + " column \"" + code + "\" is not a game language; ignored");
        else if (!seen.Add(index)) GameLog.Warning(Module, source + " repeats the column " + code + "; the first one is used");
        else return index;
        return -1;
    }

    static void AddRow(Dictionary<string, string[]> rows, string line, int[] columns, string source, int lineNumber)
    {
        if (line.Trim().Length == 0) return;
        string[] cells = line.Split('\t');
        string term = cells[0].Trim();
        if (term.Length == 0)
        {
            GameLog.Warning(Module, source + " line " + lineNumber + " has no term; skipped");
            return;
        }
        if (rows.ContainsKey(term))
        {
            GameLog.Warning(Module, source + " line " + lineNumber + " repeats the term " + term + "; the first row is used");
            return;
        }
        if (cells.Length - 1 > columns.Length)
            GameLog.Warning(Module, source + " line " + lineNumber + " has more cells than the header; the extra ones are ignored");
        rows[term] = RowTexts(cells, columns);
    }

    static string[] RowTexts(string[] cells, int[] columns)
    {
        var texts = new string[DataSetting.LanguageCodes.Count];
        Array.Fill(texts, "");
        int count = Math.Min(cells.Length - 1, columns.Length);
        for (int i = 0; i < count; i++)
            if (columns[i] >= 0) texts[columns[i]] = Unescape(cells[i + 1]);
        return texts;
    }

    /// <summary>Cells write a line break as \n, a tab as \t and a backslash as \\.</summary>
    static string Unescape(string cell)
    {
        if (!cell.Contains('\\')) return cell;
        var text = new StringBuilder(cell.Length);
        for (int i = 0; i < cell.Length; i++)
        {
            char c = cell[i];
            if (c != '\\' || i + 1 == cell.Length) { text.Append(c); continue; }
            char next = cell[++i];
            string? replacement = next switch { 'n' => "\n", 't' => "\t", '\\' => "\\", _ => null };
            text.Append(replacement ?? "\\" + next);
        }
        return text.ToString();
    }
}
