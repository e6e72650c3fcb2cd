/*
 * Prepares the UI host, then loads the "Sample" layout under a new canvas node whose scaler
 * setting follows the screen's orientation.
 */
using Desktop.Hosting;
using Engine.Layouts;
using Engine.Resources;
using Engine.UI;

namespace Desktop.TestHooks.Scenes;

/// <summary>Shows the "Sample" layout on a 720 x 1280 reference canvas: the smallest check that layouts load and scale.</summary>
public sealed class SampleSceneStartup : IGameStartup
{
    public void Start(IGameHost host)
    {
        var world = host.World;
        UiHostSetup.Prepare(host);
        var assets = new AssetStore(UiHostSetup.AssetFolder);
        var registry = new ComponentRegistry();
        registry.Register<SampleScreen>();
        var loader = new LayoutLoader(assets, registry, new SpriteSheetCache(assets, host.Graphics));
        var canvas = world.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        // 1280 x 720 gives 1; 720 x 1280 gives 0, as does a square screen, because the comparison
        // is strict.
        canvas.AddComponent<CanvasScaler>().MatchWidthOrHeight = world.Screen.Width > world.Screen.Height ? 1f : 0f;
        // Recomputed at each change; the scaler must stay on this node, or the lookup returns
        // null.
        world.Screen.Changed += () => canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = world.Screen.Width > world.Screen.Height ? 1f : 0f;
        loader.Load("Sample", canvas);
    }
}
