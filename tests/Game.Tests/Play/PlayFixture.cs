using System.Numerics;
using Engine.Mathematics;
using Engine.Diagnostics;
using Engine.Messaging;
using Engine.Testing;
using Game.Tests.Table;
using SpiderGame.Play;
using SpiderGame.Settings;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Tests.Support;
using SpiderGame.Tests.UI.Game;
using SpiderGame.UI.Game;

namespace SpiderGame.Tests.Play;

/// <summary>
/// The table as a player meets it: the real game screen (<see cref="UIGame"/>, from its shipped layouts) in a
/// headless world on a fixed clock, with its own preference store and the shipped resources, started as the game
/// starts (the saved game goes on, else a first game is dealt) and driven through pointer input at the cards'
/// on-screen positions.
/// </summary>
internal sealed class PlayFixture : IDisposable
{
    /// <summary>How far the fixture takes the start before handing over.</summary>
    public enum StartUp
    {
        /// <summary>The screen's show has ended: the saved game goes on, or a first game has been dealt and is at rest.</summary>
        Played,
        /// <summary>The end of the first frame: the table is built and a saved game restored or refused; the show still runs.</summary>
        TableBuilt,
    }

    readonly GameScreenFixture screen;
    readonly List<IDisposable> disposables = new();

    public PlayFixture(float frameDuration = 1f / 60f, int difficulty = 1, PrefsScope? prefs = null, int width = 720, int height = 1280,
        StartUp startUp = StartUp.Played)
    {
        screen = new GameScreenFixture(width, height, prefs, beforeBuild: _ =>
        {
            ShareData.gameDifficultySource = () => GamePrefs.GetInt(PrefsKey.GameData_Difficulty, 0);
            DataSetting.Instance.SetSuit(difficulty);
        }, frameDuration: frameDuration);
        screen.InitTable();
        if (startUp == StartUp.Played) FinishStart();
        // What the test does is recorded from here on, not the start's own deal.
        Services.Sounds.Clear();
        Analytics.Events.Clear();
        EventManager.Instance!.AddListener(MsgType.Game_StateChange, m => StateChanges.Add((GameState)m.Data!));
        EventManager.Instance!.AddListener(MsgType.UI_RestrictedDeal_Tip, m => RestrictedTips++);
        EventManager.Instance!.AddListener(MsgType.Game_DealComplete, m => DealsCompleted++);
    }

    public TestHost Host => screen.Host;
    public PrefsScope Prefs => screen.Prefs;
    public UIGame Screen => screen.Screen;
    public TestTableSettings Settings => screen.Settings;
    public TestTableServices Services => screen.Services;
    public TestPlayEnvironment Environment => screen.Environment;
    public TestAnalytics Analytics => screen.Analytics;
    /// <summary>The engine's error lines (a handler, tween or routine that threw, among others).</summary>
    public List<string> Errors => screen.Errors;

    /// <summary>Every game log line written while the fixture lived.</summary>
    public List<string> Lines => screen.Lines;
    public List<GameState> StateChanges { get; } = new();
    public int RestrictedTips { get; private set; }
    public int DealsCompleted { get; private set; }

    public GameController Controller => screen.Controller;
    public GameLogic Logic => screen.Logic;
    public CardGame Game => ShareData.currentGame!;
    public GameScore Score => screen.Score;
    public RecordList Records => PlayShareData.recordList!;
    public Stack this[int id] => screen[id];

    /// <summary>Whether a line written while the fixture lived contains the text.</summary>
    public bool Logged(string text) => screen.Logged(text);

    /// <summary>Lets the screen's show end (after <see cref="StartUp.TableBuilt"/>): the saved game goes on, or a new one is dealt.</summary>
    public void FinishStart() => Settle();

    #region the screen's buttons
    /// <summary>A new ordinary game of <paramref name="difficulty"/> suits, chosen in the settings first as the player does.</summary>
    public void NewGame(int difficulty)
    {
        DataSetting.Instance.SetSuit(difficulty);
        Screen.StartNormalGame();
    }

    /// <summary>The same deal again.</summary>
    public void Replay() => Screen.ReplayGame(false);

    /// <summary>Presses undo; whether the screen took an action back.</summary>
    public bool Undo()
    {
        int before = Analytics.Events.Count(e => e.Name == "game_undo");
        Screen.BtnUndo();
        return Analytics.Events.Count(e => e.Name == "game_undo") > before;
    }

    /// <summary>Asks the screen to redo, as Ctrl+Y does; whether it played an undone action again.</summary>
    public bool Redo()
    {
        int before = Analytics.Events.Count(e => e.Name == "game_redo");
        Screen.BtnRedo();
        return Analytics.Events.Count(e => e.Name == "game_redo") > before;
    }

    /// <summary>Presses hint; what the hint showed, or <see cref="Hint.Mode.Undefined"/> when the screen ignored the press.</summary>
    public Hint.Mode Hint()
    {
        int before = Analytics.Events.Count;
        Screen.BtnHint();
        var shown = Analytics.Events.Skip(before).LastOrDefault(e => e.Name == "game_hint");
        return shown.Name is null ? SpiderGame.Play.Hint.Mode.Undefined : Enum.Parse<Hint.Mode>((string)shown.Parameters["mode"]!);
    }

