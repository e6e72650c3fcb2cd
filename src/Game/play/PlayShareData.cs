using SpiderGame.Services;
using SpiderGame.Support;

namespace SpiderGame.Play;

/// <summary>
/// The play objects of the table in play, next to the table registry: the game logic, the drag group, the two
/// hints and their host, and the environment and analytics they report to. Filled when the controller builds the table;
/// the values are the current game's (<see cref="PlayData"/>).
/// </summary>
public static class PlayShareData
{
    /// <summary>This game's play objects.</summary>
    static PlayData Data => GameContext.Current.Get<PlayData>();

    public static GameLogic? gameLogic { get => Data.gameLogic; set => Data.gameLogic = value; }
    public static MovingCards? movingCards { get => Data.movingCards; set => Data.movingCards = value; }
    public static Hint? hint { get => Data.hint; set => Data.hint = value; }
    public static HintAuto? hintAuto { get => Data.hintAuto; set => Data.hintAuto = value; }
    public static GameController? gameController { get => Data.gameController; set => Data.gameController = value; }

    /// <summary>Settings, remote option and statistics seams; the stores replace the defaults when they start.</summary>
    public static IPlayEnvironment environment { get => Data.environment; set => Data.environment = value; }

    /// <summary>Where the game's start, replay and level events are reported.</summary>
    public static IAnalytics analytics { get => Data.analytics; set => Data.analytics = value; }

    /// <summary>Forgets the objects of a table that is gone (the seams stay).</summary>
    public static void Clear() => Data.Clear();
}
