namespace SpiderGame.Play;

/// <summary>
/// What play control reads from the stores around it: the compact-stack setting, the remote option that allows
/// it, the statistics' count of games started and the backdrop shown (for analytics). The stores implement it;
/// until they are registered <see cref="DefaultPlayEnvironment"/> stands in.
/// </summary>
public interface IPlayEnvironment
{
    /// <summary>The settings' compact-stack option: tapping a card that cannot move squeezes its column.</summary>
    bool GetStackShortStyle();

    /// <summary>The remote option "StackShortStyle"; 1 lets a tap on an immovable card be remembered for it.</summary>
    int StackShortStyleOption();

    /// <summary>The number of games the player has started (the statistics' play count).</summary>
    int PlayTimes();

    /// <summary>Counts one more game started.</summary>
    void AddPlayTimes();

    /// <summary>The id of the backdrop shown, reported with the start of a game.</summary>
    int BackdropId();
}
