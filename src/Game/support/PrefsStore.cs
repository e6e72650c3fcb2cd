using System.Globalization;
using Microsoft.Data.Sqlite;

namespace SpiderGame.Support;

/// <summary>Durable key-value store of 32-bit integers and strings; changes are staged in memory until Flush.</summary>
public sealed class PrefsStore : IDisposable
{
    /// <summary>File name of the store inside the data folder.</summary>
    public const string FileName = "prefs.db";

    const string Module = "PrefsStore";

    readonly object gate = new();
    readonly PrefsDatabase database;
    readonly FileStream? lockStream;
    readonly Dictionary<string, PrefValue> values;
    readonly Dictionary<string, PrefValue?> pending = new(StringComparer.Ordinal);
    bool disposed;

    PrefsStore(string filePath, PrefsDatabase database, FileStream? lockStream)
    {
        FilePath = filePath;
        this.database = database;
        this.lockStream = lockStream;
        values = database.ReadAll();
    }

    /// <summary>Where the store lives (or would live, for the in-memory fallback).</summary>
    public string FilePath { get; }

    /// <summary>False when no file could be used and values last only for this run.</summary>
    public bool IsDurable => database.IsDurable;

    /// <summary>Whether there are staged changes not yet flushed.</summary>
    public bool HasPendingChanges { get { lock (gate) return pending.Count > 0; } }

    /// <summary>The store file in the data folder.</summary>
    public static string DefaultPath => DataFolder.File(FileName);

    /// <summary>Opens the store in the data folder.</summary>
    /// <exception cref="PrefsStoreInUseException">another running copy of the game holds the store.</exception>
    public static PrefsStore OpenDefault() => Open(DefaultPath);

    /// <summary>Opens the store at <paramref name="path"/>; a damaged file is moved aside and a fresh store begun.</summary>
    /// <exception cref="PrefsStoreInUseException">another running copy of the game holds the store.</exception>
    public static PrefsStore Open(string path)
    {
        path = Path.GetFullPath(path);
        FileStream lockStream;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            lockStream = PrefsFileLock.Acquire(path + ".lock");
        }
        catch (Exception e) when (e is (IOException or UnauthorizedAccessException) and not PrefsStoreInUseException)
        {
            return InMemory(path, "its folder is not writable (" + e.Message + ")", null);
        }
        var database = OpenOrReplace(path);
        if (database == null) return InMemory(path, "the file cannot be used", lockStream);
        LumLog.Info(Module, "opened " + path);
        return new PrefsStore(path, database, lockStream);
    }

    /// <summary>Whether the key holds a value of either kind, staged values included.</summary>
    public bool HasKey(string key)
    {
        lock (gate) return values.ContainsKey(key);
    }

    /// <summary>The integer under the key, or the default when absent or holding a string.</summary>
    public int GetInt(string key, int defaultValue)
    {
        lock (gate) return values.TryGetValue(key, out var v) && v.IsInt ? v.Int : defaultValue;
    }

    /// <summary>The string under the key, or the default when absent or holding an integer.</summary>
    public string GetString(string key, string defaultValue)
    {
        lock (gate) return values.TryGetValue(key, out var v) && !v.IsInt ? v.Text : defaultValue;
    }

    /// <summary>Stages an integer; it is written by the next Flush.</summary>
    public void SetInt(string key, int value) => Stage(key, PrefValue.Of(value));

    /// <summary>Stages a string; it is written by the next Flush.</summary>
    public void SetString(string key, string value) => Stage(key, PrefValue.Of(value));

    /// <summary>Stages the removal of a key; it is written by the next Flush.</summary>
    public void Delete(string key)
    {
        lock (gate)
        {
            ThrowIfDisposed();
            if (values.Remove(key)) pending[key] = null;
        }
    }

    /// <summary>Writes every staged change in one transaction; true when they are durable on disk.</summary>
    public bool Flush()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            if (pending.Count == 0) return true;
            try
            {
                database.Write(pending);
                pending.Clear();
                return true;
            }
            catch (SqliteException e)
            {
                // The staged values stay in memory, so the next flush tries them again.
                LumLog.Error(Module, "flush of " + pending.Count + " values to " + FilePath + " failed: " + e.Message);
                return false;
            }
        }
    }

    /// <summary>Closes the file and releases the lock; changes not flushed are dropped, as a kill would.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            if (pending.Count > 0) LumLog.Warning(Module, pending.Count + " staged values were never flushed");
            database.Dispose();
            lockStream?.Dispose();
        }
    }

    void Stage(string key, PrefValue value)
    {
        lock (gate)
        {
            ThrowIfDisposed();
            values[key] = value;
            pending[key] = value;
        }
    }

    void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);

    static PrefsDatabase? OpenOrReplace(string path)
    {
        var database = PrefsDatabase.TryOpen(path, out string? problem, out bool isCorrupt);
        if (database != null) return database;
        if (!isCorrupt)
        {
            LumLog.Error(Module, path + " cannot be opened and is left untouched: " + problem);
            return null;
        }
        string? aside = MoveAside(path);
        LumLog.Error(Module, path + " is damaged (" + problem + "); " +
            (aside != null ? "moved aside to " + aside + ", starting a fresh store" : "it could not be moved aside"));
        return aside == null ? null : PrefsDatabase.TryOpen(path, out _, out _);
    }

    /// <summary>Renames the store and its journal files to a "corrupt-" name; never deletes anything.</summary>
    static string? MoveAside(string path)
    {
        string aside = FreeAsideName(path);
        try
        {
            File.Move(path, aside);
            // A stale write-ahead log left beside a fresh file would be replayed into it, so it travels along.
            foreach (string suffix in new[] { "-wal", "-shm", "-journal" })
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LumLog.Error(Module, "moving " + path + " aside failed: " + e.Message);
            return null;
        }
    }

    static string FreeAsideName(string path)
    {
        string stem = path + ".corrupt-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string name = stem;
        for (int i = 1; File.Exists(name); i++) name = stem + "-" + i;
        return name;
    }

    static PrefsStore InMemory(string path, string reason, FileStream? lockStream)
    {
        LumLog.Error(Module, "preferences at " + path + " are unavailable because " + reason +
            "; this run keeps them in memory only and nothing will be saved");
        return new PrefsStore(path, PrefsDatabase.OpenInMemory(), lockStream);
    }
}
