using System.Collections;
using Engine.Audio;
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using Engine.Timing;
using SpiderGame.Celebrations;
using SpiderGame.Inventory;
using SpiderGame.Daily;
using SpiderGame.Play;
using SpiderGame.Services;
using SpiderGame.Sound;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Themes;
using SpiderGame.UI.Framework;
using SpiderGame.UI.Root;
using SpiderGame.Settings;

namespace SpiderGame.App;

/// <summary>
/// The loading screen of the main scene: it sets up the stores, the services, the deal catalogue, the
/// celebration catalogue, the backdrop, the sound and the card pictures, one step per frame, stays up at least
/// <see cref="minimumSeconds"/> (unless the player clicks or presses a key), then initialises the game screen. Its bar shows how far loading has come, of the
/// steps and of the minimum time, whichever is behind; each quarter lights one of the four slots.
/// </summary>
public sealed class UILoadingScene : Engine.Scene.Component, IPointerDownHandler
{
    const string Module = "UILoadingScene";

    /// <summary>The shortest time the loading screen is shown, so that the player can take it in.</summary>
    public const float DefaultMinimumSeconds = 3f;

    public Callback? loadingCallback;
    public UITweenAnimation? loadingAnim;
    public UITweenAnimation? landscapeLoadingAnim;
    public Node? pGo;
    public Node? lGo;
    public bool remoteConfitReady;

    /// <summary>The bars' fills (portrait, landscape): their right edge moves with the progress.</summary>
    public RectTransform? progressFill;
    public RectTransform? landscapeProgressFill;

    /// <summary>The marks that light the slots, one per quarter of the progress, in order.</summary>
    public List<Node> progressMarks = new();
    public List<Node> landscapeProgressMarks = new();

    /// <summary>Seconds the screen stays up at least.</summary>
    public float minimumSeconds = DefaultMinimumSeconds;

    /// <summary>Where the sound effects play; silent until the host gives its device.</summary>
    public IAudioDevice audioDevice = new SilentAudioDevice();

    /// <summary>The deal database the catalogue opens.</summary>
    public string databasePath = SimpleSQLManager.DefaultDatabasePath;

    /// <summary>Whether loading has finished.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>How far loading has come, 0 to 1, as the bar shows it.</summary>
    public float Progress { get; private set; }

    bool listening, waitSkipped;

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

    /// <summary>
    /// The player does not want to wait: the minimum time ends now. Loading itself still runs its steps to the end,
    /// one per frame, and the game screen follows as soon as they are done.
    /// </summary>
    public void SkipMinimumWait()
    {
        if (waitSkipped || IsFinished) return;
        waitSkipped = true;
        LumLog.Debug("UILoadingScene: the player skipped the minimum time");
    }

    /// <summary>A click on the loading screen skips its minimum time, as a key does.</summary>
    public void OnPointerDown(PointerEventData eventData) => SkipMinimumWait();

    public void OnAdConfigReady()
    {
        remoteConfitReady = true;
        LumLog.Debug("UILoadingScene remoteConfitReady:" + remoteConfitReady);
    }

    /// <summary>The loading steps in their order, one per frame.</summary>
    public IReadOnlyList<LoadingStep> Steps() =>
    [
        new("stores", InitStores),
        new("services", () => UIControl.gUIControl?.InitSdk()),
        new("deal catalogue", OpenCatalogue),
        new("win animations", InitWinAnimations),
        new("backdrop", () => UIControl.gUIControl?.SetBackdrop(false, true)),
        new("sound", CreateSound),
        new("card pictures", () => UISpritePool.Instance?.LoadCardsImage()),
        new("auto backdrop", InitAutoBackdrop),
    ];

    IEnumerator LoadingRoutine()
    {
        double started = Time.Time;
        var steps = Steps();
        for (int i = 0; i < steps.Count; i++)
        {
            if (i > 0) yield return null;
            steps[i].Run();
            ShowProgress(i + 1, steps.Count, Time.Time - started);
        }
        // The minimum display time, frame by frame so that the bar moves on; loading does not wait for the remote configuration.
        while (!waitSkipped && Time.Time - started < minimumSeconds)
        {
            yield return null;
            ShowProgress(steps.Count, steps.Count, Time.Time - started);
        }
        ShowProgress(steps.Count, steps.Count, minimumSeconds);
        Finish();
    }

    #region steps
    /// <summary>
    /// Step 1: the notice of the remote configuration is listened to, and the stores start in their order:
    /// settings, user, statistics, themes, daily challenges.
    /// </summary>
    void InitStores()
    {
        ListenForConfig(true);
        remoteConfitReady = false;
        // DataSetting comes first, loaded already by the first scene (or the start-up without it), which needed
        // the orientation before anything was laid out; loading it again would lose a first start's natural orientation.
        InitGameUser();
        DataStatistics.Instance.Init();
        PlayShareData.environment = new StorePlayEnvironment();
        InitTheme();
        InitDaily();
    }

    // The places of the stores that join the game with their features; each becomes its store's Init() call.
    /// <summary>The player's own record: props and the days of play (the user store).</summary>
    static void InitGameUser() => DataGameUser.Instance.Init();

    /// <summary>The chosen and unlocked themes (the theme store).</summary>
    static void InitTheme() => DataTheme.Instance.Init();

    /// <summary>The daily challenges' month records and crowns (the daily store).</summary>
    static void InitDaily() => DataDaily.Instance.Init();

    /// <summary>Step 4: the win animations' catalogue and the player's celebrations (the celebrations store).</summary>
    static void InitWinAnimations() => DataWinAnimation.Instance.Init();

    /// <summary>Step 8: the backdrops that change by themselves (the backdrop store).</summary>
    static void InitAutoBackdrop() => DataAutoBackdrop.Instance.Init();

    void OpenCatalogue()
    {
        var catalogue = LevelManager.Instance;
        catalogue.PlayTimes = () => PlayShareData.environment.PlayTimes();
        catalogue.Init(new SimpleSQLManager(databasePath));
    }

    void CreateSound()
    {
        if (ResManager.IsReady) SoundManager.Instance?.Init(audioDevice, ResManager.Assets);
    }
    #endregion

    /// <summary>The bar and the slots: the share of the steps done or of the minimum time passed, whichever is smaller.</summary>
    void ShowProgress(int stepsDone, int stepCount, double seconds)
    {
        float ofSteps = stepCount == 0 ? 1f : (float)stepsDone / stepCount;
        float ofTime = minimumSeconds <= 0 || waitSkipped ? 1f : (float)Math.Clamp(seconds / minimumSeconds, 0, 1);
        Progress = Math.Min(ofSteps, ofTime);
        ShowProgress(progressFill, progressMarks);
        ShowProgress(landscapeProgressFill, landscapeProgressMarks);
    }

    void ShowProgress(RectTransform? fill, List<Node> marks)
    {
        if (fill != null) fill.AnchorMax = new System.Numerics.Vector2(Progress, fill.AnchorMax.Y);
        for (int i = 0; i < marks.Count; i++)
        {
            bool lit = Progress >= (i + 1f) / marks.Count - 1e-4f;
            if (marks[i].ActiveSelf == lit) continue;
            marks[i].SetActive(lit);
            if (lit) marks[i].GetComponent<UITweenAnimation>()?.PlayForward();
        }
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
