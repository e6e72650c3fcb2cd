using System.Diagnostics;

namespace Bench;

/// <summary>The game build to measure: a spider.dll run through dotnet, or a published spider executable.</summary>
sealed class GameExe(string path)
{
    public string Path { get; } = path;

    /// <summary>What kind of build this is: an entry assembly run through dotnet, a ReadyToRun publish (its
    /// program beside its assemblies), or one native program.</summary>
    public string Kind => Path.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) ? "managed"
        : File.Exists(System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path)!, "spider.dll")) ? "ReadyToRun" : "native";

    /// <summary>The given path, or this configuration's build of src/Desktop; null (with a message) when it is not there.</summary>
    public static GameExe? Locate(string? given)
    {
        string path = given ?? DefaultPath();
        if (File.Exists(path)) return new GameExe(System.IO.Path.GetFullPath(path));
        Console.Error.WriteLine($"bench: the game is not built at {path}; run dotnet build Spider.slnx -c Release first, or pass --exe.");
        return null;
    }

    static string DefaultPath()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var root = here;
        while (root != null && !File.Exists(System.IO.Path.Combine(root.FullName, "Spider.slnx"))) root = root.Parent;
        return System.IO.Path.Combine(root?.FullName ?? ".", "src", "Desktop", "bin", here.Parent?.Name ?? "Release", here.Name, "spider.dll");
    }

    /// <summary>Starts the game on the display with the arguments.</summary>
    public GameRun Start(VirtualDisplay display, params string[] args) => Start(display, new Dictionary<string, string>(), args);

    /// <summary>Starts the game on the display with the arguments and these environment variables set.</summary>
    public GameRun Start(VirtualDisplay display, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        bool dll = Path.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var info = new ProcessStartInfo(dll ? "dotnet" : Path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (dll) info.ArgumentList.Add(Path);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display.Name;
        foreach (var (name, value) in environment) info.Environment[name] = value;
        return new GameRun(info);
    }
}
