using System.Collections;
using System.Globalization;
using Engine.Timing;
using Engine.Tweening;
using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.Play;

/// <summary>
/// The game in play: starts a new game from the deal catalogue (or a shuffle of its own), replays the deal, tracks
/// the game state, detects the win, and saves and restores the game through the saved-game store.
/// </summary>
public sealed class GameLogic : ITableGameLogic
{
    /// <summary>Draws per position before the fallback shuffle accepts a neighbour of equal rank or colour.</summary>
    public const int ShuffleTries = 10;

    public Card.Data[] randoms = [];
    public bool isWin;
    public int difficulty;
    public int levelCode;
    public GameState state = GameState.UnStart;
    public GameType type = GameType.Normal;
    public DateTime date;

    /// <summary>The catalogue new games take their deals from.</summary>
    public LevelManager levelManager = LevelManager.Instance;

    /// <summary>Makes the generator of the catalogue's pick and of the fallback shuffle; seeded from the clock unless a test fixes it.</summary>
    public Func<Random> newRandom = () => new Random(Environment.TickCount);

    static CardGame? Game => ShareData.currentGame;

    #region new game, replay, deal
    /// <summary>Starts a new game of the difficulty: the catalogue's deal (daily or next), or a shuffle when it has none.</summary>
    public void NewGame(int difficulty, GameType gameType, DateTime gameDate)
    {
        if (Game is { isAutoPlay: true })
        {
            GameLog.Debug("NewGame ignored: the table is playing automatically");
            return;
        }
        type = gameType;
        date = gameDate;
        this.difficulty = difficulty;
        GameSaveHelper.SetGameDifficulty(difficulty);
        // The deck is coloured for the new difficulty first, so that the captured card data carries its suits.
        Game?.LoadCards();
        var level = gameType == GameType.Daily ? levelManager.Daily(difficulty, date) : levelManager.Next(difficulty, newRandom());
        var ids = level?.GetCardIds();
        if (level != null && ids is { Count: > 0 })
        {
            randoms = GetCardDatas(ids);
            levelCode = level.Id;
        }
        else
        {
            GameLog.Warning("NewGame: the catalogue has no deal for difficulty " + difficulty + ", shuffling the deck");
            randoms = ShareData.GetCardDataList();
            Randomize(randoms);
        }
        Redeal();
        ReportNewGame();
    }

    /// <summary>
    /// Starts an ordinary game of the catalogue deal with this code, in its own number of suits; false (nothing
    /// changed) when the catalogue has no such deal or it cannot be read, and during automatic play.
    /// </summary>
    public bool NewGameOfDeal(int code, DateTime gameDate)
    {
        int suits = levelManager.DifficultyOf(code);
        if (Game is { isAutoPlay: true } || suits == 0) return false;
        var level = levelManager.GetLevel(suits, code);
        if (level?.GetCardIds() is not { Count: > 0 } ids) return false;
        type = GameType.Normal;
        date = gameDate;
        difficulty = suits;
        GameSaveHelper.SetGameDifficulty(suits);
        Game?.LoadCards();
        randoms = GetCardDatas(ids);
        levelCode = level.Id;
        Redeal();
        ReportNewGame();
        return true;
    }

    /// <summary>Deals the same deal again; refused before the deal has finished and during automatic play.</summary>
    public void ReplayGame(bool isWinReplay)
    {
        if (state is GameState.UnStart or GameState.Started || Game is { isAutoPlay: true } || randoms.Length == 0)
        {
            GameLog.Debug("ReplayGame ignored in state " + state);
            return;
        }
        if (isWinReplay) ReportGameStart();
        else PlayShareData.analytics.LogEvent("level_replay", LevelParameters());
        Redeal();
    }

    /// <summary>Clears the table and deals <see cref="randoms"/> with the dealing animation and sound.</summary>
    public void Redeal()
    {
        Reset();
        Game?.DealNewGame();
        var host = EventManager.Instance;
        if (host != null) host.StartRoutine(PlayDealAudio());
        else GameLog.Warning("Dealing sound skipped: no message-bus host");
        SetGameState(GameState.Started);
    }

    /// <summary>Clears the game, score, history and table, and stacks the deck face down on the deal stack in deal order.</summary>
    public void Reset()
    {
        isWin = false;
        // A glow or a gliding hint belongs to the old deal; left alone it would sit on a card of the new one.
        PlayShareData.gameController?.StopAllHint();
        PlayShareData.gameScore?.Reset();
        PlayShareData.recordList?.Reset();
        PlayShareData.movingCards?.Reset();
        foreach (var card in ShareData.cards)
        {
            StopCard(card);
            card.RemoveFromCurrentStack();
            card.Show(false);
        }
        foreach (var stack in ShareData.stacks) stack.Reset();
        if (Game == null || ShareData.stacks.Length == 0) return;
        var deal = Game.GetDealStack();
        foreach (var data in randoms)
        {
            if (ShareData.GetCard(data.id) is not { } card)
            {
                GameLog.Warning("Reset skipped unknown card id " + data.id);
                continue;
            }
            deal.AddCard(card, true);
            card.Flip(false, false);
            deal.UpdateSpacing(true, false);
        }
        for (int i = deal.GetSize() - 1; i >= 0; i--)
        {
            var card = deal.GetCard(i)!;
            card.ApplyScale();
            card.Show(true);
            card.Node.SetAsFirstSibling();
        }
    }

