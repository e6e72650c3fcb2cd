using Microsoft.Data.Sqlite;

namespace SpiderGame.Tests.Play;

/// <summary>A small deal database in a temporary file, made by a test and deleted with it.</summary>
public sealed class TestDealDatabase : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "deals-" + Guid.NewGuid().ToString("N") + ".db");

    /// <summary>A valid deal text that differs per code: the ids 0..103 rotated by the code.</summary>
    public static string DealText(int code) => string.Join(",", Enumerable.Range(0, 104).Select(i => (i + code) % 104));

    /// <summary>Creates a deal table; the rows keep the order given.</summary>
    public TestDealDatabase Table(int difficulty, IEnumerable<(int Id, string? Cards)> rows)
    {
        using var db = Open();
        Execute(db, $"CREATE TABLE spider_{difficulty} (Id INTEGER, Cards TEXT)");
        foreach (var (id, cards) in rows)
        {
            using var insert = db.CreateCommand();
            insert.CommandText = $"INSERT INTO spider_{difficulty} (Id, Cards) VALUES ($id, $cards)";
            insert.Parameters.AddWithValue("$id", id);
            insert.Parameters.AddWithValue("$cards", (object?)cards ?? DBNull.Value);
            insert.ExecuteNonQuery();
        }
        return this;
    }

    /// <summary>A table of valid deals with codes first, first + 1, ...</summary>
    public TestDealDatabase Table(int difficulty, int rowCount, int firstCode = 1) =>
        Table(difficulty, Enumerable.Range(firstCode, rowCount).Select(code => (code, (string?)DealText(code))));

    public TestDealDatabase AllTables(int rowCount) => Table(1, rowCount, 1000).Table(2, rowCount, 2000).Table(4, rowCount, 4000);

    SqliteConnection Open()
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path, Pooling = false }.ToString());
        db.Open();
        return db;
    }

    static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        if (File.Exists(Path)) File.Delete(Path);
    }
}
