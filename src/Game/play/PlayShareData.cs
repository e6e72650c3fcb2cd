using SpiderGame.Services;

namespace SpiderGame.Play;

/// <summary>
/// The play objects of the table in play, next to the table registry: the game logic, the drag group, the two
/// hints and their host, and the environment and analytics they report to. Filled when the controller builds the table.
/// </summary>
public static class PlayShareData
{
    public static GameLogic? gameLogic;
    public static MovingCards? movingCards;
    public static Hint? hint;
    public static HintAuto? hintAuto;
    public static GameController? gameController;

    /// <summary>Settings, remote option and statistics seams; the stores replace the defaults when they start.</summary>
    public static IPlayEnvironment environment = new DefaultPlayEnvironment();

    /// <summary>Where the game's start, replay and level events are reported.</summary>
    public static IAnalytics analytics = new LogAnalytics();

    /// <summary>Forgets the objects of a table that is gone (the seams stay).</summary>
    public static void Clear()
    {
        gameLogic = null;
        movingCards = null;
        hint = null;
        hintAuto = null;
        gameController = null;
    }
}
