using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Desktop.Audio;
using Desktop.Diagnostics;
using Desktop.Input;
using Desktop.Rendering;
using Desktop.Sdl;
using Desktop.Text;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scene;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Rect = Engine.Mathematics.Rect;

namespace Desktop.Hosting;

/// <summary>
/// The desktop host: a resizable MonoGame window that steps and draws one world. It draws only when the world
/// changed, and between frames it sleeps in SDL until input or the next thing due (see <see cref="FramePacer"/>).
/// A resize that flips the window's aspect is the desktop's device rotation. Focus loss and minimising send
/// the app to the background; closing the window raises <see cref="Closing"/> and ends the process.
/// </summary>
public sealed partial class DesktopHost : Game, IGameHost, IHostWindow
{
    /// <summary>After an idle sleep longer than this, the world catches up in a step of its own before input arrives,
    /// so a tween that the input starts does not begin with the whole sleep as its first frame.</summary>
    const double CatchUpSeconds = 0.05;
    const double MaxStepSeconds = 10;
    /// <summary>The longest sleep of a hidden window's loop; anything that needs it wakes it sooner.</summary>
    const int HiddenWaitMs = 10_000;
    /// <summary>SIGUSR1 on Linux; .NET takes raw signal numbers cast to <see cref="PosixSignal"/>.</summary>
    const PosixSignal UserSignal1 = (PosixSignal)10;

    readonly GraphicsDeviceManager graphicsManager;
    readonly DesktopOptions options;
    readonly IGameStartup startup;
    readonly SdlEventWatch events = new();
    FramePacer pacer = new();
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly List<HostEvent> pending = new();
    readonly List<PosixSignalRegistration> signals = new();
    readonly FrameStats? frameStats;
    readonly FrameStats stepStats = new(), drawStats = new(), presentStats = new();
    double drawStart, presentStart;
    IInputSink input = NullInputSink.Instance;
    FontStashTextEngine? text;
    MonoGameGraphicsDevice? graphics;
    QuadRenderer? renderer;
    GlxSubBufferCopy? subBuffer;
    IAudioDevice audio = new SilentAudioDevice();
    double lastStep, frameStart;
    int updates, framesDrawn, captures;
    bool captureNext, memoryReported, presentFrame, swapFrame, trimmed;
    int swapsLeft;
    /// <summary>Whole frames swapped in after the window changed, before frames may be shown in part again.</summary>
    const int SwapsAfterChange = 2;
    /// <summary>A wait this long means nothing moves: start-up (loading, the opening deal) has settled.</summary>
    const double SettledWait = 0.25;
    ScreenShape shape;
    Microsoft.Xna.Framework.Rectangle content;
    bool started, shown, windowDirty = true, minimized, focused = true, background, closing, changedLastStep, drawing;
    readonly bool remembersPlacement;
    WindowPlacement? restoredPlacement, windowedPlacement;
    readonly PlacementSettle settle = new();
    bool minimumDirty = true;
    /// <summary>Pixels per point (see <see cref="DisplayScale"/>); sizes the game gives in points are multiplied by it unless SDL scales the window itself.</summary>
    float scale = 1;
    string scaleSource = "default";

