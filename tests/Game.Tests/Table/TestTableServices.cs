using SpiderGame.Table;

namespace Game.Tests.Table;

/// <summary>Table services that remember what they were asked to play and report.</summary>
internal sealed class TestTableServices : ITableServices
{
    public int AutoMoveRandom;
    public readonly List<string> Sounds = new();
    public readonly List<string> Events = new();

    public void PlayAudio(string clipname, float volumeScale) => Sounds.Add(clipname);
    public int AutoMoveIsRandom() => AutoMoveRandom;
    public void LogEvent(string name) => Events.Add(name);
}
