namespace SpiderGame.Tests.Support;

/// <summary>Tests that bound how long something takes on the wall clock run alone, so a busy machine does not fail them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WallClockCollection
{
    public const string Name = "WallClock";
}