    public DesktopHost(DesktopOptions options, IGameStartup startup)
    {
        this.options = options;
        this.startup = startup;
        World = new World();
        World.Current = World;
        if (options.FrameStats is not null) frameStats = new FrameStats();
        // The game's own window keeps its place between runs; a size asked for, a screenshot or a diagnostic scene does not.
        remembersPlacement = options.Size is null && options.Screenshot is null && options.Scene is null;
        if (remembersPlacement) restoredPlacement = WindowPlacementStore.Load();
        (scale, scaleSource) = DisplayScale.FromDesktop(Environment.GetEnvironmentVariable("GDK_SCALE"), XResources.Read());
        // A size asked for is in points; a remembered placement and the display's share are already in pixels.
        var (w, h) = options.Size is { } asked ? (DisplayScale.Pixels(asked.Width, scale), DisplayScale.Pixels(asked.Height, scale))
            : restoredPlacement is { } p ? (p.Width, p.Height) : DefaultWindowSize();
        graphicsManager = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = w,
            PreferredBackBufferHeight = h,
            SynchronizeWithVerticalRetrace = !options.NoVsync && options.FrameStats is null,
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferMultiSampling = false,
            // The 3D celebrations test depth; the 2D scene never writes it.
            PreferredDepthStencilFormat = DepthFormat.Depth24,
        };
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Spider Solitaire";
        Window.KeyDown += OnKeyDown;
    }

    #region IGameHost
    public void RestartFrameStats()
    {
        frameStats?.Clear();
        stepStats.Clear();
        drawStats.Clear();
        presentStats.Clear();
    }

    public World World { get; }
    public IGraphicsDevice Graphics => graphics ?? throw new InvalidOperationException("The graphics device exists once the game has started; use it from IGameStartup.Start.");
    public IAudioDevice Audio => audio;
    public IHostWindow HostWindow => this;

    public IInputSink Input
    {
        get => input;
        set => input = options.LogInput && value is not LoggingInputSink ? new LoggingInputSink(value ?? NullInputSink.Instance) : value ?? NullInputSink.Instance;
    }

    public event Action? Suspending;
    public event Action? Resuming;
    public event Action? Closing;

    public void Quit()
    {
        BeginClosing();
        Exit();
    }
    #endregion

    protected override void Initialize()
    {
        base.Initialize();
        Input = NullInputSink.Instance;
        events.WindowSize = () => new System.Numerics.Vector2(Window.ClientBounds.Width, Window.ClientBounds.Height);
        events.Install();
        var driver = SdlNative.CurrentVideoDriver();
        if (driver is "offscreen" or "dummy" or "evdev")
            EngineLog.Warning($"window: there is no display to show the window on (SDL video driver '{driver}'; DISPLAY and WAYLAND_DISPLAY are unset), so the game runs unseen");
        else EngineLog.Debug($"window: SDL video driver '{driver}'");
        WindowIcon.Apply(Window.Handle, UiHostSetup.AssetFolder);
        FollowSdlScale();
        ApplyMinimum();
        if (restoredPlacement is { } placed)
        {
            // Where the player left the window, its frame included, on a monitor that is still there.
            MoveAndSize(placed.OnScreen(WorkAreas()));
        }
        // A terminal's Ctrl+C, a closed terminal's SIGHUP or a session's SIGTERM closes the window the normal way, so the game can save.
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
            signals.Add(PosixSignalRegistration.Create(signal, context => { context.Cancel = true; SdlNative.PushQuit(); }));
        if (options.CaptureTo != null && !OperatingSystem.IsWindows())
            signals.Add(PosixSignalRegistration.Create(UserSignal1, context =>
            {
                context.Cancel = true;
                events.Post(new HostEvent(HostEventKind.CaptureRequested));
                SdlNative.Wake();
            }));
    }

    protected override void Update(GameTime gameTime)
    {
        frameStart = clock.Elapsed.TotalSeconds;
        updates++;
        HandleEvents();
        // Once closing, the loop ends after this pass; a wait here would keep the process (and its window) for seconds.
        if (closing) { SuppressDraw(); return; }
        if (graphics?.FinishGrowing() == true)
        {
            World.MarkDirty();
            NativeHeap.Trim();
        }
        if (!started)
        {
            // MonoGame updates once before it shows the window; the game starts once the window is up.
            if (!shown && updates < 3) { SuppressDraw(); return; }
            StartGame();
            // The first game frame is drawn at once, however long the start-up took.
            frameStart = clock.Elapsed.TotalSeconds;
            lastStep = frameStart - pacer.ActiveInterval;
        }
        if (options.QuitAfter is { } limit && clock.Elapsed.TotalSeconds >= limit) Quit();
        if (minimized && !CapturePending && !captureNext)
        {
            // A hidden window's game stands still, as a phone's app does in the background: no steps, so the play clock
            // and the timers do not count the time away. Input, a raise, a close or a signal still wake the loop.
            SuppressDraw();
            SdlNative.WaitEventTimeout(IntPtr.Zero, HiddenWaitMs);
            lastStep = clock.Elapsed.TotalSeconds;
            return;
        }

        double since = frameStart - lastStep;
        double wait = pacer.SecondsUntilStep(new PacerState(
            Forced: pending.Count > 0 || windowDirty || CapturePending || frameStats != null,
            Busy: World.IsBusy,
            ChangedLastStep: changedLastStep,
            UntilComponentsNeeded: World.SecondsUntilComponentsNeeded,
            UntilNextRoutine: World.Routines.NextResumeTime - World.Time.Time,
            SinceLastStep: since,
            ComponentsPoll: World.SomeComponentPolls));
        double stepIn = wait;
        if (options.QuitAfter is { } quitAt) wait = Math.Min(wait, Math.Max(0, quitAt - frameStart));
        if (options.MemoryReport is { } reportAt && !memoryReported)
        {
            double left = reportAt - StartupClock.ElapsedMs / 1000;
            if (left <= 0) ReportMemory();
            else wait = Math.Min(wait, left);
        }
        if (wait > SettledWait && !trimmed && framesDrawn > 0) TrimAfterStartUp();
        if (wait > 0)
        {
            bool woken = SdlNative.WaitEventTimeout(IntPtr.Zero, Math.Max(1, (int)Math.Ceiling(wait * 1000))) != 0;
            // A sleep that ran out on the step's own time with nothing come in is followed by the step at once (the
            // play clock's second): going round MonoGame's loop first would cost as much again as the step itself.
            if (woken || wait < stepIn || events.HasEvents)
            {
                SuppressDraw();
                return;
            }
            frameStart = clock.Elapsed.TotalSeconds;
            since = frameStart - lastStep;
            if (since < stepIn)
            {
                SuppressDraw();
                return;
            }
        }
        StepWorld(Math.Min(since, MaxStepSeconds));
        lastStep = frameStart;
        if (frameStats != null) stepStats.Add((clock.Elapsed.TotalSeconds - frameStart) * 1000);
        bool draw = (World.NeedsRedraw || windowDirty || CapturePending || frameStats != null) && (!minimized || CapturePending);
        // A minimised window draws nothing, so a change must not keep frames coming; restoring redraws it.
        changedLastStep = World.NeedsRedraw && !minimized;
        if (!draw) SuppressDraw();
        drawing = draw;
    }

    bool CapturePending => options.Screenshot != null && framesDrawn < options.AfterFrames;

    void StepWorld(double seconds)
    {
        if (pending.Count > 0 && seconds > CatchUpSeconds)
        {
            World.Step((float)seconds);
            seconds = 0;
        }
        DeliverInput();
        World.Step((float)seconds);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (renderer is null || graphics is null) return;
        var pp = GraphicsDevice.PresentationParameters;
        drawStart = clock.Elapsed.TotalSeconds;
        bool whole = windowDirty || captureNext || options.Screenshot != null;
        renderer.Begin(content);
        SceneRenderer.Render(World, renderer, graphics);
        // Frames drawn in part are shown by copying their rectangles into the window. A buffer swap, which shows
        // all of it, comes for the first frames in a new back buffer or after the window was shown or exposed (the
        // driver learns the window's new size only as it draws), and when MonoGame has resources to free (which it
        // does then).
        if (renderer.BackBufferResized) swapsLeft = SwapsAfterChange;
        swapFrame = subBuffer is null || swapsLeft > 0 || GraphicsResources.FreedAtSwap(GraphicsDevice);
        if (swapsLeft > 0) whole = true;
        presentFrame = renderer.End(whole);
        var backBuffer = new Microsoft.Xna.Framework.Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        if (GraphicsDevice.Viewport.Bounds != backBuffer) GraphicsDevice.Viewport = new Viewport(backBuffer);
        if (frameStats != null) drawStats.Add((clock.Elapsed.TotalSeconds - drawStart) * 1000);
        windowDirty = swapsLeft > 1;
        if (swapsLeft > 0) swapsLeft--;
        framesDrawn++;
        GiveBackCompilerPages();
        if (captureNext && options.CaptureTo is { } prefix)
        {
            captureNext = false;
            FrameCapture.SavePng(GraphicsDevice, string.Create(CultureInfo.InvariantCulture, $"{prefix}-{++captures}.png"));
        }
        if (options.Screenshot is { } path && framesDrawn == options.AfterFrames)
        {
            FrameCapture.SavePng(GraphicsDevice, path);
            Quit();
        }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        presentStart = clock.Elapsed.TotalSeconds;
        if (!drawing) { base.EndDraw(); return; }
        drawing = false;
        // A frame that changed nothing is not shown again: the window shows it already.
        if (presentFrame && !swapFrame && renderer is not null && subBuffer is not null)
            subBuffer.Show(renderer.Damage.Rectangles, GraphicsDevice.PresentationParameters.BackBufferHeight);
        else if (presentFrame || swapFrame)
        {
            base.EndDraw();
            // A swap leaves the back buffer undefined; it gets the frame again, so the next may draw only what changed.
            if (renderer is { DrawsInPart: true }) renderer.Redraw();
        }
        if (framesDrawn == 1)
            EngineLog.Info(string.Create(CultureInfo.InvariantCulture,
                $"startup: first frame drawn {StartupClock.ElapsedMs:0} ms after process start, {StartupClock.ResidentMegabytes:0} MB resident"));
        if (frameStats is null) return;
        presentStats.Add((clock.Elapsed.TotalSeconds - presentStart) * 1000);
        frameStats.Add((clock.Elapsed.TotalSeconds - frameStart) * 1000);
        if (frameStats.Count == options.FrameStats) ReportFrameStats(frameStats);
    }

    void ReportFrameStats(FrameStats stats)
    {
        var pp = GraphicsDevice.PresentationParameters;
        EngineLog.Info(string.Create(CultureInfo.InvariantCulture,
            $"frame-stats: {stats.Count} frames at {pp.BackBufferWidth}x{pp.BackBufferHeight}, p50 {stats.Percentile(0.5):0.00} ms, p99 {stats.Percentile(0.99):0.00} ms, mean {stats.Mean:0.00} ms " +
            $"(p50 step {stepStats.Percentile(0.5):0.00}, draw {drawStats.Percentile(0.5):0.00}, present {presentStats.Percentile(0.5):0.00} ms), {renderer?.SpriteCount} sprites per frame"));
        Quit();
    }

    /// <summary>
    /// While frames come in a run (something moves), at most once a second, the shader compiler's pages go back to
    /// the system: the driver compiles a shader the first time a kind of draw comes, and a screen's draws are all seen
    /// within its first frames. A still table draws nothing and the play clock one frame a second, so neither pays
    /// for giving the pages back and taking them in again.
    /// </summary>
    void GiveBackCompilerPages()
    {
        double now = clock.Elapsed.TotalSeconds;
        if (now - compilerPagesGivenBack < 1) return;
        if (framesDrawn - framesAtGiveBack >= FramesInARun) CompilerPages.GiveBack();
        compilerPagesGivenBack = now;
        framesAtGiveBack = framesDrawn;
    }

    /// <summary>Frames within a second that make a run of frames (an animation), not a clock's tick.</summary>
    const int FramesInARun = 10;

    int framesAtGiveBack;
    double compilerPagesGivenBack;

    /// <summary>The first time the world is still after start-up, what loading left behind is given back.</summary>
    void TrimAfterStartUp()
    {
        trimmed = true;
        double before = StartupClock.ResidentMegabytes;
        NativeHeap.Compact();
        EngineLog.Info(string.Create(CultureInfo.InvariantCulture,
            $"memory: start-up settled after {StartupClock.ElapsedMs:0} ms and {framesDrawn} frames; {before:0} MB resident, {StartupClock.ResidentMegabytes:0} MB once trimmed"));
    }

    void ReportMemory()
    {
        memoryReported = true;
        EngineLog.Info(MemoryReport.Describe(graphics, text));
    }

    void StartGame()
    {
        started = true;
        text = FontStashTextEngine.LoadSystemFonts();
        graphics = new MonoGameGraphicsDevice(GraphicsDevice, text) { GrowthReady = SdlNative.Wake };
        renderer = new QuadRenderer(GraphicsDevice, graphics);
        StartDrawing(renderer);
        audio = OpenAlAudioDevice.OpenOrSilent();
        UpdateScreen(report: true);
        startup.Start(this);
        windowDirty = true;
    }

    /// <summary>
    /// Frames come no faster than the display shows them. A software renderer draws only what changed and shows it
    /// by copying those rectangles into the window, where the rest of the last frame stays.
    /// </summary>
    void StartDrawing(QuadRenderer quads)
    {
        double hz = SdlNative.DisplayRefreshRate(Window.Handle);
        pacer = new FramePacer { ActiveInterval = 1 / hz };
        string? gl = Gl.CurrentRenderer();
        subBuffer = Gl.IsSoftware(gl) ? GlxSubBufferCopy.For(Window.Handle) : null;
        quads.DrawsInPart = subBuffer != null;
        quads.CullsHidden = Gl.IsSoftware(gl);
        EngineLog.Info(string.Create(CultureInfo.InvariantCulture,
            $"graphics: {gl ?? "unknown renderer"}, at most {hz:0.#} frames a second, {(quads.DrawsInPart ? "drawing only what changed" : "drawing every frame whole")}"));
    }

    #region events
    void HandleEvents()
    {
        while (events.TryTake(out var e))
        {
            switch (e.Kind)
            {
                case HostEventKind.PointerMove when pending.Count > 0 && pending[^1].Kind == HostEventKind.PointerMove && pending[^1].PointerId == e.PointerId:
                    pending[^1] = e;
                    break;
                case HostEventKind.PointerDown or HostEventKind.PointerMove or HostEventKind.PointerUp or HostEventKind.Scroll or HostEventKind.Key or HostEventKind.Back:
                    pending.Add(e);
                    break;
                case HostEventKind.WindowShown when !shown:
                    shown = true;
                    EngineLog.Info(string.Create(CultureInfo.InvariantCulture, $"startup: window shown {StartupClock.ElapsedMs:0} ms after process start"));
                    break;
                case HostEventKind.WindowShown or HostEventKind.Restored: minimized = false; Uncover(); UpdateBackground(); break;
                case HostEventKind.Exposed: Uncover(); break;
                case HostEventKind.SizeChanged: ApplyWindowSize(); break;
                case HostEventKind.Minimized: minimized = true; UpdateBackground(); break;
                case HostEventKind.FocusGained: focused = true; UpdateBackground(); break;
                case HostEventKind.FocusLost: focused = false; UpdateBackground(); break;
                case HostEventKind.CloseRequested: Quit(); break;
                case HostEventKind.CaptureRequested: captureNext = true; windowDirty = true; break;
                case HostEventKind.RaiseRequested: BringToFront(); break;
            }
        }
        SettlePlacement();
    }

    /// <summary>The window (again) shows what is drawn: the next frames are drawn whole and swapped in.</summary>
    void Uncover()
    {
        windowDirty = true;
        swapsLeft = SwapsAfterChange;
    }

    void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        if (e.Key == Keys.Escape) { events.Post(new HostEvent(HostEventKind.Back)); return; }
        if (e.Key is Keys.LeftControl or Keys.RightControl or Keys.LeftShift or Keys.RightShift or Keys.LeftAlt or Keys.RightAlt or Keys.LeftWindows or Keys.RightWindows or Keys.None)
            return;
        var keyboard = Keyboard.GetState();
        // A held Shift is part of the key's name ("Shift+Z"), so Ctrl+Shift+Z is told from Ctrl+Z.
        string name = (keyboard.IsKeyDown(Keys.LeftShift) || keyboard.IsKeyDown(Keys.RightShift) ? "Shift+" : "") + e.Key;
        events.Post(new HostEvent(HostEventKind.Key, Key: name, Ctrl: keyboard.IsKeyDown(Keys.LeftControl) || keyboard.IsKeyDown(Keys.RightControl)));
    }

    void DeliverInput()
    {
        if (pending.Count == 0) return;
        // Pointer positions arrive in window points; the scene is drawn in back-buffer pixels, from the content's corner.
        var bounds = Window.ClientBounds;
        var pp = GraphicsDevice.PresentationParameters;
        var toPixels = new System.Numerics.Vector2(bounds.Width > 0 ? (float)pp.BackBufferWidth / bounds.Width : 1, bounds.Height > 0 ? (float)pp.BackBufferHeight / bounds.Height : 1);
        foreach (var e in pending)
        {
            var p = e.Position * toPixels - new System.Numerics.Vector2(content.X, content.Y);
            switch (e.Kind)
            {
                case HostEventKind.PointerDown: input.PointerDown(e.PointerId, p); break;
                case HostEventKind.PointerMove: input.PointerMove(e.PointerId, p); break;
                case HostEventKind.PointerUp: input.PointerUp(e.PointerId, p); break;
                case HostEventKind.Scroll: input.Scroll(p, e.Delta); break;
                case HostEventKind.Back: input.Back(); break;
                case HostEventKind.Key: input.KeyPressed(e.Key!, e.Ctrl); break;
            }
        }
        pending.Clear();
    }
    #endregion

    #region window
    /// <summary>Asks for the window to come to the front at the next frame; safe from any thread.</summary>
    public void RequestRaise()
    {
        events.Post(new HostEvent(HostEventKind.RaiseRequested));
        SdlNative.Wake();
    }

    void BringToFront()
    {
        if ((SdlNative.GetWindowFlags(Window.Handle) & SdlNative.WindowMinimized) != 0) SdlNative.RestoreWindow(Window.Handle);
        SdlNative.RaiseWindow(Window.Handle);
        windowDirty = true;
        EngineLog.Info("window: brought to the front for a second start");
    }

    static (int Width, int Height) DefaultWindowSize()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var first = WindowPlacement.FirstOn(new WindowPlacement(0, 0, mode.Width, mode.Height));
        return (first.Width, first.Height);
    }

    void ApplyWindowSize()
    {
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        if (graphicsManager.PreferredBackBufferWidth != b.Width || graphicsManager.PreferredBackBufferHeight != b.Height)
        {
            graphicsManager.PreferredBackBufferWidth = b.Width;
            graphicsManager.PreferredBackBufferHeight = b.Height;
            graphicsManager.ApplyChanges();
        }
        UpdateScreen();
        windowDirty = true;
    }

    #region IHostWindow
    public WindowPlacement Placement
    {
        get
        {
            if (graphicsManager.IsFullScreen && windowedPlacement is { } windowed) return windowed;
            return settle.WantedAt(clock.Elapsed.TotalSeconds) ?? ActualPlacement();
        }
    }

    public WindowPlacement DisplayArea
    {
        get
        {
            try
            {
                int display = Math.Max(0, SdlNative.GetWindowDisplayIndex(Window.Handle));
                if (SdlNative.GetDisplayUsableBounds(display, out var r) == 0 && r.W > 0 && r.H > 0) return new WindowPlacement(r.X, r.Y, r.W, r.H);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            return new WindowPlacement(0, 0, mode.Width, mode.Height);
        }
    }

    public bool IsFullScreen => graphicsManager.IsFullScreen;

    public ScreenShape Shape
    {
        get => shape;
        set
        {
            if (shape == value) return;
            shape = value;
            minimumDirty = true;
            if (started) UpdateScreen();
            windowDirty = true;
        }
    }

    public void Place(WindowPlacement placement)
    {
        if (graphicsManager.IsFullScreen) return;
        if (placement.Frame == default) placement = placement with { Frame = ActualPlacement().Frame };
        MoveAndSize(placement.FitInside(DisplayArea));
        UpdateScreen();
        windowDirty = true;
    }

    public void ToggleFullScreen()
    {
        if (!graphicsManager.IsFullScreen)
        {
            windowedPlacement = Placement;
            settle.Stop();
            var area = DisplayArea;
            graphicsManager.HardwareModeSwitch = false;
            graphicsManager.PreferredBackBufferWidth = area.Width;
            graphicsManager.PreferredBackBufferHeight = area.Height;
            graphicsManager.IsFullScreen = true;
            graphicsManager.ApplyChanges();
        }
        else
        {
            graphicsManager.IsFullScreen = false;
            graphicsManager.ApplyChanges();
            if (windowedPlacement is { } back) Place(back);
            windowedPlacement = null;
        }
        UpdateScreen();
        windowDirty = true;
        EngineLog.Info("window: full screen " + (graphicsManager.IsFullScreen ? "on" : "off"));
    }
    #endregion

    void UpdateScreen(bool report = false)
    {
        var pp = GraphicsDevice.PresentationParameters;
        content = ContentArea.Within(pp.BackBufferWidth, pp.BackBufferHeight, shape);
        int w = content.Width, h = content.Height;
        var orientation = w > h ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
        float dpi = DisplayDpi();
        var screen = World.Screen;
        if (!report && screen.Width == w && screen.Height == h && screen.Orientation == orientation && screen.Dpi == dpi) return;
        screen.Set(w, h, new Rect(0, 0, w, h), dpi, orientation);
        string within = content.Width == pp.BackBufferWidth && content.Height == pp.BackBufferHeight ? ""
            : $", at {content.X},{content.Y} of a {pp.BackBufferWidth}x{pp.BackBufferHeight} window";
        string scaled = scale == 1 ? "" : string.Create(CultureInfo.InvariantCulture, $" ({scale:0.##}x)");
        EngineLog.Info(string.Create(CultureInfo.InvariantCulture, $"screen: {w}x{h} {orientation} at {dpi:0.#} dpi{scaled}{within}"));
    }

    /// <summary>
    /// Where the window system itself scales windows (the drawable holds more pixels than the window has points),
    /// that factor is the scale and the window's sizes are points already.
    /// </summary>
    void FollowSdlScale()
    {
        SdlNative.GetWindowSize(Window.Handle, out int points, out _);
        SdlNative.GetDrawableSize(Window.Handle, out int pixels, out _);
        float drawable = DisplayScale.FromDrawable(points, pixels);
        if (drawable > 1)
        {
            // The window system counts in points itself: a size asked for must not be scaled twice.
            if (options.Size is { } asked && scale != 1)
            {
                graphicsManager.PreferredBackBufferWidth = asked.Width;
                graphicsManager.PreferredBackBufferHeight = asked.Height;
                graphicsManager.ApplyChanges();
            }
            (scale, scaleSource) = (drawable, "SDL");
        }
        EngineLog.Info(string.Create(CultureInfo.InvariantCulture, $"screen: scale {scale:0.##}x from {scaleSource}"));
    }

    /// <summary>The density the game's screen reports: a desktop's 96 dpi times its scale.</summary>
    float DisplayDpi() => DisplayScale.BaseDpi * scale;
    #endregion

    #region life
    void UpdateBackground()
    {
        bool now = minimized || !focused;
        if (now == background || closing) return;
        background = now;
        Raise(now ? Suspending : Resuming, now ? nameof(Suspending) : nameof(Resuming));
    }

    void BeginClosing()
    {
        if (closing) return;
        if (remembersPlacement && started) WindowPlacementStore.Save(Placement);
        // The player sees the window go at once; saving and ending follow unseen.
        if (started) SdlNative.HideWindow(Window.Handle);
        if (!background) { background = true; Raise(Suspending, nameof(Suspending)); }
        closing = true;
        Raise(Closing, nameof(Closing));
    }

    static void Raise(Action? handlers, string name)
    {
        EngineLog.Debug("app: " + name);
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action)h).Invoke(); }
            catch (Exception e) { EngineLog.Error($"app: a {name} handler failed: {e}"); }
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        BeginClosing();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            foreach (var s in signals) s.Dispose();
            events.Dispose();
            audio.StopAll();
            renderer?.Dispose();
            text?.Dispose();
        }
        base.Dispose(disposing);
    }
    #endregion
}
