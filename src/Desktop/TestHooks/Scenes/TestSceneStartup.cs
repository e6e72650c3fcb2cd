using Desktop.Hosting;

namespace Desktop.TestHooks.Scenes;

/// <summary>Starts the renderer's test scene.</summary>
public sealed class TestSceneStartup : IGameStartup
{
    public void Start(IGameHost host) => TestScene.Build(host.World, host.Graphics);
}
