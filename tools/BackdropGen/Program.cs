/*
 * Paints the backdrop catalogue to JPEG files and checks the result, or builds an overview image
 * instead. The first matching option of --check, --sheet and --montage decides the mode, and
 * without one it paints. The paths and download IDs are set up before that choice because Check
 * and Sheet capture them as local functions. Each mode returns the process exit code.
 */
using BackdropGen;
using SkiaSharp;

// Usage:
//   BackdropGen [--only ID,ID] [--repo PATH]   paint every backdrop: full size into assets/bg (or, for the download
//                                              rows of assets/text/config_drop_bg.csv, into tools/BackdropServer/lumbg),
//                                              thumbnails into assets/bg_small; then check them
//   BackdropGen --check [--repo PATH]          check the written pictures (exit 1 on any problem)
const int FullSize = 1280, ThumbSize = 216, Quality = 86;
string repo = Arg("--repo") ?? FindRepo();
string assets = Path.Combine(repo, "assets"), served = Path.Combine(repo, "tools", "BackdropServer", "lumbg");
// Read in every mode, so the list must exist even for a montage.
var downloads = DownloadIds(Path.Combine(assets, "text", "config_drop_bg.csv"));
if (args.Contains("--check")) return Check();
if (Arg("--sheet") is { } sheetPath) return Sheet(sheetPath);
if (Arg("--montage") is { } montagePath) return Montage(montagePath, args.SkipWhile(a => a != "--montage").Skip(2).ToArray());
// Null means paint everything. IDs are compared exactly, without trimming, so the list takes no
// spaces after commas.
var only = Arg("--only")?.Split(',').ToHashSet();
foreach (var entry in BackdropCatalog.All)
{
    if (only != null && !only.Contains(entry.Id)) continue;
    using var picture = new Picture(FullSize);
    entry.Paint(picture);
    // Finish comes after painting and before both writes, so the full picture and the thumbnail
    // share the same toned-down highlights.
    Readability.Finish(picture);
    picture.Canvas.Flush();
    string full = Path.Combine(downloads.Contains(entry.Id) ? served : Path.Combine(assets, "bg"), entry.Id + ".jpg");
    Write(picture.Bitmap, full);
    using var thumb = picture.Resized(ThumbSize);
    Write(thumb, Path.Combine(assets, "bg_small", entry.Id + ".jpg"));
    Console.WriteLine($"{entry.Id} {entry.Title}: {Path.GetRelativePath(repo, full)}");
}
// Checks the whole catalogue even after --only, so a picture missing elsewhere still gives exit
// code 1.
return Check();

int Check()
{
    var problems = new List<string>();
    foreach (var entry in BackdropCatalog.All)
    {
        string full = Path.Combine(downloads.Contains(entry.Id) ? served : Path.Combine(assets, "bg"), entry.Id + ".jpg");
        foreach (var (file, size) in new[] { (full, FullSize), (Path.Combine(assets, "bg_small", entry.Id + ".jpg"), ThumbSize) })
        {
            using var bitmap = File.Exists(file) ? SKBitmap.Decode(file) : null;
            if (bitmap == null) { problems.Add($"{entry.Id}: {file} is missing or does not decode"); continue; }
            if (bitmap.Width != size || bitmap.Height != size) problems.Add($"{entry.Id}: {file} is {bitmap.Width}x{bitmap.Height}, not {size}x{size}");
            // Luminance is measured on the decoded file, after JPEG compression, and only at full
            // size.
            if (size == FullSize && Readability.Problem(bitmap) is { } why) problems.Add($"{entry.Id} {entry.Title}: {why}");
        }
    }
    foreach (string p in problems) Console.Error.WriteLine("BackdropGen check: " + p);
    Console.WriteLine(problems.Count == 0 ? $"BackdropGen check: {BackdropCatalog.All.Count} backdrops OK" : $"BackdropGen check: {problems.Count} problems");
    return problems.Count == 0 ? 0 : 1;
}