    /// <summary>Saves the game while it is being played, as going to the background does.</summary>
    public void SaveGame() => Screen.SaveGame();
    #endregion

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
        NewGame(difficulty);
        Settle();
    }

    /// <summary>Starts a shipped one-suit deal and plays the first <paramref name="played"/> moves of its stored solution; the solution.</summary>
    public List<ShippedDeal.Move> StartShipped(ShippedDeal deal, int played)
    {
        StartDeal(1, deal.Id, deal.Cards);
        var solution = deal.Moves().ToList();
        for (int i = 0; i < played; i++) PlayStored(solution[i], i);
        return solution;
    }

    /// <summary>Deals the given order directly (the catalogue's deal of a game), and waits for the deal.</summary>
    public void Deal(IEnumerable<int> cardIds, int difficulty = 1)
    {
        GameSaveHelper.SetGameDifficulty(difficulty);
        Game.LoadCards();
        Logic.difficulty = difficulty;
        Logic.randoms = Logic.GetCardDatas(cardIds.ToList());
        Logic.Redeal();
        Settle();
    }
    #endregion

    #region arranging a table by hand
    /// <summary>
    /// Clears the table and lays the cards given per stack (bottom first; <see cref="Down"/> marks a face-down card),
    /// all others on the deal stack face down, as a game being played.
    /// </summary>
    public void Arrange(params (int Stack, int[] Cards)[] stacks) => screen.Arrange(stacks);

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
    public static int[] Run(int group, int high, int low) => GameScreenFixture.Run(group, high, low);
    #endregion

    #region time
    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps until nothing moves or waits any more: tweens, clips, timed routines, automatic play.</summary>
    public void Settle(float timeout = 30f) => screen.Settle(timeout);
    #endregion

    #region pointer
    /// <summary>The player's hand on this table.</summary>
    public TablePointer Pointer => screen.Pointer;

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
    public void PlayStored(ShippedDeal.Move move, int played)
    {
        if (move.IsDeal)
        {
            int stock = SpiderStacks.StockPiles.Sum(id => this[id].GetSize());
            int steps = Score.GetStep();
            TapStock();
            Settle();
            Assert.True(stock - 10 == SpiderStacks.StockPiles.Sum(id => this[id].GetSize()), $"move {played}: the stock was not dealt");
            Assert.Equal(steps + 1, Score.GetStep());
            return;
        }
        var from = this[move.From];
        var to = this[move.To];
        int count = move.Count > 0 ? move.Count : CountOnto(from, to);
        Assert.True(count > 0 && count <= from.GetSize(), $"move {played}: {move} does not fit the table");
        var card = from.GetCard(from.GetSize() - count)!;
        DragCardOnto(card, to);
        Settle();
        Assert.True(card.stack == to || SpiderStacks.IsFoundation(card.GetStackId()),
            $"move {played}: {move} left card {card.Id} on stack {card.GetStackId()}");
    }

    /// <summary>The run that goes onto the destination's top: from the card one rank below it up to the top.</summary>
    static int CountOnto(Stack from, Stack to)
    {
        int want = to.GetTopCard()!.Rank - 1;
        for (int k = from.GetSize() - 1; k >= from.GetMovableIndex(); k--)
            if (from.GetCard(k)!.Rank == want) return from.GetSize() - k;
        return 0;
    }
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

    /// <summary>
    /// Draws a frame and fails unless every card on the columns and the stock has an opaque picture of its own
    /// size drawn on its spot. Cards sharing a spot (a stock pile) need as many pictures there as there are cards,
    /// so that one card drawn cannot stand in for its hidden neighbours.
    /// </summary>
    public void AssertColumnsAndStockDrawn()
    {
        Step();
        var drawn = Host.Render().Where(c => c.Color.A > 0.99f).Select(c => c.ScreenBounds).ToList();
        var cards = SpiderStacks.Columns.Concat(SpiderStacks.StockPiles).SelectMany(id => this[id].cardList).ToList();
        Assert.NotEmpty(cards);
        static bool SameSpot(Rect a, Rect b) =>
            Vector2.Distance(a.Center, b.Center) < 1.5f && Math.Abs(a.Width - b.Width) < 1.5f && Math.Abs(a.Height - b.Height) < 1.5f;
        foreach (var card in cards)
        {
            var spot = card.GetScreenRect();
            int sharing = cards.Count(c => SameSpot(c.GetScreenRect(), spot));
            int pictures = drawn.Count(b => SameSpot(b, spot));
            Assert.True(pictures >= sharing, $"card {card.Id} on stack {card.GetStackId()} at {spot}: {pictures} pictures drawn for {sharing} cards");
        }
    }
    #endregion

    public void Dispose()
    {
        screen.Dispose();
        foreach (var d in disposables) d.Dispose();
    }
}
