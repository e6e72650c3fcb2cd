using SpiderGame.Play;
using SpiderGame.Stats;
using SpiderGame.Support;

namespace SpiderGame.UI.Game;

// Playing a deal of the catalogue by its number.
public sealed partial class UIGame
{
    /// <summary>The catalogue code of the deal in play; 0 when no game is in play or the deal was shuffled by the game.</summary>
    public int DealNumberInPlay => isPlayingGame && Logic is { } logic ? logic.CatalogueCode() : 0;

    /// <summary>Whether the catalogue holds a deal with this code.</summary>
    public bool HasDeal(int code) => Logic is { } logic && logic.levelManager.DifficultyOf(code) != 0;

    /// <summary>
    /// Deals the catalogue deal with this code in its own number of suits. A game in play is given up and counted as
    /// the game menu's New Game counts it (a loss, and a row of the history). False, with nothing changed, when the
    /// catalogue has no such deal.
    /// </summary>
    public bool StartDealByNumber(int code)
    {
        if (Logic is not { } logic || !HasDeal(code))
        {
            GameLog.Info("DealNumber", "no deal " + code + " in the catalogue");
            return false;
        }
        if (isPlayingGame && !isWin) DataStatistics.Instance.Lose(gameDifficult);
        RecordGivenUpGame();
        ClearData();
        isWinReplay = false;
        isPlayingGame = true;
        isNewGame = true;
        DataStatistics.Instance.AddPlayTimes();
        gameController?.StopAllHint();
        if (!logic.NewGameOfDeal(code, GameClock.Now)) return false;
        gameDifficult = logic.GetDifficulty();
        GameLog.Info("DealNumber", "deal " + code + " of " + gameDifficult + " suits started by its number");
        actionAfterInterstitial = ActionAfterInterstitial.Undefined;
        Report("game_screen_start", new Dictionary<string, object?> { ["difficulty"] = gameDifficult, ["type"] = (int)GameType.Normal });
        return true;
    }
}
