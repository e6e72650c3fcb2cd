using System.Numerics;
using Engine.Diagnostics;
using Engine.Layouts;
using Engine.Scene;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Table;
using SpiderGame.Celebrations;
using SpiderGame.Inventory;
using SpiderGame.Play;
using SpiderGame.Settings;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Tests.Play;
using SpiderGame.Tests.Support;
using SpiderGame.UI.Framework;
using SpiderGame.UI.Game;

namespace SpiderGame.Tests.UI.Game;

/// <summary>
/// The game screen built from its shipped layouts in a headless world, with its own preference store, fresh
/// settings and statistics, a recording root controller and a small deal catalogue of known deals.
/// </summary>
internal sealed class GameScreenFixture : IDisposable
{
    readonly LumPrefsScope? ownPrefs;
    readonly Action<LogLevel, string> previousSink;
    readonly TestDealDatabase deals = new TestDealDatabase().AllTables(3);
    readonly SimpleSQLManager sql;

    public GameScreenFixture(int width = 720, int height = 1280, LumPrefsScope? prefs = null, Action<GameScreenFixture>? beforeBuild = null,
        float frameDuration = 1f / 60f)
    {
        ownPrefs = prefs == null ? new LumPrefsScope() : null;
        Prefs = prefs ?? ownPrefs!;
        previousSink = EngineLog.Sink;
        EngineLog.Sink = (level, text) => { if (level == LogLevel.Error) Errors.Add(text); };
        LumLog.ConsoleOutput = false;
        LumLog.LineWritten += OnLine;
        Host = new TestHost(width, height, frameDuration);
        var registry = new ComponentRegistry();
        UIFrameworkComponents.Register(registry);
        UIGameComponents.Register(registry);
        ResManager.Init(Repo.Assets, Host.Graphics, registry);
        DataSetting.Instance.Localization = LocalizationTable.Load(Repo.Assets);
        DataSetting.Instance.Init();
        DataStatistics.Instance.Init();
        // The process-wide stores start from this test's empty store: no props, no celebrations, never rated.
        DataGameUser.Instance.Init();
        DataWinAnimation.Instance.Init(new List<DataDailyWinAnim>());
        RateController.Instance.Load();
        ShareData.settings = Settings;
        ShareData.services = Services;
        PlayShareData.environment = Environment;
        PlayShareData.analytics = Analytics;
        ScreenHost = new TestGameScreenHost { Landscape = width > height, Orientation = width > height ? MyOrientation.Landscape : MyOrientation.Portrait };
        GameScreenServices.host = ScreenHost;
        RateController.Instance.ConfigReady = () => ScreenHost.RemoteReady;
        RateController.Instance.RatePop = () => ScreenHost.RemoteOpts.ratePop;
        sql = new SimpleSQLManager(deals.Path);
        Catalogue = new LevelManager { PlayTimes = () => 99 };
        Catalogue.Init(sql);
        beforeBuild?.Invoke(this);
        Canvas = MakeCanvas(width > height);
        Screen = UIDialog.Create<UIGame>(Canvas, UIGame.LayoutName) ?? throw new InvalidOperationException("UIGame did not build");
    }

    public TestHost Host { get; }
    public LumPrefsScope Prefs { get; }
    public Node Canvas { get; }
    public UIGame Screen { get; }
    public TestGameScreenHost ScreenHost { get; }
    public LevelManager Catalogue { get; }
    public TestTableSettings Settings { get; } = new();
    public TestTableServices Services { get; } = new();
    public TestAnalytics Analytics { get; } = new();
    public TestPlayEnvironment Environment { get; } = new();

    /// <summary>The engine's error lines (a handler, tween or routine that threw, among others).</summary>
    public List<string> Errors { get; } = new();

    /// <summary>Every game log line written while the fixture lived.</summary>
    public List<string> Lines { get; } = new();

    public GameController Controller => Screen.gameController!;
    public GameLogic Logic => PlayShareData.gameLogic!;
    public GameScore Score => ShareData.gameScore!;
    public Stack this[int id] => ShareData.stacks[id];

    Node MakeCanvas(bool landscape)
    {
        var node = Host.World.CreateNode("Canvas");
        node.AddComponent<Canvas>();
        var scaler = node.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        scaler.ReferenceResolution = landscape ? new Vector2(1280, 720) : new Vector2(720, 1280);
        return node;
    }

    #region start-up
    /// <summary>Shows the screen and builds the table (the end of loading), with the test catalogue in place.</summary>
    public void InitTable()
    {
        Screen.InitGame();
        Host.Step();
        Assert.True(Screen.IsInitialised, "the table was not built at the end of the first frame");
        Logic.levelManager = Catalogue;
    }

    /// <summary>The end of loading and the screen's show, up to a table at rest.</summary>
    public void Start()
    {
        InitTable();
        Settle();
    }
    #endregion

