/*
 * Reads a suit count's deals from the database in the repository's assets and keeps the list in
 * memory, so later calls for that count skip the file. Callers share the same list and should not
 * change it.
 */
using Microsoft.Data.Sqlite;
using SpiderGame.Rules;

namespace SpiderGame.Rules.Tests;

/// <summary>The deal database the game ships: every deal of a suit count with its stored solution, read once.</summary>
internal static class ShippedCatalogue
{
    public sealed record Deal(int Suits, long Id, string Cards, byte[] Solution)
    {
        public override string ToString() => $"deal {Id} of spider_{Suits}";
    }

    static readonly Dictionary<int, List<Deal>> tables = new();

    public static List<Deal> Table(int suits)
    {
        // Held during the read as well, so a second caller waits for the list instead of loading
        // it again.
        lock (tables)
        {
            if (tables.TryGetValue(suits, out var deals)) return deals;
            // Read-only mode makes a missing database fail on opening instead of being created
            // empty.
            var builder = new SqliteConnectionStringBuilder { DataSource = Path(), Mode = SqliteOpenMode.ReadOnly, Pooling = false };
            using var db = new SqliteConnection(builder.ToString());
            db.Open();
            using var query = db.CreateCommand();
            // A table name cannot be an SQL parameter, so the suit count is put into the text.
            query.CommandText = $"SELECT Id, Cards, Solution FROM spider_{suits} ORDER BY Id";
            using var reader = query.ExecuteReader();
            deals = new List<Deal>();
            while (reader.Read()) deals.Add(new Deal(suits, reader.GetInt64(0), reader.GetString(1), (byte[])reader["Solution"]));
            return tables[suits] = deals;
        }
    }

    static string Path()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Spider.slnx"))) return System.IO.Path.Combine(dir.FullName, "assets", "data", "spider_deals.db");
        throw new DirectoryNotFoundException("Spider.slnx not found above " + AppContext.BaseDirectory);
    }
}
