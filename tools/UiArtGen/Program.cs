using UiArtGen;

// Usage:
//   UiArtGen <sprites-folder>                 draw ui_icons and ui_widgets (PNG + JSON) into the folder
//   UiArtGen --check <sprites-folder>         verify the written sheets (exit 1 on any problem)
//   UiArtGen --preview <sprites-folder> <out> draw tinted previews of each sheet for review
//   UiArtGen --app-icon <hicolor-folder>      draw the game's icon in every theme size (assets/icons/hicolor)
//   UiArtGen --app-icon-preview <out.png>     every icon size, as shipped and enlarged, for review
if (args.Length == 1 && !args[0].StartsWith("--")) return Generate(args[0]);
if (args.Length == 2 && args[0] == "--app-icon") { AppIconSet.Write(args[1]); return 0; }
if (args.Length == 2 && args[0] == "--app-icon-preview") { AppIconSet.WritePreview(args[1]); return 0; }
if (args.Length == 2 && args[0] == "--check") return Check(args[1]);
if (args.Length == 3 && args[0] == "--preview") return Preview(args[1], args[2]);
Console.Error.WriteLine("usage: UiArtGen <sprites-folder> | --check <sprites-folder> | --preview <sprites-folder> <png-folder> | --app-icon <hicolor-folder>");
return 2;

static int Generate(string folder)
{
    Directory.CreateDirectory(folder);
    foreach (var (sheet, art) in UiSheets.All)
    {
        var rects = SheetRenderer.Write(folder, sheet, art, UiSheets.MaxSheetWidth);
        Console.WriteLine($"{sheet}: {rects.Count} sprites");
    }
    return Check(folder);
}

static int Check(string folder)
{
    var problems = SheetCheck.Run(folder);
    foreach (string p in problems) Console.Error.WriteLine($"UiArtGen check: {p}");
    Console.WriteLine(problems.Count == 0 ? "UiArtGen check: sheets OK" : $"UiArtGen check: {problems.Count} problems");
    return problems.Count == 0 ? 0 : 1;
}

static int Preview(string folder, string output)
{
    Directory.CreateDirectory(output);
    foreach (string sheet in UiSheets.All.Keys) SheetPreview.Write(folder, sheet, Path.Combine(output, sheet + "_preview.png"));
    return 0;
}
