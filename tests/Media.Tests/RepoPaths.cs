namespace Media.Tests;

/// <summary>Finds the shipped asset folders from wherever the test run starts.</summary>
public static class RepoPaths
{
    /// <summary>The repository root: the nearest folder above the test binaries holding Spider.slnx.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>The shipped sound folder.</summary>
    public static string Sound => Path.Combine(Root, "assets", "Sound");

    /// <summary>The shipped logo film.</summary>
    public static string Logo => Path.Combine(Root, "assets", "streaming", "logo.mp4");

    /// <summary>The shipped sprite folder.</summary>
    public static string Sprites => Path.Combine(Root, "assets", "sprites");

    /// <summary>The shipped icon theme folder of the game's own icon.</summary>
    public static string IconTheme => Path.Combine(Root, "assets", "icons", "hicolor");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Spider.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Spider.slnx not found above " + AppContext.BaseDirectory);
    }
}