    #region time
    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps until nothing moves or waits: tweens, clips, timed routines, automatic play.</summary>
    public void Settle(float timeout = 30f)
    {
        bool settled = Host.RunUntil(() => !Host.World.IsBusy && double.IsPositiveInfinity(Host.World.Routines.NextResumeTime)
            && ShareData.currentGame is not { isAutoPlay: true } && !(PlayShareData.gameLogic?.IsCardMoving() ?? false), timeout);
        Assert.True(settled, "the screen did not come to rest");
    }
    #endregion

    #region table
    /// <summary>Lays the given cards per stack (bottom first, ~id for face down), all others on the deal stack, as a game in play.</summary>
    public void Arrange(params (int Stack, int[] Cards)[] stacks)
    {
        Logic.randoms = Logic.GetCardDatas(Enumerable.Range(0, Spider.CARD_COUNT).ToList());
        Logic.Reset();
        foreach (var (stackId, ids) in stacks)
            foreach (int code in ids)
            {
                var card = ShareData.cards[code < 0 ? ~code : code];
                card.RemoveFromCurrentStack();
                this[stackId].AddCard(card, true);
                card.Flip(code >= 0 && !ShareData.currentGame!.MainStacksContain(stackId), false);
            }
        ShareData.UpdateStackSpacing(true);
        Logic.SetGameState(GameState.Playing);
        Step();
    }

    /// <summary>Seven full foundations, the last run from king to two on column 0 and its ace on column 1.</summary>
    public void ArrangeOneMoveFromWin()
    {
        var stacks = new List<(int, int[])>();
        for (int group = 0; group < 7; group++) stacks.Add((10 + group, Run(group, 13, 1).Reverse().ToArray()));
        stacks.Add((0, Run(7, 13, 2)));
        stacks.Add((1, Run(7, 1, 1)));
        Arrange(stacks.ToArray());
    }

    /// <summary>
    /// Six full foundations, and on each column face-down cards under one face-up king, jack, nine, seven or five
    /// (each rank twice): no card can move and the stock is empty.
    /// </summary>
    public void ArrangeDeadEnd()
    {
        var stacks = new List<(int, int[])>();
        for (int group = 0; group < 6; group++) stacks.Add((10 + group, Run(group, 13, 1).Reverse().ToArray()));
        int[] tops = [13, 11, 9, 7, 5];
        var buried = new Queue<int>(new[] { 6, 7 }.SelectMany(g => new[] { 12, 10, 8, 6, 4, 3, 2, 1 }.Select(r => g * 13 + r - 1)));
        for (int column = 0; column < 10; column++)
        {
            int group = 6 + column / 5;
            var cards = new List<int>();
            for (int k = 0; k < (column < 6 ? 2 : 1); k++) cards.Add(~buried.Dequeue());
            cards.Add(group * 13 + tops[column % 5] - 1);
            stacks.Add((column, cards.ToArray()));
        }
        Arrange(stacks.ToArray());
    }

    /// <summary>The ids of a one-suit run from rank <paramref name="high"/> down to <paramref name="low"/>, from deck slot <paramref name="group"/>.</summary>
    public static int[] Run(int group, int high, int low) =>
        Enumerable.Range(low, high - low + 1).Reverse().Select(rank => group * 13 + rank - 1).ToArray();

    /// <summary>The player's hand on this table.</summary>
    public TablePointer Pointer => pointer ??= new TablePointer(Host, () => Settle());

    TablePointer? pointer;

    /// <summary>A point on the visible part of a card (window pixels): its uncovered strip in a fan, its centre when on top.</summary>
    public Vector2 VisiblePoint(Card card) => TablePointer.VisiblePoint(card);

    /// <summary>Where a dragged card's centre must end to lie on the stack: its top card, or its outline when empty.</summary>
    public static Vector2 DropCentre(Stack stack) => TablePointer.DropCentre(stack);

    /// <summary>Presses on the card, drags it so that its centre ends on the point, releases there.</summary>
    public void DragCardTo(Card card, Vector2 centreTarget, int steps = 6) => Pointer.DragCardTo(card, centreTarget, steps);

    /// <summary>A drag whose first move already passes the drag threshold, so the group follows the whole way.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6) => Pointer.Drag(from, to, steps);

    /// <summary>Drags the card (and the run above it) until its centre lies on the stack's top card or outline, and releases.</summary>
    public void DragCardOnto(Card card, Stack destination) => Pointer.DragCardOnto(card, destination);

    /// <summary>Presses on the stock pile dealt next, as the player does.</summary>
    public void TapStock() => Pointer.TapStock();

    /// <summary>Clicks the middle of a node on screen.</summary>
    public void Click(Node node)
    {
        var p = Host.ScreenCentre(node);
        Host.Click(p.X, p.Y);
    }
    #endregion

    #region log
    void OnLine(string line)
    {
        lock (Lines) Lines.Add(line);
    }

    public bool Logged(string text)
    {
        lock (Lines) return Lines.Any(l => l.Contains(text, StringComparison.Ordinal));
    }
    #endregion

    public void Dispose()
    {
        LumLog.LineWritten -= OnLine;
        EngineLog.Sink = previousSink;
        Host.Dispose();
        sql.Dispose();
        deals.Dispose();
        ownPrefs?.Dispose();
    }
}
