namespace SpiderGame.Tests.Support;

/// <summary>Tests that change what every game in the process shares (environment variables, the console) run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "ProcessWide";
}
