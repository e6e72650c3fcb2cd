using System.Globalization;
using SpiderGame.Play;
using SpiderGame.Rules;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Tests.Play;
using SpiderGame.Tests.Support;
using SpiderGame.Tests.UI.Root;
using SpiderGame.UI.Framework;

namespace SpiderGame.Tests.Soak;

/// <summary>
/// The whole game started as the host starts it, on a store of its own and the shipped deal catalogue, under a soak:
/// it takes actions as a player does (pointer, keys, the game's dialogs), ends and restarts the game after a close
/// or a kill, and checks after every action the rules every table and every saved game keep.
/// </summary>
internal sealed partial class SoakGame : IDisposable
{
    /// <summary>Twenty frames a second: as many frames as each flight needs, few enough for a million actions.</summary>
    const float FrameSeconds = 0.05f;

    readonly LumPrefsScope prefs = new();
    readonly SimpleSQLManager deals = new(Repo.DealDatabase);
    readonly LevelManager catalogue = new() { PlayTimes = () => 99 };

    /// <summary>Each deal's table as it lay when its dealing ended, by deal order: where undoing everything leads.</summary>
    readonly Dictionary<string, List<List<int>>> openings = new();
    readonly SoakFigures figures;
    readonly int levels = LumLog.EnabledLevels;
    RootFixture game;
    TablePointer hand;
    SoakGuide? guide;
    int dealSeed = 1;
    int errorsSeen, linesSeen, dialogActions;
    string? storedChecked;
    bool undoingAll;
    LumView? lastDialog;

    public SoakGame(SoakFigures figures)
    {
        this.figures = figures;
        // The game's own warnings and errors fail the soak; its debug lines would only slow it down.
        LumLog.EnabledLevels = LumLog.Enable_Warning | LumLog.Enable_Error;
        catalogue.Init(deals);
        (game, hand) = Boot();
    }

    static GameLogic Logic => PlayShareData.gameLogic!;
    static RecordList History => ShareData.recordList!;

    #region start and restart
    /// <summary>
    /// Starts the game on the store and fixes its randomness (the catalogue's pick, the table's own) before the first
    /// deal, so that the same actions always meet the same tables.
    /// </summary>
    (RootFixture, TablePointer) Boot()
    {
        // A restart is a new process: a new world, so nothing of the game's context carries over.
        var fixture = new RootFixture(prefs: prefs, databasePath: Repo.DealDatabase, frameDuration: FrameSeconds);
        Assert.True(fixture.RunUntil(() => PlayShareData.gameLogic != null, 10f), "the table was not built");
        Assert.True(Logic.GetGameState() != GameState.Started, "the first deal began before its randomness could be fixed");
        Logic.levelManager = catalogue;
        Logic.newRandom = () => new Random(dealSeed++);
        ((Spider)ShareData.currentGame!).random = new Random(dealSeed);
        EventManager.Instance!.AddListener(MsgType.Game_DealComplete, _ => TakeOpening());
        errorsSeen = linesSeen = 0;
        fixture.Loaded();
        return (fixture, new TablePointer(fixture.Host, Settle));
    }

    void TakeOpening()
    {
        openings[DealKey()] = Snapshot();
        figures.Deals++;
    }

    static string DealKey() => string.Join(",", Logic.GetRandomCardIds());

    /// <summary>
    /// Ends the game, after the host's close (its suspension save and last flush) or killed, starts it again on the
    /// same store, and checks that the restart resumed exactly the game the store held, drawn, or dealt a new one
    /// when the store held none in play. <paramref name="table"/> is the table the player left.
    /// </summary>
    void Restart(bool close, string when, List<List<int>>? table = null)
    {
        table ??= Snapshot();
        string? current = close && AtRest() && WouldSave() ? Text(GameSaveHelper.Collect()) : null;
        if (close)
        {
            game.Root.SaveGame();
            LumPrefs.Save();
        }
        EndGame();
        prefs.Reopen();
        var saved = GameSaveHelper.GetGameState() is GameState.Started or GameState.Playing ? GameSaveData.Load() : null;
        if (current != null) Assert.True(saved != null && Text(saved) == current, $"{when}: the close did not save the table as it stood");
        (game, hand) = Boot();
        figures.Restarts++;
        if (saved == null)
        {
            Assert.True(Logic.GetGameState() == GameState.Playing && History.records.Count == 0 && ShareData.gameScore!.GetStep() == 0,
                $"{when}: with no game in play stored, the restart did not deal a new one");
            guide = null;
            return;
        }
        Assert.True(SavedGameCheck.Fits(saved, out string reason), $"{when}: the store held a game a restart refuses: {reason}");
        figures.SavedChecks++;
        Assert.Equal(Text(saved), Text(GameSaveHelper.Collect()));
        TablePicture.AssertColumnsAndStockDrawn(game.Host);
        figures.Resumed++;
        if (!Same(table, Snapshot())) guide = null;
    }

