using Engine.Layouts;
using Engine.Scene;
using Engine.UI;
using Engine.Video;
using SpiderGame.Celebrations;
using SpiderGame.Inventory;
using SpiderGame.Daily;
using SpiderGame.Play;
using SpiderGame.Settings;
using SpiderGame.Support;
using SpiderGame.UI.Dialogs;
using SpiderGame.UI.Framework;
using SpiderGame.UI.Game;
using SpiderGame.UI.Root;
using SpiderGame.Stats;

namespace SpiderGame.App;

/// <summary>
/// The game's start-up, called once by the host with a world. It points the game at its resources and builds the
/// first scene, which loads the settings, plays the logo film and then has the main scene built; the main scene's
/// loading screen brings up everything else. <see cref="Start"/> builds the main scene at once, without the logo.
/// </summary>
public static class GameBoot
{
    /// <summary>
    /// Starts the game with its logo: the first scene now, the main scene once the film is over (its root controller
    /// is then handed to <paramref name="mainLoaded"/>). Answers the first scene, which the host asks to skip on a key.
    /// When the stored settings turn the intro off, the main scene comes at once, without the loading screen's
    /// minimum time, and there is no first scene.
    /// </summary>
    public static StartScene? Launch(World world, GameBootOptions options, Action<UIControl>? mainLoaded = null)
    {
        Prepare(world, options);
        world.GetSystem<VideoSystem>().Decoder = options.VideoDecoder;
        if (!DataSetting.StoredShowIntro())
        {
            // The player turned the intro off: the loading screen stays only as long as loading takes.
            LumLog.Info("startup: the intro is off in the settings, so no logo film and no minimum loading time");
            LoadScene(world, options with { MinimumLoadingSeconds = 0f }, MainScene.SceneName, mainLoaded, withSettings: true);
            return null;
        }
        var start = BuildStartScene(world, options, name => LoadScene(world, options, name, mainLoaded));
        if (start == null) LoadScene(world, options, MainScene.SceneName, mainLoaded, withSettings: true);
        return start;
    }

    /// <summary>Starts the game without its logo: the settings, then the main scene, whose controller starts with the next frame.</summary>
    public static UIControl Start(World world, GameBootOptions options)
    {
        Prepare(world, options);
        AppOpenStep.AddStep(AppOpenStep.Step_AppOpen);
        DataSetting.Instance.Init(options.NaturalOrientation);
        return MainScene.Build(world, options);
    }

    /// <summary>Every component the game's layouts name.</summary>
    public static void RegisterComponents(ComponentRegistry registry)
    {
        UIFrameworkComponents.Register(registry);
        UIGameComponents.Register(registry);
        UIDialogsComponents.Register(registry);
        OptionComponents.Register(registry);
        StatisticsComponents.Register(registry);
        DailyComponents.Register(registry);
        registry.Register<UILoadingScene>();
        registry.Register<UISaveNotice>();
        registry.Register<StartScene>();
        registry.Register<VideoPlayer>();
        registry.Register<WideScreenAdaptation>();
        registry.Register<AdaptingEventSystemDragThreshold>();
        Themes.ThemeComponents.Register(registry);
        CelebrationsComponents.Register(registry);
        InventoryComponents.Register(registry);
    }

    static void Prepare(World world, GameBootOptions options)
    {
        World.Current = world;
        SingletonState.ApplicationIsQuitting = false;
        var registry = new ComponentRegistry();
        RegisterComponents(registry);
        ResManager.Init(options.AssetFolder, options.Graphics, registry);
        DataSetting.Instance.Localization = LocalizationTable.Load(ResManager.Assets);
        PlayShareData.analytics = options.Analytics;
    }

    /// <summary>The first scene on a canvas of its own; null (logged) when its layout cannot be built.</summary>
    static StartScene? BuildStartScene(World world, GameBootOptions options, Action<string> loadScene)
    {
        var canvasNode = world.CreateNode(StartScene.SceneName);
        canvasNode.AddComponent<Canvas>();
        var scaler = canvasNode.AddComponent<CanvasScaler>();
        scaler.ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        // The scene's settings are filled in before it joins the world, so that it starts with them.
        canvasNode.SetActive(false);
        var start = ResManager.Layouts.Load<StartScene>(StartScene.SceneName, canvasNode);
        if (start == null)
        {
            LumLog.Error("GameBoot", "the start screen's layout could not be built; the game starts without its logo");
            canvasNode.Destroy();
            return null;
        }
        start.sceneLoader = loadScene;
        start.platform = options.Platform;
        start.naturalOrientation = options.NaturalOrientation;
        start.streamingAssetsPath = options.StreamingAssetsPath;
        canvasNode.SetActive(true);
        return start;
    }

    /// <summary>Replaces the first scene with the named one; only "MainScene" follows it.</summary>
    static void LoadScene(World world, GameBootOptions options, string name, Action<UIControl>? mainLoaded, bool withSettings = false)
    {
        if (name != MainScene.SceneName)
        {
            LumLog.Error("GameBoot", $"there is no scene named '{name}'");
            return;
        }
        world.Find(StartScene.SceneName)?.Destroy();
        if (withSettings)
        {
            AppOpenStep.AddStep(AppOpenStep.Step_AppOpen);
            DataSetting.Instance.Init(options.NaturalOrientation);
        }
        var root = MainScene.Build(world, options);
        mainLoaded?.Invoke(root);
    }
}
