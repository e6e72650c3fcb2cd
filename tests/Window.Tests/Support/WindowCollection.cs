namespace Window.Tests.Support;

/// <summary>
/// The window tests of one test process share its X display and the game's process-wide settings instance, so they
/// run one at a time in this collection; scripts/window-tests.sh runs classes side by side, each in a test process
/// and on a display of its own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<GameExe>
{
    public const string Name = "Window";
}
