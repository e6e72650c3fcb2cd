using Desktop.Hosting;
using Desktop.Input;
using Engine.Input;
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
        world.GetSystem<GraphicsServices>().Device = host.Graphics;
        host.Input = new EventSystemInputSink(world.GetSystem<EventSystem>());
        ResManager.Init(Path.Combine(AppContext.BaseDirectory, "assets"), host.Graphics);
        var difficulty = int.TryParse(Environment.GetEnvironmentVariable("SPIDER_SUITS"), out var suits) ? suits : (int?)null;
        var screen = PlayTable.Start(world, difficulty);
        host.Suspending += () => screen.SaveGame();
    }
}
