namespace Window.Tests.Support;

/// <summary>A fresh folder for one test, removed with everything in it afterwards.</summary>
public sealed class TemporaryFolder : IDisposable
{
    public TemporaryFolder() => Path = Directory.CreateTempSubdirectory("spider-test-").FullName;

    public string Path { get; }

    /// <summary>Makes a folder inside and answers its path.</summary>
    public string Make(string name) => Directory.CreateDirectory(System.IO.Path.Combine(Path, name)).FullName;

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
