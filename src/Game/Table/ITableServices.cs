namespace SpiderGame.Table;

/// <summary>
/// What the card table asks of the rest of the game: sound effects, the remote option that picks the run-removal
/// style and analytics events. The root controller registers the real ones; <see cref="QuietTableServices"/> stands in.
/// </summary>
public interface ITableServices
{
    /// <summary>Plays a sound effect by clip name.</summary>
    void PlayAudio(string clipname, float volumeScale);

    /// <summary>The remote option "AutoMoveIsRandom": 1 picks a random run-removal style.</summary>
    int AutoMoveIsRandom();

    /// <summary>Reports a named analytics event without parameters.</summary>
    void LogEvent(string name);
}