    /// <summary>Ends whatever a card was doing (a flight, a turn, a shake) so a new deal starts from rest.</summary>
    static void StopCard(Card card)
    {
        card.Node.KillTweens();
        card.StopShake();
    }

    /// <summary>The dealing sound, three times: 0.1 s, 0.5 s and 0.9 s after the deal starts.</summary>
    public IEnumerator PlayDealAudio()
    {
        yield return CardPace.Wait(0.1f);
        for (int i = 0; i < 3; i++)
        {
            ShareData.services.PlayAudio("se_newdeal", 1f);
            yield return CardPace.Wait(0.4f);
        }
    }

    /// <summary>Shuffles with a generator seeded from the clock (only when the catalogue has no deal).</summary>
    public void Randomize(Card.Data[] array) => Randomize(array, newRandom());

    /// <summary>
    /// Shuffles in place, avoiding where it can (within ten draws) a card next to one of equal rank or colour.
    /// </summary>
    public static void Randomize(Card.Data[] array, Random random)
    {
        int n = array.Length;
        if (n == 0) return;
        Swap(array, n - 1, random.Next(0, n));
        for (int i = n - 2; i >= 1; i--)
        {
            var neighbour = array[i + 1];
            int b = random.Next(0, i + 1);
            for (int draw = 1; draw < ShuffleTries && (array[b].rank == neighbour.rank || array[b].color == neighbour.color); draw++)
                b = random.Next(0, i + 1);
            Swap(array, i, b);
        }
    }

    static void Swap(Card.Data[] array, int a, int b) => (array[a], array[b]) = (array[b], array[a]);
    #endregion

    #region win and state
    /// <summary>The win test after a move: a win finishes the game, stores the state and clears the history.</summary>
    public void TestIfWon()
    {
        // A game already won stays finished: later after-move messages (a second run landing) must not reopen it.
        if (isWin) return;
        if (!(Game?.WinTest() ?? false))
        {
            SetGameState(GameState.Playing);
            return;
        }
        isWin = true;
        SetGameState(GameState.Complete);
        GameSaveHelper.SetGameState(GameState.Complete);
        PlayShareData.recordList?.Reset();
        Game?.OnGameEnd();
    }

    public bool IsWin() => isWin;

    /// <summary>The opening deal has finished: the game is being played.</summary>
    public void OnDealComplete() => SetGameState(GameState.Playing);

    public GameState GetGameState() => state;

    /// <summary>Changes the state, announcing a change (not a repeat) with Game_StateChange.</summary>
    public void SetGameState(GameState newState)
    {
        if (newState != state) EventManager.Instance?.PostMessageData(MsgType.Game_StateChange, newState);
        state = newState;
    }

    public bool IsGamePlayState() => state is GameState.Started or GameState.Playing;

    public int GetDifficulty() => difficulty;
    public GameType GetGameType() => type;
    public DateTime GetDateTime() => date;
    public int GetLevelCode() => levelCode;

    /// <summary>
    /// The catalogue code of the deal on the table, or 0: a deal the game shuffled for itself keeps the last game's
    /// level code, which then names a deal of another table (or of none), so it is not the number of this deal.
    /// </summary>
    public int CatalogueCode() => levelManager.DifficultyOf(levelCode) == difficulty ? levelCode : 0;

    /// <summary>Whether any card of the table is flying, turning or shaking.</summary>
    public bool IsCardMoving() => ShareData.cards.Any(c => !c.IsIdle());

    public List<int> GetRandomCardIds() => randoms.Select(d => d.id).ToList();

    /// <summary>The identity records of the registry cards with these ids, in list order (unknown ids are skipped).</summary>
    public Card.Data[] GetCardDatas(IList<int> cardIds)
    {
        var list = new List<Card.Data>(cardIds.Count);
        foreach (int id in cardIds)
        {
            if (ShareData.GetCard(id) is { } card) list.Add(card.GetData());
            else GameLog.Warning("GetCardDatas skipped unknown card id " + id);
        }
        return list.ToArray();
    }
    #endregion

