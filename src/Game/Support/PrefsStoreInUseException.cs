namespace SpiderGame.Support;

/// <summary>Raised when the preference store is already held by another running copy of the game.</summary>
public sealed class PrefsStoreInUseException : IOException
{
    public PrefsStoreInUseException(string lockPath, Exception inner)
        : base("Another copy of the game is already running (its preferences are locked: " + lockPath + ").", inner)
    {
        LockPath = lockPath;
    }

    /// <summary>The lock file that another process holds.</summary>
    public string LockPath { get; }
}
