namespace SpiderGame.Play;

/// <summary>Where the game in play stands: not started, being dealt, being played, finished.</summary>
public enum GameState
{
    UnStart = 0,
    Started = 1,
    Playing = 2,
    Complete = 3,
}
