using AssetGen;

// Usage:
//   AssetGen [outdir]                 draw every sheet into outdir (default assets/sprites)
//   AssetGen --check [dir]            verify a sprite folder against its manifest
//   AssetGen --preview [dir] <png>    render a table-like preview of the sheets in dir
//   AssetGen --sprites <dir> <png> <name>...   the named sprites at full size, for close inspection
try
{
    if (args.Length > 0 && args[0] == "--check")
    {
        string dir = args.Length > 1 ? args[1] : "assets/sprites";
        var problems = AtlasChecker.Check(dir);
        foreach (var p in problems) Console.Error.WriteLine(p);
        Console.WriteLine(problems.Count == 0 ? $"{dir}: all sprites present and in bounds" : $"{dir}: {problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }
    if (args.Length > 0 && args[0] == "--preview")
    {
        string dir = args.Length > 2 ? args[1] : "assets/sprites";
        string png = args.Length > 2 ? args[2] : args.Length > 1 ? args[1] : "/tmp/cardart-preview.png";
        PreviewRenderer.Render(dir, png);
        Console.WriteLine($"preview written to {png}");
        return 0;
    }
    if (args.Length > 3 && args[0] == "--sprites")
    {
        PreviewRenderer.RenderSprites(args[1], args[2], args[3..]);
        Console.WriteLine($"sprites written to {args[2]}");
        return 0;
    }
    string outDir = args.Length > 0 ? args[0] : "assets/sprites";
    var sw = System.Diagnostics.Stopwatch.StartNew();
    var names = AssetGenerator.Run(outDir, Console.Out);
    Console.WriteLine($"{names.Count} sprites written to {outDir} in {sw.Elapsed.TotalSeconds:F1} s");
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
{
    Console.Error.WriteLine($"AssetGen: {e.Message}");
    return 2;
}
