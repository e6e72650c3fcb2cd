namespace SpiderGame.Support;

/// <summary>The exclusive OS-level lock beside the preference store that keeps a second running copy out.</summary>
internal static class PrefsFileLock
{
    const int LinuxWouldBlock = 11;
    const int MacWouldBlock = 35;
    const int WindowsSharingViolation = unchecked((int)0x80070020);
    const int WindowsLockViolation = unchecked((int)0x80070021);

    /// <summary>Takes the lock; the returned stream holds it until disposed or the process ends.</summary>
    /// <exception cref="PrefsStoreInUseException">another process holds the lock.</exception>
    public static FileStream Acquire(string lockPath)
    {
        try
        {
            // The lock file is never deleted: removing it on exit would let two copies lock two different files.
            return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new PrefsStoreInUseException(lockPath, e);
        }
    }

    /// <summary>
    /// Takes the lock through a read-only handle, for a store whose folder cannot be written; null when there is no
    /// lock file to take (no copy can have written one there since, so none is running).
    /// </summary>
    /// <exception cref="PrefsStoreInUseException">another process holds the lock.</exception>
    public static FileStream? TryAcquireForReading(string lockPath)
    {
        try
        {
            return new FileStream(lockPath, FileMode.Open, FileAccess.Read, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new PrefsStoreInUseException(lockPath, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static bool IsHeldElsewhere(IOException e) => e.HResult switch
    {
        WindowsSharingViolation or WindowsLockViolation => true,
        LinuxWouldBlock => OperatingSystem.IsLinux(),
        MacWouldBlock => OperatingSystem.IsMacOS(),
        _ => false,
    };
}
