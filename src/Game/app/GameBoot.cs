using Engine.Layouts;
using Engine.Scene;
using SpiderGame.Daily;
using SpiderGame.Play;
using SpiderGame.Settings;
using SpiderGame.Support;
using SpiderGame.UI.Dialogs;
using SpiderGame.UI.Framework;
using SpiderGame.UI.Game;
using SpiderGame.UI.Root;

namespace SpiderGame.App;

/// <summary>
/// The game's start-up, called once by the host with a world: it points the game at its resources, loads the
/// settings (the orientation is needed before anything is laid out), and builds the main scene, whose loading
/// screen then brings up everything else.
/// </summary>
public static class GameBoot
{
    /// <summary>Starts the game in the world; answers the root controller, which starts with the next frame.</summary>
    public static UIControl Start(World world, GameBootOptions options)
    {
        World.Current = world;
        SingletonState.ApplicationIsQuitting = false;
        AppOpenStep.AddStep(AppOpenStep.Step_AppOpen);
        var registry = new ComponentRegistry();
        RegisterComponents(registry);
        ResManager.Init(options.AssetFolder, options.Graphics, registry);
        DataSetting.Instance.Localization = LocalizationTable.Load(ResManager.Assets);
        DataSetting.Instance.Init(options.NaturalOrientation);
        PlayShareData.analytics = options.Analytics;
        return MainScene.Build(world, options);
    }

    /// <summary>Every component the game's layouts name.</summary>
    public static void RegisterComponents(ComponentRegistry registry)
    {
        UIFrameworkComponents.Register(registry);
        UIGameComponents.Register(registry);
        UIDialogsComponents.Register(registry);
        OptionComponents.Register(registry);
        DailyComponents.Register(registry);
        registry.Register<UILoadingScene>();
    }
}
