using System.Collections;
using Engine.Audio;
using Engine.Resources;
using Engine.Scene;
using Engine.Timing;
using SpiderGame.Daily;
using SpiderGame.Play;
using SpiderGame.Services;
using SpiderGame.Sound;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Themes;
using SpiderGame.UI.Framework;
using SpiderGame.UI.Root;

namespace SpiderGame.App;

/// <summary>
/// The loading screen of the main scene: it sets up the stores, the services, the deal catalogue, the sound and
/// the card pictures one step per frame, stays up a short minimum time, then initialises the game screen.
/// </summary>
public sealed class UILoadingScene : Engine.Scene.Component
{
    const string Module = "UILoadingScene";

    /// <summary>The shortest time the loading screen is shown, so that it does not merely flicker.</summary>
    public const float DefaultMinimumSeconds = 0.5f;

    public Callback? loadingCallback;
    public UITweenAnimation? loadingAnim;
    public UITweenAnimation? landscapeLoadingAnim;
    public Node? pGo;
    public Node? lGo;
    public bool remoteConfitReady;

    /// <summary>Seconds the screen stays up at least.</summary>
    public float minimumSeconds = DefaultMinimumSeconds;

    /// <summary>Where the sound effects play; silent until the host gives its device.</summary>
    public IAudioDevice audioDevice = new SilentAudioDevice();

    /// <summary>The deal database the catalogue opens.</summary>
    public string databasePath = SimpleSQLManager.DefaultDatabasePath;

    /// <summary>Whether loading has finished.</summary>
    public bool IsFinished { get; private set; }

    bool listening;

    protected override void Start() => StartRoutine(LoadingRoutine());

    protected override void OnDestroy() => ListenForConfig(false);

    /// <summary>Shows the landscape or portrait variant and remembers what to call when loading has finished.</summary>
    public void Show(bool isLandscape, Callback? callback)
    {
        lGo?.SetActive(isLandscape);
        pGo?.SetActive(!isLandscape);
        loadingCallback = callback;
        Node.SetActive(true);
        (isLandscape ? landscapeLoadingAnim : loadingAnim)?.PlayForward();
    }

    public bool IsShow() => Node.ActiveSelf;

    public void OnAdConfigReady()
    {
        remoteConfitReady = true;
        LumLog.Debug("UILoadingScene remoteConfitReady:" + remoteConfitReady);
    }

    IEnumerator LoadingRoutine()
    {
        double started = Time.Time;
        AppOpenStep.AddStep(AppOpenStep.Step_GameLoading);
        ListenForConfig(true);
        remoteConfitReady = false;
        // The settings were loaded by the start-up, which needed the orientation before anything was laid out.
        DataStatistics.Instance.Init();
        DataDaily.Instance.Init();
        PlayShareData.environment = new StorePlayEnvironment();
        yield return null;
        UIControl.gUIControl?.InitSdk();
        yield return null;
        OpenCatalogue();
        yield return null;
        UIControl.gUIControl?.SetBackdrop(false, true);
        yield return null;
        if (ResManager.IsReady) SoundManager.Instance?.Init(audioDevice, ResManager.Assets);
        yield return null;
        UISpritePool.Instance?.LoadCardsImage();
        yield return null;
        double left = minimumSeconds - (Time.Time - started);
        if (left > 0) yield return new WaitForSeconds((float)left);
        Finish();
    }

    void OpenCatalogue()
    {
        var catalogue = LevelManager.Instance;
        catalogue.PlayTimes = () => PlayShareData.environment.PlayTimes();
        catalogue.Init(new SimpleSQLManager(databasePath));
    }

    void Finish()
    {
        if (UIControl.gUIControl?.uiGame is { } game) game.InitGame();
        else LumLog.Error(Module, "no game screen to start");
        loadingAnim?.GoToStart();
        IsFinished = true;
        var callback = loadingCallback;
        loadingCallback = null;
        callback.SafeInvoke();
        LumLog.Debug("UILoadingScene finish!");
    }

    void ListenForConfig(bool on)
    {
        if (listening == on) return;
        var channel = on || MessengerHolder.Exists ? MessengerHolder.Instance?.Channel : null;
        if (channel == null) return;
        listening = on;
        if (on) channel.AddListener(AdNotice.MESSAGE_ADCONFIG_READY, OnAdConfigReady);
        else channel.RemoveListener(AdNotice.MESSAGE_ADCONFIG_READY, OnAdConfigReady);
    }
}
