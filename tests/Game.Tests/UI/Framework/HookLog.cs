namespace SpiderGame.Tests.UI.Framework;

/// <summary>What a test dialog went through, in order, with the frame time of each step.</summary>
public sealed class HookLog
{
    public List<(string Hook, double Time)> Entries { get; } = new();

    public void Add(string hook) => Entries.Add((hook, Engine.Scene.World.Current?.Time.Time ?? -1));

    public IEnumerable<string> Hooks => Entries.Select(e => e.Hook);

    public int Count(string hook) => Entries.Count(e => e.Hook == hook);

    public double TimeOf(string hook) => Entries.First(e => e.Hook == hook).Time;
}
