namespace Window.Tests.Support;

/// <summary>Finds the built game (src/Desktop, same configuration as these tests) and starts it.</summary>
public sealed class GameExe
{
    public GameExe()
    {
        var testDir = new DirectoryInfo(AppContext.BaseDirectory);
        string configuration = testDir.Parent?.Name ?? "Release";
        var root = testDir;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Spider.slnx"))) root = root.Parent;
        if (root is null) throw new InvalidOperationException($"No Spider.slnx above {AppContext.BaseDirectory}; run the tests from the repository.");
        RepositoryRoot = root.FullName;
        Dll = Environment.GetEnvironmentVariable(NativeEnvVar) is { Length: > 0 } native
            ? Path.GetFullPath(native, root.FullName)
            : Path.Combine(root.FullName, "src", "Desktop", "bin", configuration, testDir.Name, "spider.dll");
        if (!File.Exists(Dll)) throw new InvalidOperationException($"The game is not built at {Dll}; build Spider.slnx in {configuration} first.");
    }

    /// <summary>Environment variable naming a native build of the game (./play.sh's out/play/spider) to test
    /// instead of the managed build beside these tests.</summary>
    public const string NativeEnvVar = "SPIDER_TEST_NATIVE";

    /// <summary>The repository the tests were built from.</summary>
    public string RepositoryRoot { get; }

    /// <summary>The game's entry assembly, or its native program (see <see cref="NativeEnvVar"/>).</summary>
    public string Dll { get; }

    /// <summary>Starts the game with the arguments; the caller disposes it (which ends it if still running).</summary>
    public GameProcess Start(params string[] args) => new(Dll, args);

    /// <summary>Starts the game with extra environment variables (its data folder, its sound output).</summary>
    public GameProcess StartWith(IReadOnlyDictionary<string, string> environment, params string[] args) => new(Dll, args, environment);

    /// <summary>Starts the game with extra environment variables, its terminal signals at their defaults (see <see cref="GameProcess.StartFromTerminal"/>).</summary>
    public GameProcess StartFromTerminal(IReadOnlyDictionary<string, string> environment, params string[] args) => GameProcess.StartFromTerminal(Dll, args, environment);

    /// <summary>Starts the game with its standard output sent to a file (Unix only); only standard error reaches the log.</summary>
    public GameProcess StartWithOutputTo(string file, IReadOnlyDictionary<string, string> environment, params string[] args) => new(Dll, args, environment, file);
}
