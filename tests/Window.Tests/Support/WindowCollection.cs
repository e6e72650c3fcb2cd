namespace Window.Tests.Support;

/// <summary>The window tests share one X display, so they run one at a time in this collection.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<GameExe>
{
    public const string Name = "Window";
}
