using Engine.Scene;
using Engine.UI;
using SpiderGame.App;
using SpiderGame.Play;
using SpiderGame.Services;
using SpiderGame.Settings;
using SpiderGame.Sound;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Themes;
using SpiderGame.UI.Dialogs;
using SpiderGame.UI.Framework;
using SpiderGame.UI.Game;

namespace SpiderGame.UI.Root;

/// <summary>
/// The root UI controller: it lives for the whole run and owns the canvases, the backdrop, the game screen, the
/// loading screen and every dialog, which the rest of the game opens through its opening operations. It decides
/// the orientation and the canvas scaling, handles the back key when no dialog does, plays the sound effects,
/// saves the game when the app is suspended, starts the services and reads the remote options when they arrive.
/// </summary>
public sealed partial class UIControl : Component, IGameScreenHost
{
    const string Module = "UIControl";

    /// <summary>Preference key: the advertising id has been sent to the online user store.</summary>
    public const string Prefs_SyncAdid = "Prefs_SyncAdid";

    /// <summary>The frame rate the game asks of its host.</summary>
    public const int TargetFrameRate = 60;

    /// <summary>This game's root controller.</summary>
    public static UIControl? gUIControl
    {
        get => GameContext.Current.Get<Held>().Root;
        set => GameContext.Current.Get<Held>().Root = value;
    }

    sealed class Held { public UIControl? Root; }

    public Canvas? canvasBg;
    public Canvas? canvas;
    public Canvas? canvasFloat;
    public Canvas? canvasAd;
    public List<Canvas> canvasList = new();
    public RectTransform? bgParent;
    public RectTransform? bgFadeParent;
    public Image? bgImage;
    public Image? bgFadeImage;
    public Node? bgEffectParent;
    public Node? bgEffectGo;

    /// <summary>The root sound switch: on only while the game-sound setting is on.</summary>
    public bool mAudioSound;

    public UIGame? uiGame;
    public UILoadingScene? uiLoading;

    /// <summary>The notice that stays up while saves do not reach the disk.</summary>
    public UISaveNotice? saveNotice;
    public DeviceOrientationChange? orientationChange;
    public MyOrientation myOrientation = MyOrientation.Portrait;
    public bool isMatchWidth;
    public float Rate = 1f;
    public DataRemoteOpts remoteOpts = new(new NoRemoteConfig());
    public bool syncAdid;

    /// <summary>The device the controller turns and leaves; a world without one gets <see cref="WorldScreenPlatform"/>.</summary>
    public IRootPlatform? platform;

    public IAdvertising advertising = new NoAdvertising();
    public IAnalytics analytics = new LogAnalytics();
    IRemoteConfig remoteConfig = new NoRemoteConfig();

    /// <summary>The remote configuration the options are read from; setting it starts the options afresh with their defaults.</summary>
    public IRemoteConfig RemoteConfig
    {
        get => remoteConfig;
        set
        {
            remoteConfig = value;
            remoteOpts = new DataRemoteOpts(value);
            DataSetting.Instance.RemoteOpts = remoteOpts;
        }
    }

    /// <summary>Whether the remote configuration has arrived and the options were read from it.</summary>
    public bool IsRemoteConfigReady { get; private set; }

    /// <summary>The frame rate asked of the host.</summary>
    public int targetFrameRate;

    /// <summary>Whether more than one pointer may act at once.</summary>
    public bool multiTouchEnabled = true;

    IRootPlatform Platform => platform ??= new WorldScreenPlatform(World!);

    protected override void Awake()
    {
        targetFrameRate = TargetFrameRate;
        multiTouchEnabled = false;
        gUIControl = this;
        OptionRoot.Game = new UIControlOptionRoot(this);
        DataSetting.Instance.RemoteOpts = remoteOpts;
    }

    protected override void OnDestroy()
    {
        if (orientationChange != null)
        {
            orientationChange.OnOrientationChange -= OnDeviceOrientationChange;
            orientationChange.OnResolutionChange -= OnResolutionChange;
        }
        UnhookServices();
        if (gUIControl != this) return;
        gUIControl = null;
        if (OptionRoot.Game is UIControlOptionRoot { UI: var ui } && ui == this) OptionRoot.Game = null;
        if (GameScreenServices.host == this) GameScreenServices.Reset();
        if (UIButton.ClickSound == (Action<string, float>)PlayAudio) UIButton.ClickSound = null;
    }

