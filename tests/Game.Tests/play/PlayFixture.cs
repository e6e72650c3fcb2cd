using System.Numerics;
using Engine.Diagnostics;
using Engine.Messaging;
using Engine.Testing;
using Game.Tests.Table;
using SpiderGame.Play;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.Play;

/// <summary>
/// The table as a player meets it: <see cref="PlayTable.Build"/> in a headless world on a fixed clock, with its own
/// preference store and the shipped resources, driven through pointer input at the cards' on-screen positions.
/// </summary>
internal sealed class PlayFixture : IDisposable
{
    readonly LumPrefsScope? ownPrefs;
    readonly Action<LogLevel, string> previousSink;

    public PlayFixture(float frameDuration = 1f / 60f, int difficulty = 1, LumPrefsScope? prefs = null, int width = 720, int height = 1280)
    {
        ownPrefs = prefs == null ? new LumPrefsScope() : null;
        Prefs = prefs ?? ownPrefs!;
        previousSink = EngineLog.Sink;
        EngineLog.Sink = (level, text) => { if (level == LogLevel.Error) Errors.Add(text); };
        LumLog.ConsoleOutput = false;
        LumLog.LineWritten += OnLogLine;
        Host = new TestHost(width, height, frameDuration);
        ResManager.Init(Repo.Assets, Host.Graphics);
        Settings = new TestTableSettings();
        Services = new TestTableServices();
        Environment = new TestPlayEnvironment();
        Analytics = new TestAnalytics();
        ShareData.settings = Settings;
        ShareData.services = Services;
        ShareData.gameDifficultySource = () => LumPrefs.GetInt(PrefsKey.GameData_Difficulty, 0);
        PlayShareData.environment = Environment;
        PlayShareData.analytics = Analytics;
        Screen = PlayTable.Build(Host.World, difficulty);
        EventManager.Instance!.AddListener(MsgType.Game_StateChange, m => StateChanges.Add((GameState)m.Data!));
        EventManager.Instance!.AddListener(MsgType.UI_RestrictedDeal_Tip, m => RestrictedTips++);
        EventManager.Instance!.AddListener(MsgType.Game_DealComplete, m => DealsCompleted++);
    }

    public TestHost Host { get; }
    public LumPrefsScope Prefs { get; }
    public PlayTableScreen Screen { get; }
    public TestTableSettings Settings { get; }
    public TestTableServices Services { get; }
    public TestPlayEnvironment Environment { get; }
    public TestAnalytics Analytics { get; }
    /// <summary>The engine's error lines (a handler, tween or routine that threw, among others).</summary>
    public List<string> Errors { get; } = new();

    /// <summary>Every game log line written while the fixture lived.</summary>
    public List<string> Lines { get; } = new();
    public List<GameState> StateChanges { get; } = new();
    public int RestrictedTips { get; private set; }
    public int DealsCompleted { get; private set; }

    public GameController Controller => Screen.gameController!;
    public GameLogic Logic => PlayShareData.gameLogic!;
    public CardGame Game => ShareData.currentGame!;
    public GameScore Score => ShareData.gameScore!;
    public RecordList Records => ShareData.recordList!;
    public Stack this[int id] => ShareData.stacks[id];

    void OnLogLine(string line)
    {
        lock (Lines) Lines.Add(line);
    }

