using Engine.Layouts;
using Engine.Messaging;
using Engine.Scene;
using Engine.Testing;
using Engine.UI;
using SpiderGame.Settings;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Tests.Support;
using SpiderGame.UI.Framework;

namespace SpiderGame.Tests.Settings;

/// <summary>
/// A test world for the settings screens: a fresh preference store, the shipped layouts and texts, a main and a
/// floating canvas, a recording root controller, and the messages the screens post.
/// </summary>
public sealed class OptionFixture : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the preference scope is open before
    /// the settings and statistics are initialised.
    /// </summary>
    readonly LumPrefsScope prefs = new();
    readonly List<string> posted = new();

    public OptionFixture(int width = 720, int height = 1280)
    {
        Host = new TestHost(width, height);
        var registry = new ComponentRegistry();
        UIFrameworkComponents.Register(registry);
        SpiderGame.UI.Dialogs.UIDialogsComponents.Register(registry);
        OptionComponents.Register(registry);
        StatisticsComponents.Register(registry);
        ResManager.Init(RepoAssets(), Host.Graphics, registry);
        Setting.Localization = LocalizationTable.Load(ResManager.Assets);
        Setting.Localization.CurrentLanguageCode = "en";
        Setting.Init();
        Statistics.Init();
        Main = MakeCanvas("Canvas", 0);
        Float = MakeCanvas("CanvasFloat", 10);
        Root = new RecordingOptionRoot(Float);
        OptionRoot.Current = Root;
        foreach (var msg in new[] { MsgType.UI_Setting_AutoHint_Changed, MsgType.UI_Setting_CardHighlight_Changed, MsgType.UI_Setting_StackShortStyle_Changed })
            EventManager.Instance!.AddListener(msg, m => posted.Add(m.Type));
    }

    public TestHost Host { get; }

    /// <summary>The preference store, to be reopened as a restart would.</summary>
    public LumPrefsScope Prefs => prefs;

    public Node Main { get; }
    public Node Float { get; }
    public RecordingOptionRoot Root { get; }
    public DataSetting Setting => DataSetting.Instance;
    public DataStatistics Statistics => DataStatistics.Instance;
    public Messenger Messenger => MessengerHolder.Instance!.Channel;

    /// <summary>The bus messages posted so far, in order.</summary>
    public IReadOnlyList<string> Posted => posted;

    /// <summary>Builds the settings screen and shows it without animation, as the root controller would, and lets it settle.</summary>
    public UITipOption ShowOption(bool landscape = false)
    {
        // Create can return null, so a failed build stops here with the layout's name instead of a
        // later null reference.
        var option = UIDialog.Create<UITipOption>(Main, "UIOption", landscape) ?? throw new InvalidOperationException("UIOption did not build");
        option.Show(false);
        Host.Step(3);
        return option;
    }

    /// <summary>Clicks a toggle or button as the player would, scrolling its list first when it is out of view.</summary>
    public void Tap(Component control)
    {
        var node = control.Node;
        // A control outside any ScrollRect is tapped at once. Otherwise the list is moved to 1,
        // 0.5 and 0 in turn until the control is in view. The last position is not checked again,
        // so the tap follows in any case.
        if (Ancestor<ScrollRect>(node) is { } scroll)
            foreach (float position in new[] { 1f, 0.5f, 0f })
            {
                if (InView(node, scroll)) break;
                scroll.VerticalNormalizedPosition = position;
                // One frame lets the new scroll position reach the rectangles that InView reads
                // next.
                Host.Step();
            }
        Host.Tap(node);
    }

    static bool InView(Node node, ScrollRect scroll)
    {
        // Without a separate viewport, the scroll rect's own area is used. Only the centre counts,
        // so a control cut off at its edge is still in view.
        var view = (scroll.Viewport ?? scroll.GetComponent<RectTransform>()!).WorldRect;
        var centre = node.GetComponent<RectTransform>()!.WorldRect.Center;
        return view.Contains(centre);
    }

    static T? Ancestor<T>(Node node) where T : Component
    {
        // The search starts at the parent, so a component on the node itself is not found; the
        // nearest ancestor wins.
        for (var n = node.Parent; n != null; n = n.Parent)
            if (n.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>The settings record as stored.</summary>
    public static DataSetting.DataSettingSave? Stored() => DataSaveHelper.Instance.Load<DataSetting.DataSettingSave>(DataSetting.SaveName);

    /// <summary>
    /// Unlike ShowOption, this places the dialog on the floating canvas and takes any UIFloatDialog
    /// type with its layout name.
    /// </summary>
    public T Open<T>(string layout, bool landscape = false) where T : UIFloatDialog
    {
        var dialog = UIDialog.Create<T>(Float, layout, landscape) ?? throw new InvalidOperationException(layout + " did not build");
        dialog.Show(false);
        Host.Step(3);
        return dialog;
    }

    /// <summary>
    /// Constant pixel size keeps the canvas from scaling its content to the host's dimensions.
    /// </summary>
    Node MakeCanvas(string name, int order)
    {
        var node = Host.World.CreateNode(name);
        node.AddComponent<Canvas>().SortingOrder = order;
        node.AddComponent<CanvasScaler>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        return node;
    }

    static string RepoAssets()
    {
        // Looks for one known layout file rather than any folder called assets, so an unrelated
        // folder of that name on the way up is passed over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "assets", "layouts", "UIOption.json"))) return Path.Combine(dir.FullName, "assets");
        throw new InvalidOperationException("The repository's assets folder was not found above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        // Undone in reverse: the static root is cleared before the host that owns its nodes goes,
        // and the preference scope, opened first, closes last.
        OptionRoot.Current = null;
        Host.Dispose();
        prefs.Dispose();
    }
}