    /// <summary>
    /// Ends the game as the end of its process would, leaving nothing of it reachable: the headless host does not tear
    /// its world down, and the settings' language listeners would keep every old screen alive through a long soak.
    /// </summary>
    void EndGame()
    {
        foreach (var node in game.World.Root.Children.ToList()) node.Destroy();
        game.Dispose();
    }

    /// <summary>A saved record as text, its date to the day as the store keeps it.</summary>
    static string Text(GameSaveData record)
    {
        record.date = DateTime.SpecifyKind(record.date.Date, DateTimeKind.Unspecified);
        return JsonRecord.Write(record);
    }
    #endregion

    #region rest and checks
    void Settle() => game.Settle();

    bool AtRest() => !game.World.IsBusy && double.IsPositiveInfinity(game.World.Routines.NextResumeTime)
        && ShareData.currentGame is not { isAutoPlay: true } && !Logic.IsCardMoving();

    /// <summary>Whether the game would save now: being played, not won, nothing moving and no automatic play.</summary>
    static bool WouldSave() => Logic.GetGameState() == GameState.Playing && !Logic.IsWin() && !Logic.IsCardMoving()
        && ShareData.currentGame is not { isAutoPlay: true };

    /// <summary>Each stack's cards as signed ids: negative (offset by one) for a face-down card.</summary>
    static List<List<int>> Snapshot() =>
        ShareData.stacks.Select(s => s.cardList.Select(c => c.isUp ? c.Id : -c.Id - 1).ToList()).ToList();

    static bool Same(List<List<int>> a, List<List<int>> b) => a.Count == b.Count && a.Zip(b).All(p => p.First.SequenceEqual(p.Second));

    static int FullFoundations() => Enumerable.Range(10, 8).Count(id => ShareData.stacks[id].GetSize() == 13);

    /// <summary>
    /// The rules of every moment (each card on one stack, a score never below zero, nothing logged as an error), and
    /// at rest those a finished action leaves: a face-up card on top of every column, the cards coloured for the
    /// game's own number of suits, a won game's foundations full, and a game in play that a restart would take back.
    /// </summary>
    void Check(string when, bool atRest)
    {
        StoredGameRestores(when);
        Assert.True(SavedGameCheck.EveryCardOnOneStack(out string reason), $"{when}: {reason}");
        Assert.True(ShareData.stacks.Sum(s => s.GetSize()) == Spider.CARD_COUNT, $"{when}: the stacks do not hold {Spider.CARD_COUNT} cards");
        Assert.True(ShareData.gameScore!.GetScore() >= 0, $"{when}: the score is {ShareData.gameScore.GetScore()}");
        var model = Model();
        Assert.True(Enumerable.Range(0, TableIds.DeckSize).All(id => model.StackOf(id) >= 0), $"{when}: the rules' position misses a card\n{model}");
        NothingWentWrong(when);
        if (!atRest) return;
        figures.TableChecks++;
        var state = Logic.GetGameState();
        Assert.True(state is GameState.Playing or GameState.Complete, $"{when}: the table came to rest in state {state}");
        foreach (var column in ShareData.stacks.Take(10))
            Assert.True(column.GetTopCard() is not { isUp: false }, $"{when}: column {column.Id}'s top card {column.GetTopCard()?.Id} is face down");
        int[] colours = Spider.SlotColors(Logic.GetDiffculty()) ?? throw new Xunit.Sdk.XunitException($"{when}: the game has {Logic.GetDiffculty()} suits");
        foreach (var card in ShareData.cards)
            Assert.True(card.Color == colours[Spider.SlotOf(card.Id)], $"{when}: card {card.Id} is coloured {card.Color} in a game of {Logic.GetDiffculty()} suits");
        ModelAtRest(when, colours);
        if (Logic.IsWin()) Assert.True(FullFoundations() == 8, $"{when}: a won game with {FullFoundations()} full foundations");
        else if (WouldSave())
        {
            Assert.True(SavedGameCheck.Fits(GameSaveHelper.Collect(), out reason), $"{when}: the game as it would save does not fit: {reason}");
            figures.SavedChecks++;
        }
    }

