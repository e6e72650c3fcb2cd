using Desktop.Hosting;
using Desktop.Scenes;
using Engine.Diagnostics;
using SpiderGame.Support;

namespace Desktop;

/// <summary>The desktop entry point: reads the options, routes engine log lines into the game's log and runs the host.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        EngineLog.Sink = ToGameLog;
        var problems = new List<string>();
        var options = DesktopOptions.Parse(args, Environment.GetEnvironmentVariable, problems);
        foreach (var problem in problems) EngineLog.Warning("options: " + problem);
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        try
        {
            using var host = new DesktopHost(options, StartupFor(options));
            host.Run();
            return 0;
        }
        catch (Exception e)
        {
            EngineLog.Error("fatal: the game stopped on an error it could not recover from: " + e);
            return 1;
        }
    }

    /// <summary>The start-up to run: a diagnostic scene when one is asked for, otherwise the game.</summary>
    public static IGameStartup StartupFor(DesktopOptions options) => options.Scene switch
    {
        "bench" => new BenchSceneStartup(),
        "test" => new TestSceneStartup(),
        "sample" => new SampleSceneStartup(),
        "table" => new TableSceneStartup(),
        "bench-table" => new BenchTableSceneStartup(),
        "bench-celebration" => new BenchCelebrationSceneStartup(),
        _ => GameStartup(),
    };

    static IGameStartup GameStartup() => new GameStartup();

    static void ToGameLog(LogLevel level, string text)
    {
        switch (level)
        {
            case LogLevel.Debug: LumLog.Debug("Engine", text); break;
            case LogLevel.Info: LumLog.Info("Engine", text); break;
            case LogLevel.Warning: LumLog.Warning("Engine", text); break;
            default: LumLog.Error("Engine", text); break;
        }
    }
}
