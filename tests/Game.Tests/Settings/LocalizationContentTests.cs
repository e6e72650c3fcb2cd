/*
 * Reads the shipped localization table once, from the assets folder under the repository root, and
 * checks its content for translators' and programmers' slips. Most checks walk every term across
 * DataSetting.Language and collect the offenders as "term/code", so a failure lists them by name.
 * Another scans the game's source text for literal GetTextByKey calls and requires each key to be
 * in the table. The enumeration's numbers serve as column indexes, with English at 0.
 */
using System.Text.RegularExpressions;
using Engine.Resources;
using SpiderGame.Settings;

namespace SpiderGame.Tests.Settings;

/// <summary>Checks the table the game ships against the languages and the terms the code asks for.</summary>
public partial class LocalizationContentTests
{
    /// <summary>
    /// Static fields are initialised in the order they are written, and the next two build on this
    /// one, so it has to stay first.
    /// </summary>
    static readonly string repositoryRoot = FindRepositoryRoot();
    static readonly string tablePath = Path.Combine(repositoryRoot, "assets", LocalizationTable.RelativePath);
    static readonly LocalizationTable table = LocalizationTable.Load(new AssetStore(Path.Combine(repositoryRoot, "assets")));

    /// <summary>Keys the screens look up by name, whether or not their code is written yet.</summary>
    static readonly string[] namedKeys =
    [
        "GAME_SCORE", "GAME_TIME", "GAME_MOVE", "OPTION_DEAL_TIP", "GIFT_GET_TIME", "STATISTICS_WIN_RATE_VALUE",
        "OPTION_SUIT_1", "OPTION_SUIT_2", "OPTION_SUIT_4",
        "MON", "TUE", "WED", "THU", "FRI", "SAT", "SUN",
    ];

    /// <summary>
    /// Finds only keys written as a plain string literal. A key that is built or passed in a
    /// variable escapes it and has to be listed in namedKeys or another key list.
    /// </summary>
    [GeneratedRegex(@"GetTextByKey\(\s*""([^""]+)""\s*\)")]
    private static partial Regex TextByKeyCall();

    /// <summary>
    /// Matches numbered placeholders with or without a format, such as {0} or {1:00}; the format is
    /// part of the compared text.
    /// </summary>
    [GeneratedRegex(@"\{\d+(?::[^}]*)?\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex("^[A-Z][A-Z0-9]*(_[A-Z0-9]+)*$")]
    private static partial Regex UpperSnakeCase();

    [Fact]
    public void ShippedTable_Header_IsTermThenTheLanguageCodesInEnumerationOrder()
    {
        string header = File.ReadLines(tablePath).First();
        // GetCell is called with (int)language, so a column moved in the file or a value moved in
        // the enumeration has to be matched by the other.
        var expected = new[] { LocalizationTable.HeaderTerm }
            .Concat(Enum.GetValues<DataSetting.Language>().Select(DataSetting.GetLanguageCode));
        Assert.Equal(string.Join("\t", expected), header);
        Assert.True(table.IsLoaded);
    }

    [Fact]
    public void ShippedTable_EveryTerm_HasTextInAllElevenLanguages()
    {
        var gaps = from term in table.Terms
                   from language in Enum.GetValues<DataSetting.Language>()
                   where string.IsNullOrWhiteSpace(table.GetCell(term, (int)language))
                   select term + "/" + DataSetting.GetLanguageCode(language);
        Assert.Empty(gaps);
    }

    [Fact]
    public void ShippedTable_EveryTranslation_KeepsTheEnglishPlaceholders()
    {
        // The English placeholders are computed once per term and compared with those of each
        // language.
        var mismatches = from term in table.Terms
                         let english = Placeholders(table.GetCell(term, 0))
                         from language in Enum.GetValues<DataSetting.Language>()
                         where Placeholders(table.GetCell(term, (int)language)) != english
                         select term + "/" + DataSetting.GetLanguageCode(language);
        Assert.Empty(mismatches);
        // Guards the check above: if the table lost its placeholders altogether, the comparison
        // would pass without proving anything.
        Assert.Contains("{0}", table.GetCell("GIFT_GET_TIME", 0));
    }

    [Fact]
    public void ShippedTable_Terms_AreUpperSnakeCase()
    {
        Assert.DoesNotContain(table.Terms, term => !UpperSnakeCase().IsMatch(term));
    }

    [Fact]
    public void ShippedTable_LanguageNames_AreTheSameInEveryLanguage()
    {
        foreach (var language in Enum.GetValues<DataSetting.Language>())
        {
            // The code becomes part of a term name, for example zh-CN gives LANGUAGE_ZH_CN.
            string term = "LANGUAGE_" + DataSetting.GetLanguageCode(language).Replace('-', '_').ToUpperInvariant();
            // A language's name is written in that language whatever the current one is, so the
            // distinct texts across the columns come down to one.
            var names = Enum.GetValues<DataSetting.Language>().Select(column => table.GetCell(term, (int)column)).Distinct();
            Assert.Single(names);
        }
    }

    /// <summary>A bar button names the screen it opens with that screen's word; undo is never the back button's word.</summary>
    [Theory]
    [InlineData("MENU_SETTINGS", "SETTINGS_TITLE", true)]
    [InlineData("MENU_UNDO", "BTN_BACK", false)]
    public void ShippedTable_PairedTerms_ShareOrDifferInTheirWordInEveryLanguage(string term, string other, bool same)
    {
        // A language is wrong when the equality of its two texts is not what the row asks for, so
        // one query serves both the pair that must match and the pair that must differ.
        var wrong = from language in Enum.GetValues<DataSetting.Language>()
                    where (table.GetCell(term, (int)language) == table.GetCell(other, (int)language)) != same
                    select DataSetting.GetLanguageCode(language) + ": " + table.GetCell(term, (int)language);
        Assert.Empty(wrong);
    }

    [Fact]
    public void ShippedTable_HoldsEveryTermTheGameAsksFor()
    {
        // Files below an obj folder are build output and are skipped; the separators on both sides
        // keep names that merely contain "obj".
        var used = Directory.EnumerateFiles(Path.Combine(repositoryRoot, "src", "Game"), "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar))
            .SelectMany(path => TextByKeyCall().Matches(File.ReadAllText(path)).Select(match => match.Groups[1].Value))
            .Concat(DataSetting.MonthKeys)
            .Concat(namedKeys)
            .Distinct();
        // A null English cell marks a term the table lacks.
        Assert.DoesNotContain(used, term => table.GetCell(term, 0) == null);
    }

    /// <summary>
    /// Sorting lets a translation reorder its placeholders: "{1} of {0}" and "{0}: {1}" both give
    /// "{0},{1}". Repeats are kept, so a placeholder used twice in English must appear twice. A
    /// null text counts as having none.
    /// </summary>
    static string Placeholders(string? text) =>
        string.Join(",", Placeholder().Matches(text ?? "").Select(match => match.Value).Order(StringComparer.Ordinal));

    /// <summary>
    /// Climbs from the test's output folder until a folder holds Spider.slnx, so the tests do not
    /// depend on the working directory.
    /// </summary>
    static string FindRepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Spider.slnx"))) return folder.FullName;
        throw new InvalidOperationException("the repository root (Spider.slnx) is not above " + AppContext.BaseDirectory);
    }
}
