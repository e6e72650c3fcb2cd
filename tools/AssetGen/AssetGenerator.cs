namespace AssetGen;

/// <summary>Writes every sheet and the manifest of sprite names into the output folder.</summary>
public static class AssetGenerator
{
    /// <summary>Generates into <paramref name="outDir"/>; returns the sprite names in manifest order.</summary>
    public static IReadOnlyList<string> Run(string outDir, TextWriter log)
    {
        Directory.CreateDirectory(outDir);
        var names = new List<string>();
        foreach (var (sheet, sprites) in SpriteCatalog.Sheets())
        {
            var pages = SheetWriter.Write(sheet, sprites, outDir);
            log.WriteLine($"{sheet}: {sprites.Count} sprites on {pages.Count} page(s): {string.Join(", ", pages)}");
            names.AddRange(sprites.Select(s => s.Name));
        }
        File.WriteAllLines(Path.Combine(outDir, AtlasChecker.ManifestFile), names);
        return names;
    }
}
