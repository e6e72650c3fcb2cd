using Desktop.Hosting;
using Engine.Resources;
using SpiderGame.Play;
using SpiderGame.Support;

namespace Desktop.Scenes;

/// <summary>The card table on its own with a small button bar: for trying the table with the mouse and for its benchmarks.</summary>
public sealed class TableSceneStartup : IGameStartup
{
    public void Start(IGameHost host)
    {
        var world = host.World;
        UiHostSetup.Prepare(host);
        ResManager.Init(UiHostSetup.AssetFolder, host.Graphics);
        var difficulty = int.TryParse(Environment.GetEnvironmentVariable("SPIDER_SUITS"), out var suits) ? suits : (int?)null;
        var screen = PlayTable.Start(world, difficulty);
        host.Suspending += () => screen.SaveGame();
    }
}
