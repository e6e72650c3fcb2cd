using Desktop.Hosting;
using Desktop.Rendering;
using Desktop.TestHooks.Scenes;
using Engine.Diagnostics;
using SpiderGame.Support;

namespace Desktop;

/// <summary>The desktop entry point: reads the options, routes engine log lines into the game's log and runs the host.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        NativeHeap.MapLargeBlocksApart();
        SoftwareRasterizer.LimitThreads();
        EngineLog.Sink = ToGameLog;
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Fatal(e.ExceptionObject);
        var problems = new List<string>();
        var options = DesktopOptions.Parse(args, Environment.GetEnvironmentVariable, problems);
        LumLog.DebugOutput = options.DebugLog;
        foreach (var problem in problems) EngineLog.Warning("options: " + problem);
        if (options.Help)
        {
            try { Console.Write(CommandLineHelp.Text()); }
            catch (IOException) { return 1; }
            return 0;
        }
        try
        {
            NameTheWindow();
            if (options.Scene is null) return GameLaunch.Run(options);
            using (var host = new DesktopHost(options, StartupFor(options))) host.Run();
            return 0;
        }
        catch (Exception e)
        {
            Fatal(e);
            return ExitCodes.Fatal;
        }
    }

    /// <summary>Logs the error that ends the game; nothing here may throw, or the runtime would abort over it.</summary>
    static void Fatal(object error)
    {
        try { EngineLog.Error("fatal: the game stopped on an error it could not recover from: " + error); }
        catch (Exception) { }
    }

    /// <summary>The start-up to run: a diagnostic scene when one is asked for, otherwise the game.</summary>
    public static IGameStartup StartupFor(DesktopOptions options) => options.Scene switch
    {
        "bench" => new BenchSceneStartup(),
        "test" => new TestSceneStartup(),
        "sample" => new SampleSceneStartup(),
        "bench-table" => new BenchTableSceneStartup(),
        "bench-celebration" => new BenchCelebrationSceneStartup(),
        _ => new GameStartup(),
    };

    /// <summary>
    /// The window's class is the program's name; the desktop entry names it (StartupWMClass), so a dock groups the
    /// window with the entry and its icon.
    /// </summary>
    static void NameTheWindow()
    {
        // SDL reads these from the process environment when its video starts; a value the user set stays.
        if (OperatingSystem.IsWindows()) return;
        // Each name is written out where it is read, so the table of variables (EnvironmentVariables) can be checked.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_X11_WMCLASS")))
            Sdl.NativeEnvironment.Set("SDL_VIDEO_X11_WMCLASS", WindowClass);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_WAYLAND_WMCLASS")))
            Sdl.NativeEnvironment.Set("SDL_VIDEO_WAYLAND_WMCLASS", WindowClass);
    }

    /// <summary>The window's class (WM_CLASS), the program's own name.</summary>
    public const string WindowClass = "spider";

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
