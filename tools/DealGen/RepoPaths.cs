namespace SpiderGame.DealGen;

/// <summary>Finds the repository (the folder holding Spider.slnx) and the shipped deal database inside it.</summary>
public static class RepoPaths
{
    public static string Root()
    {
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Spider.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("Spider.slnx not found above " + Directory.GetCurrentDirectory());
    }

    public static string ShippedDatabase() => Path.Combine(Root(), "assets", "data", "spider_deals.db");
}
