namespace Window.Tests.Support;

/// <summary>A small file system mounted for one test and filled to the last byte, to hold a data folder on a full disk.</summary>
public sealed class FullFileSystem : IDisposable
{
    FullFileSystem(string path) => Path = path;

    /// <summary>The mount point; <see cref="Fill"/> leaves no free byte under it.</summary>
    public string Path { get; }

    /// <summary>A fresh mount, or null where mounting is not allowed (it needs root on Linux).</summary>
    public static FullFileSystem? TryMount()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess) return null;
        string path = Directory.CreateTempSubdirectory("spider-full-").FullName;
        try
        {
            GameProcess.Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", path);
            return new FullFileSystem(path);
        }
        catch (Xunit.Sdk.XunitException)
        {
            Directory.Delete(path);
            return null;
        }
    }

    /// <summary>Writes a filler file until the file system refuses another byte.</summary>
    public void Fill()
    {
        // Unbuffered, so the write that fails is the last one and closing has nothing left to write.
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException) { }
    }

    /// <summary>Deletes the filler, so the disk has room again.</summary>
    public void Free() => File.Delete(System.IO.Path.Combine(Path, "filler"));

    public void Dispose()
    {
        try
        {
            GameProcess.Run("umount", Path);
            Directory.Delete(Path);
        }
        catch (Exception e) when (e is Xunit.Sdk.XunitException or IOException) { }
    }
}
