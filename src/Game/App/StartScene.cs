using System.Collections;
using System.Numerics;
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using Engine.Video;
using SpiderGame.Settings;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.UI.Root;
using SpiderGame.Services;

namespace SpiderGame.App;

/// <summary>
/// The first scene: it loads the settings, turns the screen to the stored orientation, plays the logo film
/// "logo.mp4" and then loads the main scene, once, whether the film reached its end, failed, or the player skipped
/// it with a click or a key (the desktop's way; it takes the end's path). In landscape the film plays at half size,
/// 45 units below the centre.
/// </summary>
public sealed class StartScene : Component, IPointerDownHandler
{
    public const string SceneName = "StartScene";
    public const string LogoFile = "logo.mp4";
    public const float LandscapeScale = 0.5f;
    public const float LandscapeOffsetY = -45f;

    public VideoPlayer? videoPlayer;

    /// <summary>The film's picture element: invisible until the film has started.</summary>
    public RawImage? videoImage;

    public bool loadMainScene;

    /// <summary>Loads a scene by name (the start-up's).</summary>
    public Action<string>? sceneLoader;

    /// <summary>The device the screen is turned on.</summary>
    public IRootPlatform? platform;

    /// <summary>The orientation a first start takes.</summary>
    public OrientationChoice naturalOrientation = OrientationChoice.Portrait;

    /// <summary>The folder of the files shipped to be read as they are (the film).</summary>
    public string streamingAssetsPath = "";

    EventSystem? events;
    bool begun;

    protected override void OnEnable()
    {
        events = World!.GetSystem<EventSystem>();
        events.BackPressed += Skip;
    }

    protected override void OnDisable()
    {
        if (events != null) events.BackPressed -= Skip;
        events = null;
    }

    protected override void Start() => StartRoutine(LogoRoutine());

    IEnumerator LogoRoutine()
    {
        AppOpenStep.AddStep(AppOpenStep.Step_AppOpen);
        loadMainScene = false;
        begun = true;
        DataSetting.Instance.Init(naturalOrientation);
        bool landscape = SetupOrientation(DataSetting.Instance.GetOrientation());
        PlaceVideo(landscape);
        yield return null;
        string path = Path.Combine(streamingAssetsPath, LogoFile);
        GameLog.Debug("dataPath:" + path);
        if (videoPlayer == null)
        {
            OnErrorReceived(null, "the start screen has no video player");
            yield break;
        }
        videoPlayer.Url = path;
        videoPlayer.StartedPlaying += OnStarted;
        videoPlayer.EndReached += OnLoopPointReached;
        videoPlayer.ErrorReceived += OnErrorReceived;
        videoPlayer.Play();
    }

    /// <summary>
    /// Turns the screen for the stored orientation and answers whether the start screen is laid out in landscape.
    /// Under automatic rotation the desktop window keeps the shape the player gave it, as a phone keeps the way
    /// it is held.
    /// </summary>
    bool SetupOrientation(OrientationChoice o)
    {
        var device = Platform;
        if (o != OrientationChoice.Auto) device.TurnScreen(ScreenOrientationTools.ToScreenOrientation(o));
        GameLog.Debug("SetupOrientation:" + o);
        SetScreenOrientation(o);
        bool landscape = o == OrientationChoice.Landscape || (o == OrientationChoice.Auto && ScreenOrientationTools.IsLandscape(device.CurrentOrientation));
        FitCanvas(landscape);
        return landscape;
    }

    /// <summary>Which rotations the device may make: the root controller's rule (all of them under automatic rotation).</summary>
    public void SetScreenOrientation(OrientationChoice ori) => Platform.SetAllowedRotations(ori);

    IRootPlatform Platform => platform ??= new WorldScreenPlatform(World!);

    /// <summary>The canvas takes the reference size of the orientation, scaled as the root controller's are.</summary>
    void FitCanvas(bool landscape)
    {
        if (Node.GetComponentInParent<CanvasScaler>() is not { } scaler) return;
        var screen = World!.Screen;
        float aspect = landscape ? 1f / CanvasFit.PortraitAspect : CanvasFit.PortraitAspect;
        scaler.ReferenceResolution = landscape ? new Vector2(1280, 720) : new Vector2(720, 1280);
        scaler.MatchWidthOrHeight = CanvasFit.For(screen.Width, screen.Height, aspect).MatchWeight;
    }

    void PlaceVideo(bool landscape)
    {
        if (videoPlayer?.Node is not { } video) return;
        float scale = landscape ? LandscapeScale : 1f;
        video.LocalScale = new Vector2(scale, scale);
        var position = new Vector2(0, landscape ? LandscapeOffsetY : 0);
        if (video.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = position;
        else video.LocalPosition = position;
    }

    public void OnStarted(VideoPlayer? vp)
    {
        AppOpenStep.AddStep(AppOpenStep.Step_LogoStart);
        if (videoImage != null) videoImage.Color = Engine.Mathematics.Color.White;
        GameLog.Debug("StartScene Video Start");
    }

    public void OnLoopPointReached(VideoPlayer? vp)
    {
        AppOpenStep.AddStep(AppOpenStep.Step_LogoFinish);
        GameLog.Debug("StartScene Video End");
        LoadMain();
    }

    public void OnErrorReceived(VideoPlayer? vp, string e)
    {
        GameLog.Warning("OnErrorReceived e: " + e);
        LoadMain();
    }

    /// <summary>The player skips the film: it ends here, as if it had reached its end.</summary>
    public void Skip()
    {
        // Before its first frame the scene has not loaded the settings the main scene needs.
        if (loadMainScene || !begun) return;
        videoPlayer?.Stop();
        OnLoopPointReached(videoPlayer);
    }

    public void OnPointerDown(PointerEventData eventData) => Skip();

    /// <summary>Loads "MainScene" on the first call; later calls do nothing.</summary>
    public void LoadMain()
    {
        if (loadMainScene) return;
        loadMainScene = true;
        sceneLoader?.Invoke(MainScene.SceneName);
    }
}
