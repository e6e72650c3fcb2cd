namespace Window.Tests.Support;

/// <summary>A private XDG_RUNTIME_DIR for one test (user-only, as a session's is), so runs never meet each other's channels.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class RuntimeFolder : IDisposable
{
    public RuntimeFolder()
    {
        Path = Directory.CreateTempSubdirectory("spider-run-").FullName;
        File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    public string Path { get; }

    /// <summary>The data folder's environment with this runtime folder added.</summary>
    public Dictionary<string, string> With(Dictionary<string, string> environment)
    {
        environment["XDG_RUNTIME_DIR"] = Path;
        return environment;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
