namespace SpiderGame.History;

/// <summary>How a game of the history ended: won, or given up for another deal (a new game, a replay, another day's deal).</summary>
public enum GameResult
{
    Won = 0,
    Abandoned = 1,
}
