using SpiderGame.History;
using SpiderGame.Play;
using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.UI.Game;

// The game history: every game won, and every game in play given up for another deal.
public sealed partial class UIGame
{
    /// <summary>The history the screen writes its games to; the data folder's unless a test sets another.</summary>
    public GameHistory? History { get; set; }

    /// <summary>A game in play replaced by a new deal, a replay or a day's deal goes into the history as abandoned.</summary>
    void RecordGivenUpGame()
    {
        if (isPlayingGame && !isWin && Logic is { } logic && logic.IsGamePlayState() && !logic.IsWin()) RecordInHistory(GameResult.Abandoned);
    }

    /// <summary>The game on the table as it stands now, with how it ended; a history that cannot be written costs only its log line.</summary>
    void RecordInHistory(GameResult result)
    {
        if (Logic is not { } logic) return;
        var score = PlayShareData.gameScore;
        int code = logic.CatalogueCode();
        var game = new GameRecord(code > 0 ? code : null, logic.GetDifficulty(), logic.GetGameType() == GameType.Daily, result,
            score?.score ?? 0, score?.step ?? 0, score?.time ?? 0, GameClock.Time.GetLocalNow());
        (History ?? GameHistory.Instance).Add(game);
    }
}
