using Microsoft.Data.Sqlite;
using SpiderGame.Support;

namespace SpiderGame.Tests.Support;

/// <summary>The preference store's rows as they lie on disk, read past the store, and written back through it.</summary>
internal static class StoredRows
{
    /// <summary>The rows on disk, as a kill leaves them: what the last flush wrote.</summary>
    public static SortedDictionary<string, object> Read(string path)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var db = new SqliteConnection(builder.ToString());
        db.Open();
        using var query = db.CreateCommand();
        query.CommandText = "SELECT key, int_value, text_value FROM prefs";
        using var reader = query.ExecuteReader();
        var rows = new SortedDictionary<string, object>(StringComparer.Ordinal);
        while (reader.Read()) rows[reader.GetString(0)] = reader.IsDBNull(1) ? reader.GetString(2) : reader.GetInt64(1);
        return rows;
    }

    /// <summary>One text for a set of rows, to tell stores apart.</summary>
    public static string Key(SortedDictionary<string, object> rows) => string.Join("\n", rows.Select(r => r.Key + "=" + r.Value));

    /// <summary>Stages every row in the current store and flushes once.</summary>
    public static void Write(SortedDictionary<string, object> rows)
    {
        foreach (var (key, value) in rows)
            if (value is long number) GamePrefs.SetInt(key, (int)number);
            else GamePrefs.SetString(key, (string)value);
        GamePrefs.Save();
    }
}
