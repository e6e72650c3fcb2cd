/*
 * Renders the logo film frame by frame, streams the pictures into the MP4 encoder and then checks
 * the written file, or runs only the check or only PNG previews when the first argument asks for
 * it. The process exits with 0 on success, 1 when the check lists problems and 2 when one of the
 * caught exception types ends the run.
 */
using LogoGen;
using SkiaSharp;

// Usage:
//   LogoGen [out.mp4]                  draw the logo film and encode it (default assets/streaming/logo.mp4)
//   LogoGen --check [file.mp4]         verify a written film (exit 1 on any problem)
//   LogoGen --preview <folder> [t...]  the pictures at the given times (seconds) as PNG files, for review
try
{
    if (args.Length > 0 && args[0] == "--check") return Check(args.Length > 1 ? args[1] : DefaultPath);
    if (args.Length > 1 && args[0] == "--preview") return Preview(args[1], args.Skip(2).Select(double.Parse).DefaultIfEmpty().ToArray());
    string path = args.Length > 0 ? args[0] : DefaultPath;
    // The path is made absolute first because a bare name such as "out.mp4" has an empty directory
    // part, which CreateDirectory rejects.
    Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
    // Select is lazy: each picture is drawn only when the encoder's loop asks for it, so the film
    // is never held in memory as a whole.
    var frames = Enumerable.Range(0, LogoTimeline.FrameCount).Select(i => LogoFrame.Render(LogoTimeline.TimeOf(i)));
    Mp4Encoder.Write(path, LogoTimeline.Width, LogoTimeline.Height, LogoTimeline.FramesPerSecond, frames);
    Console.WriteLine($"{path}: {LogoTimeline.FrameCount} frames, {new FileInfo(path).Length / 1024} KB");
    return Check(path);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
{
    Console.Error.WriteLine($"LogoGen: {e.Message}");
    return 2;
}

static int Check(string path)
{
    var problems = LogoCheck.Probe(path).Problems();
    foreach (string p in problems) Console.Error.WriteLine($"LogoGen check: {path}: {p}");
    Console.WriteLine(problems.Count == 0 ? $"LogoGen check: {path} OK" : $"LogoGen check: {problems.Count} problems");
    return problems.Count == 0 ? 0 : 1;
}

static int Preview(string folder, double[] times)
{
    Directory.CreateDirectory(folder);
    // With no times given, DefaultIfEmpty supplies a single 0, which selects these five moments.
    if (times is [0]) times = [0.3, 0.8, 1.0, 1.4, 2.4];
    foreach (double t in times)
    {
        var info = new SKImageInfo(LogoTimeline.Width, LogoTimeline.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap)) LogoFrame.Draw(canvas, t);
        // Times are rounded to two decimals here, so 0.301 and 0.304 write to the same file.
        string file = Path.Combine(folder, $"logo-{t:0.00}s.png");
        using var png = File.Create(file);
        bitmap.Encode(png, SKEncodedImageFormat.Png, 100);
        Console.WriteLine(file);
    }
    return 0;
}

static partial class Program
{
    static string DefaultPath => Path.Combine("assets", "streaming", "logo.mp4");
}