    /// <summary>The main scene starts: scaling, orientation, the loading screen, the kept screens, the rotation watcher.</summary>
    protected override void Start()
    {
        ConnectSeams();
        FitCanvas();
        SetupOrientation();
        UpdateReferenceResolution();
        saveNotice?.Place(IsLandscape());
        uiLoading?.Show(IsLandscape(), OnLoadingCallback);
        InitDialogs();
        if (orientationChange != null)
        {
            orientationChange.OnOrientationChange += OnDeviceOrientationChange;
            orientationChange.OnResolutionChange += OnResolutionChange;
        }
    }

    /// <summary>Points the game screen, the table, the buttons and the dialogs at this controller.</summary>
    void ConnectSeams()
    {
        GameScreenServices.host = this;
        ShareData.services = new RootTableServices(this);
        ShareData.settings = new ThemeTableSettings(DataSetting.Instance);
        UIButton.ClickSound = PlayAudio;
        UISafeAreaDialog.IsLandscapeLayout = IsLandscape;
        ConnectRating();
    }

    /// <summary>The loading screen has finished and the game screen is initialised.</summary>
    public void OnLoadingCallback()
    {
        foreach (string step in AppOpenStep.GetSteps().Take(2)) analytics.LogEvent("app_open_funnel", new Dictionary<string, object?> { ["step"] = step });
        SetGameSound(DataSetting.Instance.GetGameSound());
        uiLoading?.Node.SetActive(false);
    }

    /// <summary>Builds the kept screens that exist at start-up: the theme screens of both orientations, hidden.</summary>
    public void InitDialogs() => BuildThemeScreens();

    #region queries
    public bool IsLandscape() => myOrientation == MyOrientation.Landscape;

    /// <summary>The orientation stored in the settings, not the one the UI is laid out for.</summary>
    public MyOrientation GetOrientation() => DataSetting.Instance.GetOrientation();

    /// <summary>False while a theme screen is active.</summary>
    public bool CanShowQuit() => !(uiTheme is { IsDestroyed: false } p && p.IsShow()) && !(uiThemeLandscape is { IsDestroyed: false } l && l.IsShow());

    public DataRemoteOpts RemoteOpts => remoteOpts;

    public IAdvertising Advertising => advertising;
    #endregion

    #region sound
    /// <summary>The one entry point for sound effects: plays through the sound manager while game sound is on.</summary>
    public void PlayAudio(string clipname, float volumeScale)
    {
        if (!DataSetting.Instance.GetGameSound()) return;
        SoundManager.Instance?.PlaySound(clipname, volumeScale);
    }

    /// <summary>Switches the root sound on or off; off also silences the sounds still playing.</summary>
    public void SetGameSound(bool isOn)
    {
        mAudioSound = isOn;
        if (!isOn && SoundManager.Exists) SoundManager.Instance?.StopAll();
    }
    #endregion

    #region suspension and leaving
    /// <summary>The app goes to the background: a game in play and the statistics are saved.</summary>
    public void SaveGame()
    {
        if (uiGame == null || uiGame.IsUpdateGamePlay() || !uiGame.isPlayingGame) return;
        uiGame.SaveGame();
        DataStatistics.Instance.Save();
    }

    /// <summary>The quit dialog's way out: the game in play is saved, then the platform leaves the game.</summary>
    public void LeaveGame()
    {
        SaveGame();
        Platform.LeaveGame();
    }
    #endregion

    #region back key
    /// <summary>The back key reached the game screen with no dialog over it.</summary>
    public void OnAndroidBackKey()
    {
        if (SkipWinAnim()) return;
        if (HasActiveFloatDialog(canvasFloat) || HasActiveFloatDialog(canvasAd)) return;
        if (CloseFirstKeptScreen()) return;
        if (CanShowQuit()) ShowTipQuit(true);
    }

    static bool HasActiveFloatDialog(Canvas? holder) =>
        holder != null && holder.Node.GetComponentsInChildren<UIFloatDialog>().Any(d => d.IsActiveAndEnabled);

    /// <summary>Closes, with animation, the first open of: the portrait settings, the portrait calendar, their landscape twins.</summary>
    bool CloseFirstKeptScreen()
    {
        foreach (LumView? screen in new LumView?[] { uiTipOption, uiTipDaily, uiTipOptionLandscape, uiTipDailyLandscape })
        {
            if (screen is not { IsDestroyed: false, IsActiveAndEnabled: true } open) continue;
            open.Close(true);
            return true;
        }
        return false;
    }
    #endregion
}
