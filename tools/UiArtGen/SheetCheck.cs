/*
 * Reads each sheet's JSON and PNG back from disk and compares them with the definitions in
 * UiSheets.All, giving one text line per mismatch. Run walks the sheets; CheckSheet loads one,
 * gives up early when the JSON or image can't be used, and otherwise hands names, single sprites
 * and spacing to the other methods. These are lazy iterators, so their work happens only while Run
 * collects the results, and the decoded bitmap stays alive until that ends.
 */
using SkiaSharp;

namespace UiArtGen;

/// <summary>Checks the written sheets: every listed sprite present once, the right size, inside its PNG, apart from its neighbours, sane slices and not blank.</summary>
public static class SheetCheck
{
    /// <summary>Every problem found in <paramref name="folder"/>; empty when all is well.</summary>
    public static List<string> Run(string folder)
    {
        var problems = new List<string>();
        foreach (var (sheet, art) in UiSheets.All) problems.AddRange(CheckSheet(folder, sheet, art).Select(p => $"{sheet}: {p}"));
        return problems;
    }

    private static IEnumerable<string> CheckSheet(string folder, string sheet, IReadOnlyList<SpriteArt> art)
    {
        string jsonPath = Path.Combine(folder, sheet + ".json");
        if (!File.Exists(jsonPath)) { yield return "json missing"; yield break; }
        var parsed = SheetJson.Read(File.ReadAllText(jsonPath));
        // The pattern fails only when Read returned null, so both values are set past this line.
        if (parsed is not var (texture, sprites)) { yield return "json is not a sprite sheet"; yield break; }
        // A wrong texture name doesn't end the check, because the PNG the JSON names is still
        // decoded below.
        if (texture != sheet + ".png") yield return $"texture is '{texture}', expected '{sheet}.png'";
        using var bitmap = SKBitmap.Decode(Path.Combine(folder, texture));
        if (bitmap is null) { yield return $"{texture} missing or not an image"; yield break; }
        foreach (string p in CheckNames(art, sprites)) yield return p;
        // An unknown sprite gets a null art, which skips only the size comparison; CheckNames has
        // already reported its name.
        foreach (var s in sprites)
            foreach (string p in CheckSprite(s, art.FirstOrDefault(a => a.Name == s.Name), bitmap)) yield return $"{s.Name}: {p}";
        foreach (string p in CheckSpacing(sprites)) yield return p;
    }

    private static IEnumerable<string> CheckNames(IReadOnlyList<SpriteArt> art, List<SpriteRect> sprites)
    {
        foreach (var a in art)
        {
            // Zero means missing and two or more means duplicated, so one test covers both.
            int count = sprites.Count(s => s.Name == a.Name);
            if (count != 1) yield return $"{a.Name} listed {count} times";
        }
        foreach (var s in sprites.Where(s => art.All(a => a.Name != s.Name))) yield return $"{s.Name} is not a known sprite";
    }

    /// <summary>The problems with one sprite's rectangle, slices and pixels.</summary>
    public static IEnumerable<string> CheckSprite(SpriteRect s, SpriteArt? art, SKBitmap sheet)
    {
        // Must come first and stop on failure, since HasInk reads every pixel position from this
        // rectangle.
        if (s.W <= 0 || s.H <= 0 || s.X < 0 || s.Y < 0 || s.X + s.W > sheet.Width || s.Y + s.H > sheet.Height)
        {
            yield return $"rect {s.X},{s.Y} {s.W}x{s.H} is not inside the {sheet.Width}x{sheet.Height} texture";
            yield break;
        }
        if (art is not null && (art.Width != s.W || art.Height != s.H)) yield return $"is {s.W}x{s.H}, drawn as {art.Width}x{art.Height}";
        // Insets run left, bottom, right, top. Opposite insets may meet exactly (l + r == W),
        // leaving no middle.
        if (s.Border is not [var l, var b, var r, var t]) { yield return "border needs four insets"; yield break; }
        if (l < 0 || b < 0 || r < 0 || t < 0 || l + r > s.W || b + t > s.H) yield return $"border [{l},{b},{r},{t}] does not fit";
        if (!HasInk(sheet, s)) yield return "is blank";
    }

    private static IEnumerable<string> CheckSpacing(List<SpriteRect> sprites)
    {
        for (int i = 0; i < sprites.Count; i++)
            for (int j = i + 1; j < sprites.Count; j++)
            {
                SpriteRect a = sprites[i], b = sprites[j];
                // The gap is negative where the sprites overlap on that axis. For example, a
                // spanning 2 to 98 and b starting at 100 gives 2, which passes.
                int gapX = Math.Max(b.X - (a.X + a.W), a.X - (b.X + b.W));
                int gapY = Math.Max(b.Y - (a.Y + a.H), a.Y - (b.Y + b.H));
                // Distance on one axis is enough: neighbours in a row share y values but are apart
                // in x.
                if (Math.Max(gapX, gapY) < SheetPacker.Padding) yield return $"{a.Name} and {b.Name} are closer than {SheetPacker.Padding} px";
            }
    }

    private static bool HasInk(SKBitmap sheet, SpriteRect s)
    {
        // Stops at the first pixel that isn't fully transparent, so only a blank sprite costs a
        // full scan.
        for (int y = s.Y; y < s.Y + s.H; y++)
            for (int x = s.X; x < s.X + s.W; x++)
                if (sheet.GetPixel(x, y).Alpha > 0) return true;
        return false;
    }
}
