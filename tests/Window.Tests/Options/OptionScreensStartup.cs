using System.Numerics;
using Desktop.Hosting;
using Desktop.Input;
using Engine.Input;
using Engine.Layouts;
using Engine.Resources;
using Engine.UI;
using SpiderGame.Settings;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Themes;
using SpiderGame.UI.Framework;

namespace Window.Tests.Options;

/// <summary>
/// Builds the settings screen on its own in the window, for one picture: a fresh preference store, the shipped
/// texts in the asked-for language, a few recorded games, and the screen (with the asked-for dialog over it).
/// </summary>
public sealed class OptionScreensStartup(OptionShot shot, string dataFolder) : IGameStartup
{
    public OptionScreensRoot? Root { get; private set; }

    /// <summary>The preference store the pictures' data lives in, once opened.</summary>
    public PrefsStore? Store { get; private set; }

    public void Start(IGameHost host)
    {
        var world = host.World;
        world.GetSystem<GraphicsServices>().Device = host.Graphics;
        host.Input = new EventSystemInputSink(world.GetSystem<EventSystem>());
        var registry = new ComponentRegistry();
        UIFrameworkComponents.Register(registry);
        SpiderGame.UI.Dialogs.UIDialogsComponents.Register(registry);
        OptionComponents.Register(registry);
        StatisticsComponents.Register(registry);
        SpiderGame.Themes.ThemeComponents.Register(registry);
        SpiderGame.UI.Game.UIGameComponents.Register(registry);
        ResManager.Init(Path.Combine(AppContext.BaseDirectory, "assets"), host.Graphics, registry);
        PrepareData();
        UISpritePool.Instance?.LoadCardsImage();
        var canvas = MakeCanvas(world, "Canvas", 0);
        var canvasFloat = MakeCanvas(world, "CanvasFloat", 10);
        Root = new OptionScreensRoot(canvas, canvasFloat, shot.Landscape);
        OptionRoot.Current = Root;
        switch (shot.Screen)
        {
            case "theme": ShowTheme(canvas); return;
            case "hud": ShowScorePanel(canvas); return;
        }
        var option = Root.ShowTipOption(false);
        switch (shot.Screen)
        {
            case "settingsend": option?.StartRoutine(ScrollToEnd(option)); break;
            case "language": Root.ShowTipLanguage(false); break;
            case "statistics": Root.ShowTipStatistics(false); break;
            case "reset": Root.ShowTipStatistics(false); Root.ShowTipStatisticsSure(false); break;
            case "howtoplay": Root.ShowTipHowToPlay(false); break;
            case "howtoplayend":
                Root.ShowTipHowToPlay(false);
                if (Root.HowToPlay is { } page) page.StartRoutine(ScrollToEnd(page));
                break;
            case "winningdeal": Root.ShowTipWinningDeal(false); break;
        }
    }

    /// <summary>Once the page is laid out and may scroll, shows its end.</summary>
    static System.Collections.IEnumerator ScrollToEnd(UITipHowToPlay page)
    {
        for (int i = 0; i < 3; i++) yield return null;
        page.World?.TryGetSystem<UiLayoutSystem>()?.ForceUpdate();
        if (page.scrollRect is { } scroll) scroll.VerticalNormalizedPosition = 0;
    }

    /// <summary>The theme screen on its backdrops after three wins, with the tip of a locked backdrop up.</summary>
    void ShowTheme(Engine.Scene.Node canvas)
    {
        DataTheme.Instance.Init();
        DataTheme.Instance.totalWinTimes = 3;
        DataTheme.Instance.FixUnlockWinTimes();
        var theme = UIDialog.Create<UITheme>(canvas, "UITheme", shot.Landscape);
        if (theme == null) return;
        theme.Show(false);
        theme.StartRoutine(TipWhenReady(theme));
    }

    static System.Collections.IEnumerator TipWhenReady(UITheme theme)
    {
        while (!theme.initBackdrop) yield return null;
        theme.ShowLockTip("90007");
    }

    /// <summary>The game's score panel of the orientation, as a daily challenge of 5 March shows it.</summary>
    void ShowScorePanel(Engine.Scene.Node canvas)
    {
        var holder = new Engine.Scene.Node("UIGame", canvas);
        var rect = holder.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        // The table's felt behind it.
        holder.AddComponent<Image>().Color = new Engine.Mathematics.Color(0.1f, 0.42f, 0.27f);
        var panel = ResManager.Layouts.Load<SpiderGame.UI.Game.UIGameScore>("UIGameScore", holder, shot.Landscape);
        panel?.SetTextMatch();
        panel?.SetScore(1234, 87, "12:34");
        panel?.ShowDaily(new DateTime(2024, 3, 5));
    }

    /// <summary>Once the screen is laid out, shows the end of its list.</summary>
    static System.Collections.IEnumerator ScrollToEnd(UITipOption option)
    {
        for (int i = 0; i < 3; i++) yield return null;
        option.World?.TryGetSystem<UiLayoutSystem>()?.ForceUpdate();
        if (option.Node.GetComponentsInChildren<ScrollRect>().FirstOrDefault() is { } scroll) scroll.VerticalNormalizedPosition = 0;
    }

    void PrepareData()
    {
        Directory.CreateDirectory(dataFolder);
        Store = PrefsStore.Open(Path.Combine(dataFolder, PrefsStore.FileName));
        LumPrefs.Use(Store);
        var setting = DataSetting.Instance;
        setting.Localization = LocalizationTable.Load(ResManager.Assets);
        setting.Init();
        setting.SetLanguage(shot.Language);
        var statistics = DataStatistics.Instance;
        statistics.Init();
        statistics.Reset();
        statistics.Win(1, 150, 1330, 600);
        statistics.Win(1, 170, 1400, 500);
        statistics.Lose(1);
        statistics.Win(2, 240, 980, 1250);
        statistics.Lose(2);
        statistics.Lose(4);
        statistics.Win(4, 410, 760, 3725);
        // The winnable deals page reads its counts from the catalogue the game ships.
        SpiderGame.Play.LevelManager.Instance.Init(new SpiderGame.Play.SimpleSQLManager());
    }

    static Engine.Scene.Node MakeCanvas(Engine.Scene.World world, string name, int order)
    {
        var node = world.CreateNode(name);
        node.AddComponent<Canvas>().SortingOrder = order;
        var scaler = node.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        void Fit()
        {
            bool landscape = world.Screen.Width > world.Screen.Height;
            scaler.ReferenceResolution = landscape ? new Vector2(1280, 720) : new Vector2(720, 1280);
            // A screen narrower than the reference scales by its width, so nothing is cut off at the sides.
            var reference = scaler.ReferenceResolution;
            scaler.MatchWidthOrHeight = world.Screen.Width * reference.Y < world.Screen.Height * reference.X ? 0f : 1f;
        }
        Fit();
        world.Screen.Changed += Fit;
        return node;
    }
}
