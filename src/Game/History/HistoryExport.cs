using System.Globalization;
using SpiderGame.Support;

namespace SpiderGame.History;

/// <summary>Writes the whole history as a CSV file into the player's documents folder and answers its path.</summary>
public static class HistoryExport
{
    /// <summary>Every game the export takes, newest first.</summary>
    public const int MaxGames = 100_000;

    /// <summary>The file's path, or nothing (with a log line) when it could not be written.</summary>
    public static string? Export(GameHistory history, DateTimeOffset now, string? folder = null)
    {
        folder ??= DocumentsFolder.Find();
        string name = "spider-solitaire-history-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".csv";
        string path = Path.Combine(folder, name);
        try
        {
            // Written beside and moved into place, so a file of that name is always whole.
            string part = path + ".part";
            File.WriteAllText(part, HistoryCsv.Write(history.Latest(MaxGames)), new System.Text.UTF8Encoding(false));
            File.Move(part, path, overwrite: true);
            GameLog.Info("GameHistory", "exported to " + path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error("GameHistory", "the history could not be written to " + path + " (" + e.Message + ")");
            return null;
        }
    }
}