    #region save and load
    /// <summary>
    /// Stores the state, and the whole game while it is being dealt or played. A game its own restore would refuse
    /// is not stored, nor its state: the last good record stays, and a restart resumes that instead of losing all.
    /// </summary>
    public void Save()
    {
        if (!IsGamePlayState())
        {
            GameSaveHelper.SetGameState(state);
            return;
        }
        GameSaveHelper.SaveGame(state);
    }

    /// <summary>
    /// Restores the saved game; false when there is none or when it does not describe this table (then the
    /// table is left as it was, rather than half restored).
    /// </summary>
    public bool Load()
    {
        var saved = GameSaveHelper.LoadGame();
        if (saved == null) return false;
        if (!SavedGameCheck.Fits(saved, out string reason))
        {
            GameLog.Error(GameSaveData.Tag + "the saved game does not fit the table (" + reason + "), it is not restored");
            return false;
        }
        if (saved.redoRecords.Count > 0 && !SavedGameCheck.RedoFits(saved, out reason))
        {
            GameLog.Error(GameSaveData.Tag + "the saved redo list could not come from play (" + reason + "), the game is restored with nothing to redo");
            saved.redoRecords = new();
        }
        UseDifficulty(saved.difficulty);
        RestoreScore(saved);
        for (int i = 0; i < ShareData.cards.Length; i++) ShareData.cards[i].Load(saved.cardState[i]);
        for (int i = 0; i < ShareData.stacks.Length; i++) ShareData.stacks[i].Load(saved.stacks[i]);
        PlayShareData.recordList?.Load(saved.records);
        PlayShareData.recordList?.LoadRedo(saved.redoRecords);
        isWin = saved.isWin;
        date = saved.date;
        type = saved.type;
        levelCode = saved.levelCode;
        randoms = GetCardDatas(saved.randomCards);
        if (SavedGameCheck.EveryCardOnOneStack(out reason)) return true;
        GameLog.Error(GameSaveData.Tag + "the restored table is broken (" + reason + "), it is cleared");
        randoms = [];
        Reset();
        return false;
    }

    /// <summary>Restores score, moves and time, each brought into its range; a stored value out of it is logged once.</summary>
    static void RestoreScore(GameSaveData saved)
    {
        if (PlayShareData.gameScore is not { } score) return;
        long time = ReadTime(saved.time);
        score.Init(saved.score, saved.step, time);
        if ((score.score, score.step, score.time) != (saved.score, saved.step, time))
            GameLog.Warning(GameSaveData.Tag + "score " + saved.score + ", moves " + saved.step + " and time " + time
                + " are not all in range, restored as " + score.score + ", " + score.step + " and " + score.time);
    }

    /// <summary>The stored seconds of play: a whole number, a sign allowed (range is brought in later); anything else is 0, logged.</summary>
    static long ReadTime(string text)
    {
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long time)) return time;
        GameLog.Warning(GameSaveData.Tag + PrefsKey.GameData_Time + " \"" + text + "\" is not a whole number of seconds, the time is restored as 0");
        return 0;
    }

    /// <summary>
    /// Makes the saved game's difficulty the deck's and colours the cards for it. A quit during a new deal of
    /// another difficulty leaves the deck's difficulty ahead of the saved game, which still holds the old table.
    /// </summary>
    void UseDifficulty(int savedDifficulty)
    {
        difficulty = savedDifficulty;
        if (GameSaveHelper.GetGameDifficulty() != savedDifficulty) GameSaveHelper.SetGameDifficulty(savedDifficulty);
        Game?.LoadCards();
    }

    /// <summary>
    /// Restores the game at start-up: a game being dealt or played is loaded; a finished one never is. A restored
    /// game is being played, whatever it was saved in: no deal runs after a restart. A saved game that cannot be
    /// restored counts as none, so the game screen deals a new game.
    /// </summary>
    public void LoadLatelyGame()
    {
        var saved = GameSaveHelper.GetGameState();
        var result = GameState.UnStart;
        if (saved is GameState.Started or GameState.Playing)
        {
            if (Load()) result = GameState.Playing;
            else GameLog.Warning("LoadLatelyGame: no saved game to resume in state " + saved + ", starting afresh");
        }
        SetGameState(result);
    }
    #endregion

    #region analytics
    void ReportNewGame()
    {
        PlayShareData.analytics.LogEvent("level_start", LevelParameters());
        ReportGameStart();
    }

    void ReportGameStart() =>
        PlayShareData.analytics.LogEvent("game_start", new Dictionary<string, object?>
        {
            ["play_times"] = PlayShareData.environment.PlayTimes() + 1,
            ["backdrop"] = PlayShareData.environment.BackdropId(),
            ["difficulty"] = difficulty.ToString(CultureInfo.InvariantCulture),
        });

    Dictionary<string, object?> LevelParameters() => new()
    {
        ["difficulty"] = difficulty,
        ["level_code"] = levelCode,
        ["type"] = (int)type,
    };
    #endregion
}
