using Desktop.Hosting;

namespace Desktop.TestHooks.Scenes;

/// <summary>Starts the benchmark scene of moving cards.</summary>
public sealed class BenchSceneStartup : IGameStartup
{
    public void Start(IGameHost host) => BenchScene.Build(host.World, host.Graphics);
}