    /// <summary>Whether a line written while the fixture lived contains the text.</summary>
    public bool Logged(string text)
    {
        lock (Lines) return Lines.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    #region deals
    /// <summary>Makes the catalogue hand out exactly this deal for its difficulty, then starts it and waits for the deal.</summary>
    public void StartDeal(int difficulty, int code, string cards)
    {
        var db = new TestDealDatabase().Table(difficulty, [(code, cards)]);
        disposables.Add(db);
        var sql = new SimpleSQLManager(db.Path);
        disposables.Add(sql);
        var manager = new LevelManager { PlayTimes = () => 99 };
        manager.Init(sql);
        Logic.levelManager = manager;
        Screen.difficulty = difficulty;
        Screen.StartNomalGame();
        Settle();
    }

    /// <summary>Deals the given order directly (the catalogue's deal of a game), and waits for the deal.</summary>
    public void Deal(IEnumerable<int> cardIds, int difficulty = 1)
    {
        GameSaveHelper.SetGameDifficulty(difficulty);
        Game.LoadCards();
        Logic.diffculty = difficulty;
        Logic.randoms = Logic.GetCardDatas(cardIds.ToList());
        Logic.Redeal();
        Settle();
    }

    readonly List<IDisposable> disposables = new();
    #endregion

    #region arranging a table by hand
    /// <summary>
    /// Clears the table and lays the cards given per stack (bottom first; <see cref="Down"/> marks a face-down card),
    /// all others on the deal stack face down, as a game being played.
    /// </summary>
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
                card.Flip(code >= 0 && !Game.MainStacksContain(stackId), false);
            }
        ShareData.UpdateStackSpacing(true);
        Logic.SetGameState(GameState.Playing);
        Step();
    }

    /// <summary>Moves every card of one stack onto another at once (to empty the deal stack after arranging).</summary>
    public void MoveAll(int from, int to)
    {
        foreach (var card in this[from].cardList.ToList())
        {
            card.RemoveFromCurrentStack();
            this[to].AddCard(card, true);
        }
        ShareData.UpdateStackSpacing(true);
    }

    /// <summary>A face-down card in <see cref="Arrange"/>.</summary>
    public static int Down(int id) => ~id;

    /// <summary>The ids of a one-suit run from <paramref name="high"/> down to <paramref name="low"/> (ranks), taken from deck slot 13 × <paramref name="group"/>.</summary>
    public static int[] Run(int group, int high, int low) =>
        Enumerable.Range(low, high - low + 1).Reverse().Select(rank => group * 13 + rank - 1).ToArray();
    #endregion

    #region time
    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps until nothing moves or waits any more: tweens, clips, timed routines, automatic play.</summary>
    public void Settle(float timeout = 30f)
    {
        bool settled = Host.RunUntil(() => !Host.World.IsBusy && double.IsPositiveInfinity(Host.World.Routines.NextResumeTime)
            && !Game.isAutoPlay && !Logic.IsCardMoving(), timeout);
        Assert.True(settled, "the table did not come to rest");
    }
    #endregion

    #region pointer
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

    public void DragCardOnto(Card card, Stack destination) => Pointer.DragCardOnto(card, destination);

    /// <summary>Presses and releases on the card without moving.</summary>
    public void TapCard(Card card) => Pointer.TapCard(card);

    /// <summary>Presses on the stock pile dealt next (or the deal stack's spot once the stock is empty).</summary>
    public void TapStock() => Pointer.TapStock();
    #endregion

    #region stored solutions
    /// <summary>Plays one move of a stored solution by pointer and checks it happened as stored.</summary>
    public void PlayStored(ShippedDeal.Move move, int played) => Pointer.PlayStored(move, played);
    #endregion

    #region observations
    /// <summary>Each stack's cards as signed ids: negative (offset by one) for a face-down card.</summary>
    public List<List<int>> Snapshot() =>
        ShareData.stacks.Select(s => s.cardList.Select(c => c.isUp ? c.Id : -c.Id - 1).ToList()).ToList();

    /// <summary>Fails when some card does not lie on exactly one stack.</summary>
    public void AssertEveryCardOnOneStack()
    {
        Assert.True(SavedGameCheck.EveryCardOnOneStack(out string reason), reason);
        Assert.Equal(Spider.CARD_COUNT, ShareData.stacks.Sum(s => s.GetSize()));
    }

    /// <summary>Fails unless the game, saved as it stands, would pass the check a restart makes before restoring it.</summary>
    public void AssertSavedGameFits(string when)
    {
        Assert.True(SavedGameCheck.Fits(GameSaveHelper.Collect(), out string reason), when + ": " + reason);
    }

    /// <summary>Whether the game would save now: being played, not won, nothing moving and no automatic play.</summary>
    public bool WouldSave() => Logic.GetGameState() == GameState.Playing && !Logic.IsWin() && !Logic.IsCardMoving() && !Game.isAutoPlay;

    /// <summary>Draws a frame and fails unless every card on the columns and the stock is drawn on its spot.</summary>
    public void AssertColumnsAndStockDrawn() => TablePicture.AssertColumnsAndStockDrawn(Host);
    #endregion

    public void Dispose()
    {
        LumLog.LineWritten -= OnLogLine;
        EngineLog.Sink = previousSink;
        TableRegistryReset.ResetAll();
        Host.Dispose();
        foreach (var d in disposables) d.Dispose();
        ownPrefs?.Dispose();
    }
}
