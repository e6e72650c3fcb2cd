using SpiderGame.Table;

namespace SpiderGame.UI.Root;

/// <summary>The table's sound, remote-option and analytics seams, answered by the root controller.</summary>
public sealed class RootTableServices(UIControl root) : ITableServices
{
    public void PlayAudio(string clipname, float volumeScale) => root.PlayAudio(clipname, volumeScale);

    public int AutoMoveIsRandom() => root.remoteOpts.autoMoveIsRandom;

    public void LogEvent(string name) => root.analytics.LogEvent(name);
}
