/*
 * Finds the repository root by climbing from the test binaries' directory to the nearest folder
 * holding Spider.slnx, and builds the data paths from it.
 */
namespace SpiderGame.Tests.Play;

/// <summary>Paths into the repository the tests run from.</summary>
internal static class Repo
{
    /// <summary>
    /// Searched once per process, then kept.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string Assets => Path.Combine(Root, "assets");

    public static string DealDatabase => Path.Combine(Assets, "data", SpiderGame.Play.SimpleSQLManager.DatabaseFileName);

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Spider.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("repository root not found");
    }
}
