/*
 * Validates a folder of packed sprites and gathers problems as text, so one run can report many.
 * Check passes one name table and one problem list through CheckSheet for each JSON index, and
 * compares the manifest last, when the table holds the names from the sheets that could be read. A
 * sheet with an unreadable index or image is reported and skipped, so its manifest names are
 * reported as missing too.
 */
using SkiaSharp;

namespace AssetGen;

/// <summary>
/// Checks a sprite folder: every manifest name is in some sheet index, every rectangle lies inside its PNG, sprites do
/// not overlap, names are unique, and pages stay within the size limit.
/// </summary>
public static class AtlasChecker
{
    public const string ManifestFile = "manifest.txt";

    /// <summary>The problems found, one readable line each; empty when the folder is sound.</summary>
    public static IReadOnlyList<string> Check(string dir)
    {
        var problems = new List<string>();
        var manifestPath = Path.Combine(dir, ManifestFile);
        // Without a manifest the sheets are not looked at, and this is the single problem
        // returned.
        if (!File.Exists(manifestPath)) return [$"{ManifestFile} is missing in {dir}"];
        // Maps each sprite name to the sheet where it was first met; names differing in case count
        // as different.
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        // Sorting keeps the report in the same order from run to run and decides which sheet
        // counts as first for a duplicate name.
        foreach (var jsonPath in Directory.GetFiles(dir, "*.json").OrderBy(p => p, StringComparer.Ordinal))
            CheckSheet(jsonPath, seen, problems);
        foreach (var name in ReadManifest(manifestPath))
            if (!seen.ContainsKey(name)) problems.Add($"manifest name '{name}' is in no sheet index");
        return problems;
    }

    /// <summary>
    /// Blank lines and lines starting with # are left out, so a manifest may hold comments.
    /// </summary>
    public static IReadOnlyList<string> ReadManifest(string path) =>
        File.ReadAllLines(path).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToList();

    static void CheckSheet(string jsonPath, Dictionary<string, string> seen, List<string> problems)
    {
        string sheet = Path.GetFileName(jsonPath);
        AtlasIndex index;
        try
        {
            index = AtlasIndex.Parse(File.ReadAllText(jsonPath));
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidDataException)
        {
            problems.Add($"{sheet}: unreadable index ({e.Message})");
            return;
        }
        // An index without a texture gives the folder's own path here; the empty check below then
        // reports it.
        var pngPath = Path.Combine(Path.GetDirectoryName(jsonPath)!, index.Texture ?? "");
        if (string.IsNullOrEmpty(index.Texture) || !File.Exists(pngPath))
        {
            problems.Add($"{sheet}: texture '{index.Texture}' is missing");
            return;
        }
        using var codec = SKCodec.Create(pngPath);
        if (codec == null)
        {
            problems.Add($"{sheet}: texture '{index.Texture}' is not a readable image");
            return;
        }
        int w = codec.Info.Width, h = codec.Info.Height;
        // An oversized page doesn't end the check; its sprites are still examined.
        if (w > AtlasPacker.MaxSide || h > AtlasPacker.MaxSide) problems.Add($"{sheet}: page {w}x{h} is larger than {AtlasPacker.MaxSide}");
        var sprites = index.Sprites ?? [];
        foreach (var s in sprites)
        {
            // A name repeated within one sheet is caught too, and the message then names that same
            // sheet.
            if (!seen.TryAdd(s.Name, sheet)) problems.Add($"{sheet}: sprite '{s.Name}' is also in {seen[s.Name]}");
            if (s.W <= 0 || s.H <= 0 || s.X < 0 || s.Y < 0 || s.X + s.W > w || s.Y + s.H > h)
                problems.Add($"{sheet}: sprite '{s.Name}' rectangle {s.X},{s.Y} {s.W}x{s.H} is outside the {w}x{h} page");
            // Insets 0 and 2 share the width, 1 and 3 the height. For a sprite 20 wide, 12 and 10
            // are refused because 22 > 20.
            if (s.Border is not { Length: 4 } || s.Border.Any(b => b < 0) || s.Border[0] + s.Border[2] > s.W || s.Border[1] + s.Border[3] > s.H)
                problems.Add($"{sheet}: sprite '{s.Name}' has a bad 9-slice border");
        }
        for (int i = 0; i < sprites.Count; i++)
            for (int j = i + 1; j < sprites.Count; j++)
                if (Overlap(sprites[i], sprites[j])) problems.Add($"{sheet}: sprites '{sprites[i].Name}' and '{sprites[j].Name}' overlap");
    }

    /// <summary>
    /// Touching edges don't count: a sprite at x 0 of width 10 and one at x 10 fail the strict test
    /// 10 &lt; 10.
    /// </summary>
    static bool Overlap(AtlasSprite a, AtlasSprite b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
}
