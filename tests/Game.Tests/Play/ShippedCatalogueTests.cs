/*
 * Runs LevelManager against the real deal database, opened through SimpleSQLManager, so that the
 * data and the selection are checked together: daily deals stay distinct through a year, and early
 * random games stay in the easy pool. Init must load the database before a deal is asked for.
 */
using SpiderGame.Play;

namespace SpiderGame.Tests.Play;

/// <summary>The catalogue over the database the game ships (assets/data/spider_deals.db).</summary>
public sealed class ShippedCatalogueTests
{
    static string ShippedDatabase()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Spider.slnx"))) return Path.Combine(dir.FullName, "assets", "data", SimpleSQLManager.DatabaseFileName);
        throw new DirectoryNotFoundException("repository root not found");
    }

    [Fact]
    public void Init_ShippedDatabase_EveryDayOfEveryDifficultyHasItsOwnUnwrappedDeal()
    {
        using var db = new SimpleSQLManager(ShippedDatabase());
        var manager = new LevelManager();
        manager.Init(db);

        foreach (int difficulty in new[] { 1, 2, 4 })
        {
            Assert.True(manager.cache[difficulty].Count >= 500, $"difficulty {difficulty} has {manager.cache[difficulty].Count} deals");
            // 2024 is a leap year, so 366 days cover every calendar date; 366 distinct ids then
            // show that no deal repeats within it.
            var days = Enumerable.Range(0, 366).Select(d => manager.Daily(difficulty, new DateTime(2024, 1, 1).AddDays(d))).ToList();
            Assert.All(days, level => Assert.Equal(104, level!.GetCardIds()!.Count));
            Assert.Equal(366, days.Select(l => l!.Id).Distinct().Count());
        }
    }

    [Fact]
    public void Next_ShippedDatabase_FirstGamesComeFromTheEasyRows()
    {
        using var db = new SimpleSQLManager(ShippedDatabase());
        var manager = new LevelManager { PlayTimes = () => 1 };
        manager.Init(db);
        // The easy pool is the first EasyPoolSize ids in cache order, and a play count of 1 must
        // keep all fifty draws inside it.
        var easy = manager.cache[1].Take(LevelManager.EasyPoolSize).ToHashSet();

        var random = new Random(2);
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Contains(manager.Next(1, random)!.Id, easy));
    }
}
