namespace AssetGen.Tests;

/// <summary>Locates the repository (the folder holding Spider.slnx) from the test's output folder.</summary>
public static class RepoPaths
{
    public static string Root
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Spider.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new DirectoryNotFoundException("Spider.slnx not found above " + AppContext.BaseDirectory);
        }
    }

    public static string Sprites => Path.Combine(Root, "assets", "sprites");
}
