namespace SpiderGame.Tests.Support;

/// <summary>Tests that swap the process-wide preference store or data folder run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LumPrefsCollection
{
    public const string Name = "LumPrefs";
}
