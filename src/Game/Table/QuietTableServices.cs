using SpiderGame.Support;

namespace SpiderGame.Table;

/// <summary>Table services with no sound and no analytics (a log line instead), and the plain removal style.</summary>
public sealed class QuietTableServices : ITableServices
{
    public void PlayAudio(string clipname, float volumeScale) => GameLog.Debug("Table sound (no player): " + clipname);
    public int AutoMoveIsRandom() => 0;
    public void LogEvent(string name) => GameLog.Debug("Table event (no analytics): " + name);
}
