using SpiderGame.Services;

namespace SpiderGame.Play;

/// <summary>One game's play objects (logic, drag group, hints, controller) and the seams they report to; a part of the game's context.</summary>
public sealed class PlayData
{
    public GameLogic? gameLogic;
    public MovingCards? movingCards;
    public Hint? hint;
    public HintAuto? hintAuto;
    public GameController? gameController;

    /// <summary>Settings, remote option and statistics seams; the stores replace the defaults when they start.</summary>
    public IPlayEnvironment environment = new DefaultPlayEnvironment();

    /// <summary>Where the game's start, replay and level events are reported.</summary>
    public IAnalytics analytics = new LogAnalytics();

    /// <summary>Forgets the objects of a table that is gone (the seams stay).</summary>
    public void Clear()
    {
        gameLogic = null;
        movingCards = null;
        hint = null;
        hintAuto = null;
        gameController = null;
    }
}
