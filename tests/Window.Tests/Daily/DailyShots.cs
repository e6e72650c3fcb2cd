using System.Text.RegularExpressions;
using Window.Tests.Support;

namespace Window.Tests.Daily;

/// <summary>Where the daily screens' pictures are kept: SPIDER_DAILY_SHOT_DIR when set (scripts/daily-screenshots.sh sets it), else nowhere.</summary>
public static class DailyShots
{
    public const string EnvVar = "SPIDER_DAILY_SHOT_DIR";

    /// <summary>
    /// Takes the window's picture after <paramref name="settleMs"/> (a screen fades in after its content has come to
    /// rest) and, when a folder was given, keeps a copy under <paramref name="name"/>.png.
    /// </summary>
    public static Screenshot Take(GameProcess run, string name, int settleMs = 400)
    {
        if (settleMs > 0) Thread.Sleep(settleMs);
        var shot = PlayerView.Capture(run);
        if (Environment.GetEnvironmentVariable(EnvVar) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            string saved = Regex.Matches(run.Log, @"screenshot: saved (\S+) \(")[^1].Groups[1].Value;
            File.Copy(saved, Path.Combine(folder, name + ".png"), overwrite: true);
        }
        return shot;
    }
}
