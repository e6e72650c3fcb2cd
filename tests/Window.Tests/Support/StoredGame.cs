using System.Text.Json;
using Microsoft.Data.Sqlite;
using SpiderGame.Support;

namespace Window.Tests.Support;

/// <summary>
/// The preference store of a data folder as a killed game left it, read from a copy of its files (the main file with
/// its write-ahead log): the store's integrity check and the saved game a restart will find.
/// </summary>
public sealed class StoredGame
{
    const int Started = 1, Playing = 2;

    readonly Dictionary<string, object> rows;

    StoredGame(string integrity, Dictionary<string, object> rows)
    {
        Integrity = integrity;
        this.rows = rows;
    }

    /// <summary>What <c>PRAGMA integrity_check</c> answered: "ok" for a sound store.</summary>
    public string Integrity { get; }

    /// <summary>Whether a restart will find a game in play to resume.</summary>
    public bool InPlay => Int("GameData_State") is Started or Playing && Text("GameData_Stacks").Length > 0;

    /// <summary>The stored texts of the table, as the game's save and load lines quote them.</summary>
    public string StacksText => Text("GameData_Stacks");
    public string CardStateText => Text("GameData_CardState");

    public List<List<int>> Stacks => JsonSerializer.Deserialize<List<List<int>>>(StacksText) ?? [];
    public List<int> CardState => JsonSerializer.Deserialize<List<int>>(CardStateText) ?? [];
    public int Entries => Text("GameData_Records") is { Length: > 0 } records ? JsonDocument.Parse(records).RootElement.GetArrayLength() : 0;
    public int LevelCode => Int("GameData_LevelCode");
    public int Difficulty => Int("GameData_SavedDifficulty");

    /// <summary>Copies the store's files out of the folder and reads the copy, so the game's own files stay as they are.</summary>
    public static StoredGame Read(GameDataFolder data)
    {
        string copy = Directory.CreateTempSubdirectory("spider-store-").FullName;
        try
        {
            foreach (string suffix in new[] { "", "-wal", "-shm" })
            {
                string file = data.File(PrefsStore.FileName + suffix);
                if (File.Exists(file)) File.Copy(file, Path.Combine(copy, PrefsStore.FileName + suffix));
            }
            var builder = new SqliteConnectionStringBuilder { DataSource = Path.Combine(copy, PrefsStore.FileName), Pooling = false };
            using var db = new SqliteConnection(builder.ToString());
            db.Open();
            return new StoredGame(Scalar(db, "PRAGMA integrity_check"), Rows(db));
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    static string Scalar(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    static Dictionary<string, object> Rows(SqliteConnection db)
    {
        using var query = db.CreateCommand();
        query.CommandText = "SELECT key, int_value, text_value FROM prefs";
        using var reader = query.ExecuteReader();
        var rows = new Dictionary<string, object>(StringComparer.Ordinal);
        while (reader.Read()) rows[reader.GetString(0)] = reader.IsDBNull(1) ? reader.GetString(2) : reader.GetInt64(1);
        return rows;
    }

    int Int(string key) => rows.TryGetValue(key, out var v) && v is long n ? (int)n : 0;

    string Text(string key) => rows.TryGetValue(key, out var v) && v is string s ? s : "";
}
