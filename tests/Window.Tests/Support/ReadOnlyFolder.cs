namespace Window.Tests.Support;

/// <summary>
/// A folder made read-only for one test, as a player's locked-down data folder is: by permissions, or for root,
/// whom permissions do not stop, by a read-only bind mount over it.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    readonly string path;
    readonly bool mounted;

    ReadOnlyFolder(string path, bool mounted)
    {
        this.path = path;
        this.mounted = mounted;
    }

    /// <summary>Makes the folder and its files read-only; null where that cannot be done here.</summary>
    public static ReadOnlyFolder? TryMake(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            if (Environment.IsPrivilegedProcess)
            {
                GameProcess.Run("mount", "--bind", path, path);
                var folder = new ReadOnlyFolder(path, true);
                try { GameProcess.Run("mount", "-o", "remount,bind,ro", path); }
                catch (Xunit.Sdk.XunitException) { folder.Dispose(); throw; }
                return folder;
            }
            GameProcess.Run("chmod", "-R", "a-w", path);
            return new ReadOnlyFolder(path, false);
        }
        catch (Xunit.Sdk.XunitException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        try
        {
            if (mounted) GameProcess.Run("umount", path);
            else GameProcess.Run("chmod", "-R", "u+w", path);
        }
        catch (Xunit.Sdk.XunitException) { }
    }
}
