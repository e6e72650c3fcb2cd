using System.Data;
using System.Globalization;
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
    /// Runs one tiny query so that the database engine's one-time set-up (its first statement, the reader) happens
    /// here, when the object is created, rather than inside the loading screen's catalogue step.
    /// </summary>
    static void WarmUp(SqliteConnection db)
    {
        try
        {
            using var command = Command(db, "SELECT 0 AS Id, '' AS Cards", []);
            using var reader = command.ExecuteReader();
            while (reader.Read()) Level.FromRow(reader);
        }
        catch (SqliteException e)
        {
            LumLog.Warning("[SimpleSQLManager] warm-up query failed: " + e.Message);
        }
    }

    /// <summary>Runs a query for deals, each row read by its column names; nothing (logged) when the query fails.</summary>
    /// <param name="parameters">values the text names as @name, so that no value is ever part of the text.</param>
    public List<Level>? Levels(string sql, params (string Name, object Value)[] parameters) => Query(sql, Level.FromRow, parameters);

    /// <summary>Runs a query and makes one record of each row; nothing (logged) when the query fails.</summary>
    public List<T>? Query<T>(string sql, Func<IDataRecord, T> read, params (string Name, object Value)[] parameters)
    {
        var db = Connection;
        if (db == null) return null;
        try
        {
            using var command = Command(db, sql, parameters);
            using var reader = command.ExecuteReader();
            var rows = new List<T>();
            while (reader.Read()) rows.Add(read(reader));
            return rows;
        }
        catch (Exception e) when (e is SqliteException or DataException or InvalidCastException or FormatException or OverflowException)
        {
            LumLog.Error("[SimpleSQLManager] query failed: " + sql + " : " + e.Message);
            return null;
        }
    }

    /// <summary>Runs a query for one number (the first column of the first row); nothing when there is no row or
    /// it is null, and nothing (logged) when the query fails.</summary>
    public long? Scalar(string sql, params (string Name, object Value)[] parameters)
    {
        var db = Connection;
        if (db == null) return null;
        try
        {
            using var command = Command(db, sql, parameters);
            return command.ExecuteScalar() is { } value and not DBNull ? Convert.ToInt64(value, CultureInfo.InvariantCulture) : null;
        }
        catch (Exception e) when (e is SqliteException or DataException or InvalidCastException or FormatException or OverflowException)
        {
            LumLog.Error("[SimpleSQLManager] query failed: " + sql + " : " + e.Message);
            return null;
        }
    }

    static SqliteCommand Command(SqliteConnection db, string sql, (string Name, object Value)[] parameters)
    {
        var command = db.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue("@" + name, value);
        return command;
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
