using Engine.Diagnostics;
using SpiderGame.Support;

namespace Desktop.Hosting;

/// <summary>Keeps the window's placement between runs in a small file of the data folder.</summary>
public static class WindowPlacementStore
{
    public const string FileName = "window.txt";

    static string FilePath => DataFolder.File(FileName);

    /// <summary>The placement of the last run, or none (a missing or damaged file is ignored, and said so).</summary>
    public static WindowPlacement? Load()
    {
        try
        {
            if (!File.Exists(FilePath)) return null;
            var placement = WindowPlacement.Parse(File.ReadAllText(FilePath));
            if (placement is null) EngineLog.Warning($"window: {FilePath} does not hold a placement; the default window is used");
            return placement;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"window: {FilePath} cannot be read ({e.Message}); the default window is used");
            return null;
        }
    }

    /// <summary>Writes the placement; a failure is logged and the next run starts with the default window.</summary>
    public static void Save(WindowPlacement placement)
    {
        try
        {
            Directory.CreateDirectory(DataFolder.Path);
            string temp = FilePath + ".tmp";
            File.WriteAllText(temp, placement.ToString());
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"window: the placement cannot be kept in {FilePath}: {e.Message}");
        }
    }
}