    static TablePosition Model() => ((Spider)ShareData.currentGame!).Position();

    /// <summary>
    /// The rules of a table at rest asked of the rules library's position of it: a face-up top and no finished run on
    /// any column, the suits of the game's difficulty, won exactly when the game is, a table play can leave, and
    /// while a stored solution is followed, the position the library reaches playing it.
    /// </summary>
    void ModelAtRest(string when, int[] colours)
    {
        var model = Model();
        foreach (int column in SpiderStacks.Columns)
        {
            Assert.True(model.Top(column) is var top && (top < 0 || model.IsUp(top)), $"{when}: the rules see a face-down top on column {column}");
            Assert.True(TableRules.FinishedRunStart(model, column) < 0, $"{when}: the rules see a finished run left on column {column}\n{model}");
        }
        for (int id = 0; id < TableIds.DeckSize; id++)
            Assert.True(model.Suit(id) == colours[TableIds.SlotOf(id)], $"{when}: the rules see card {id} in suit {model.Suit(id)}");
        Assert.True(TableRules.IsWon(model) == Logic.IsWin(), $"{when}: the rules say won {TableRules.IsWon(model)}, the game {Logic.IsWin()}");
        var stacks = Enumerable.Range(0, TableIds.StackCount).Select(s => model.Cards(s).Select(c => c.Id).ToList()).ToList();
        var faces = Enumerable.Range(0, TableIds.DeckSize).Select(id => model.IsUp(id) ? SavedFace.Up : SavedFace.Down).ToList();
        string? problem = SavedTableRules.Problem(stacks, faces, Logic.GetDiffculty());
        Assert.True(problem == null, $"{when}: the rules say play never leaves this table: {problem}");
        figures.ModelChecks++;
        if (guide is not { } followed || undoingAll) return;
        Assert.True(followed.Model.Equals(model), $"{when}: after solution move {followed.Played} the table is not the library's\ntable:\n{model}\nlibrary:\n{followed.Model}");
        figures.GuidedModelChecks++;
    }

    /// <summary>
    /// Whatever the action left moving, the game the store holds is one a restart takes back: a kill at any moment
    /// must find a game to resume, never one the restore refuses. A record is checked once; it stays the same
    /// through the actions that do not save.
    /// </summary>
    void StoredGameRestores(string when)
    {
        if (GameSaveHelper.GetGameState() is not (GameState.Started or GameState.Playing)) return;
        figures.StoredChecks++;
        // Everything the restore check reads.
        string stored = string.Join("\n", new[] { PrefsKey.GameData_Stacks, PrefsKey.GameData_CardState, PrefsKey.GameData_RandomCards,
            PrefsKey.GameData_Records }.Select(key => LumPrefs.GetString(key, "")).Concat(new[] { PrefsKey.GameData_Win,
            PrefsKey.GameData_SavedDifficulty, PrefsKey.GameData_Difficulty }.Select(key => LumPrefs.GetInt(key, 0).ToString(CultureInfo.InvariantCulture))));
        if (stored == storedChecked) return;
        var saved = GameSaveData.Load();
        Assert.True(saved != null, $"{when}: the store holds a game in play that cannot be read");
        Assert.True(SavedGameCheck.Fits(saved, out string reason), $"{when}: the store holds a game a restart refuses: {reason}");
        storedChecked = stored;
        figures.StoredRecords++;
    }

    /// <summary>Fails on an error the engine reported (a handler, tween or routine that threw) or a line the game logged.</summary>
    void NothingWentWrong(string when)
    {
        if (game.Errors.Count > errorsSeen) Assert.Fail($"{when}: {string.Join("\n", game.Errors.Skip(errorsSeen))}");
        List<string> lines;
        lock (game.Lines) lines = game.Lines.Skip(linesSeen).ToList();
        linesSeen += lines.Count;
        if (lines.Count > 0) Assert.Fail($"{when}: {string.Join("\n", lines)}");
    }
    #endregion

    public void Dispose()
    {
        LumLog.EnabledLevels = levels;
        EndGame();
        deals.Dispose();
        prefs.Dispose();
    }
}
