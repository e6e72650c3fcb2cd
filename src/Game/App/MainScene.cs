using System.Numerics;
using Engine.Scene;
using Engine.UI;
using SpiderGame.Celebrations;
using SpiderGame.Support;
using SpiderGame.Themes;
using SpiderGame.UI.Framework;
using SpiderGame.UI.Game;
using SpiderGame.UI.Root;

namespace SpiderGame.App;

/// <summary>
/// Builds the main scene: the root controller with its four canvases (backdrop, main, floating, advertising), the
/// plain backdrop, the game screen with the celebration layer over it, the loading screen, the notice of failing
/// saves, the rotation watcher and the drag threshold.
/// </summary>
public static class MainScene
{
    public const string SceneName = "MainScene";
    public const string RootName = "UIControl";
    public const string LoadingLayout = "UILoadingScene";
    public const string PathAnimationLayout = "UIWinPathAnimation";
    public const string Stage3DLayout = "UIWin3DAnimation";

    /// <summary>Builds the scene in the world; the controller starts on the next frame.</summary>
    public static UIControl Build(World world, GameBootOptions options)
    {
        var holder = world.CreateNode(RootName);
        var root = holder.AddComponent<UIControl>();
        root.platform = options.Platform;
        root.advertising = options.Advertising;
        root.analytics = options.Analytics;
        root.RemoteConfig = options.RemoteConfig;
        root.canvasBg = MakeCanvas(holder, "CanvasBg", 0);
        root.canvas = MakeCanvas(holder, "Canvas", 10);
        root.canvasFloat = MakeCanvas(holder, "CanvasFloat", 20);
        root.canvasAd = MakeCanvas(holder, "CanvasAd", 30);
        root.canvasList.AddRange([root.canvasBg, root.canvas, root.canvasFloat, root.canvasAd]);
        BuildBackdrop(root);
        root.uiGame = UIDialog.Create<UIGame>(root.canvas, UIGame.LayoutName);
        if (root.uiGame == null) GameLog.Error("MainScene", "the game screen's layout could not be built");
        else root.uiGame.Node.SetActive(false);
        BuildCelebrations(root);
        root.uiLoading = BuildLoading(root.canvas, options);
        // Over every screen and dialog: the advertising canvas draws last.
        root.saveNotice = ResManager.Layouts.Load<UISaveNotice>(UISaveNotice.LayoutName, root.canvasAd.Node);
        if (root.saveNotice == null) GameLog.Error("MainScene", "the save notice's layout could not be built; failing saves are only logged");
        root.orientationChange = new Node("DeviceOrientationChange", holder).AddComponent<DeviceOrientationChange>();
        new Node(nameof(AdaptingEventSystemDragThreshold), holder).AddComponent<AdaptingEventSystemDragThreshold>();
        return root;
    }

    static Canvas MakeCanvas(Node parent, string name, int order)
    {
        var node = new Node(name, parent);
        var canvas = node.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        var scaler = node.AddComponent<CanvasScaler>();
        scaler.ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        scaler.MatchWidthOrHeight = 1f;
        return canvas;
    }

    /// <summary>The backdrop picture and its fading copy, each covering the canvas in any window shape, and the effect holder.</summary>
    static void BuildBackdrop(UIControl root)
    {
        var canvas = root.canvasBg!.Node;
        root.bgParent = Stretched(new Node("BgParent", canvas));
        root.bgImage = CoverPicture(root.bgParent.Node, "BgImage");
        root.bgImage.Color = UIControl.TableFelt;
        root.bgFadeParent = Stretched(new Node("BgFadeParent", canvas));
        root.bgFadeImage = CoverPicture(root.bgFadeParent.Node, "BgFadeImage");
        root.bgFadeParent.Node.SetActive(false);
        root.bgEffectParent = Stretched(new Node("BgEffectParent", canvas)).Node;
        root.bgEffectParent.AddComponent<BgParentAdapting>();
    }

    static Image CoverPicture(Node parent, string name)
    {
        var node = new Node(name, parent);
        var image = node.AddComponent<Image>();
        image.RaycastTarget = false;
        node.AddComponent<FullScreenSprite>();
        return image;
    }

    /// <summary>The celebration layer over the game screen: the path player and the 3D stage, hidden until a win.</summary>
    static void BuildCelebrations(UIControl root)
    {
        var canvas = root.canvas!.Node;
        root.uiWinPathAnim = ResManager.Layouts.Load<UIWinPathAnimation>(PathAnimationLayout, canvas);
        root.uiWin3DAnim = ResManager.Layouts.Load<UIWin3DAnimation>(Stage3DLayout, canvas);
        foreach (var player in new Engine.Scene.Component?[] { root.uiWinPathAnim, root.uiWin3DAnim })
            player?.Node.SetActive(false);
        if (root.uiWinPathAnim == null || root.uiWin3DAnim == null)
            GameLog.Error("MainScene", "a celebration layout could not be built; wins without it go straight to the win dialog");
    }

    static UILoadingScene? BuildLoading(Canvas canvas, GameBootOptions options)
    {
        var loading = ResManager.Layouts.Load<UILoadingScene>(LoadingLayout, canvas.Node);
        if (loading == null)
        {
            GameLog.Error("MainScene", "the loading screen's layout could not be built; loading runs unseen");
            loading = Stretched(new Node(LoadingLayout, canvas.Node)).Node.AddComponent<UILoadingScene>();
        }
        loading.minimumSeconds = options.MinimumLoadingSeconds;
        loading.audioDevice = options.Audio;
        loading.databasePath = options.DealDatabase;
        return loading;
    }

    static RectTransform Stretched(Node node)
    {
        var rect = node.AddComponent<RectTransform>();
        rect.Stretch();
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }
}