// A contact sheet of every backdrop's thumbnail, for looking them over side by side.
int Sheet(string path)
{
    const int columns = 6, cell = ThumbSize + 12;
    // Division rounded up, so a part-filled last row still gets its space: 13 entries in 6 columns
    // give 18 / 6 = 3 rows.
    int rows = (BackdropCatalog.All.Count + columns - 1) / columns;
    using var sheet = new SKBitmap(columns * cell, rows * (cell + 24));
    using var canvas = new SKCanvas(sheet);
    canvas.Clear(SKColors.Black);
    using var font = new SKFont(SKTypeface.Default, 15);
    using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
    for (int i = 0; i < BackdropCatalog.All.Count; i++)
    {
        var entry = BackdropCatalog.All[i];
        using var thumb = SKBitmap.Decode(Path.Combine(assets, "bg_small", entry.Id + ".jpg"));
        // Column from the remainder, row from the quotient: i = 7 lands in column 1, row 1, at x =
        // 234 and y = 258.
        float x = i % columns * cell + 6, y = i / columns * (cell + 24) + 6;
        // Without a thumbnail the cell stays black but keeps its caption, so the gap can be
        // identified.
        if (thumb != null) canvas.DrawBitmap(thumb, x, y);
        canvas.DrawText(entry.Id + " " + entry.Title, x, y + ThumbSize + 18, font, text);
    }
    canvas.Flush();
    Write(sheet, path);
    return 0;
}

// Screenshots side by side, each scaled to one width, for looking a run's pictures over at once.
static int Montage(string path, string[] files)
{
    const int columns = 7, width = 240;
    var pictures = files.Select(f => (Name: Path.GetFileNameWithoutExtension(f), Bitmap: SKBitmap.Decode(f))).Where(p => p.Bitmap != null).ToList();
    // The tallest picture at the common width sets the height of every row. Max throws on an empty
    // list, so at least one file has to decode.
    int height = pictures.Max(p => p.Bitmap.Height * width / p.Bitmap.Width);
    int rows = (pictures.Count + columns - 1) / columns;
    using var sheet = new SKBitmap(columns * (width + 8), rows * (height + 26));
    using var canvas = new SKCanvas(sheet);
    canvas.Clear(SKColors.Black);
    using var font = new SKFont(SKTypeface.Default, 13);
    using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
    for (int i = 0; i < pictures.Count; i++)
    {
        var (name, bitmap) = pictures[i];
        float x = i % columns * (width + 8) + 4, y = i / columns * (height + 26) + 4;
        canvas.DrawImage(SKImage.FromBitmap(bitmap), new SKRect(x, y, x + width, y + bitmap.Height * width / bitmap.Width), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        canvas.DrawText(name, x, y + height + 16, font, text);
        bitmap.Dispose();
    }
    canvas.Flush();
    Write(sheet, path);
    return 0;
}

static void Write(SKBitmap bitmap, string path)
{
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    using var image = SKImage.FromBitmap(bitmap);
    // Only a .png ending selects PNG; any other name is written as JPEG.
    using var data = path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? image.Encode(SKEncodedImageFormat.Png, 100) : image.Encode(SKEncodedImageFormat.Jpeg, Quality);
    using var file = File.Create(path);
    data.SaveTo(file);
}

// The unlock list names the rows whose picture is served for download instead of shipped.
static HashSet<string> DownloadIds(string unlockList)
{
    var lines = File.ReadAllLines(unlockList);
    var header = lines[0].Split(',');
    // Columns are found by header name, so their order may change. Lines are split at every comma,
    // so cells must not contain one.
    int bg = Array.IndexOf(header, "BgId"), download = Array.IndexOf(header, "Download");
    // Rows too short to reach the Download column are skipped.
    return lines.Skip(1).Select(l => l.Split(',')).Where(c => c.Length > download && c[download].Trim() == "1").Select(c => c[bg].Trim()).ToHashSet();
}

string? Arg(string name)
{
    // Gives the argument after the name, or null if the name is absent or comes last.
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

static string FindRepo()
{
    // Climbs from the program's own folder to the first one holding the solution file, so the tool
    // works from any current directory inside a checkout's build output.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Spider.slnx"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
