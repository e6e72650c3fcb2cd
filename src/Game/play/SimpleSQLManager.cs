using System.Data;
using Dapper;
using Microsoft.Data.Sqlite;
using SpiderGame.Support;

namespace SpiderGame.Play;

/// <summary>The read-only connection to the deal database that ships beside the program.</summary>
public sealed class SimpleSQLManager : IDisposable
{
    public const string DatabaseFileName = "spider_deals.db";

    SqliteConnection? connection;
    bool openFailed;

    /// <summary>Where the packaged game keeps the deal database: assets/data beside the program.</summary>
    public static string DefaultDatabasePath => Path.Combine(AppContext.BaseDirectory, "assets", "data", DatabaseFileName);

    public string DatabasePath { get; }

    public SimpleSQLManager(string databasePath) => DatabasePath = databasePath;

    public SimpleSQLManager() : this(DefaultDatabasePath) { }

    /// <summary>The open connection, opened read-only on first use; nothing when the file is missing or unreadable (logged once).</summary>
    public SqliteConnection? Connection
    {
        get
        {
            Open();
            return connection;
        }
    }

    /// <summary>
    /// Opens the database read-only, once; start-up calls it when it creates this object, so that the catalogue's
    /// first read does not also pay for starting the database engine. False when it cannot be opened.
    /// </summary>
    public bool Open()
    {
        if (connection != null || openFailed) return connection != null;
        connection = OpenReadOnly();
        openFailed = connection == null;
        if (connection != null) WarmUp(connection);
        return connection != null;
    }

    /// <summary>
    /// Runs one tiny query through the query layer so that its one-time set-up (mapper generation, first compilation)
    /// happens here, when the object is created, rather than inside the loading screen's catalogue step.
    /// </summary>
    static void WarmUp(SqliteConnection db)
    {
        try
        {
            db.Query<Level>("SELECT 0 AS Id, '' AS Cards").AsList();
        }
        catch (SqliteException e)
        {
            LumLog.Warning("[SimpleSQLManager] warm-up query failed: " + e.Message);
        }
    }

    /// <summary>Runs a query and maps each row to a record by column name; nothing (logged) when the query fails.</summary>
    public List<T>? Query<T>(string sql, object? parameters = null)
    {
        var db = Connection;
        if (db == null) return null;
        try
        {
            return db.Query<T>(sql, parameters).AsList();
        }
        catch (Exception e) when (e is SqliteException or DataException or InvalidCastException or FormatException or OverflowException)
        {
            LumLog.Error("[SimpleSQLManager] query failed: " + sql + " : " + e.Message);
            return null;
        }
    }

    /// <summary>Runs a query for one value (the first column of the first row); the default (logged) when it fails.</summary>
    public T? Scalar<T>(string sql, object? parameters = null)
    {
        var db = Connection;
        if (db == null) return default;
        try
        {
            return db.ExecuteScalar<T>(sql, parameters);
        }
        catch (Exception e) when (e is SqliteException or DataException or InvalidCastException or FormatException or OverflowException)
        {
            LumLog.Error("[SimpleSQLManager] query failed: " + sql + " : " + e.Message);
            return default;
        }
    }

    SqliteConnection? OpenReadOnly()
    {
        if (!File.Exists(DatabasePath))
        {
            LumLog.Error("[SimpleSQLManager] deal database not found: " + DatabasePath);
            return null;
        }
        var builder = new SqliteConnectionStringBuilder { DataSource = DatabasePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        var db = new SqliteConnection(builder.ToString());
        try
        {
            db.Open();
            return db;
        }
        catch (SqliteException e)
        {
            LumLog.Error("[SimpleSQLManager] deal database cannot be opened: " + DatabasePath + " : " + e.Message);
            db.Dispose();
            return null;
        }
    }

    public void Dispose()
    {
        connection?.Dispose();
        connection = null;
    }
}
