using Microsoft.Data.Sqlite;

namespace SpiderGame.Support;

/// <summary>
/// Durable key-value store of 32-bit integers and strings; changes are staged in memory until Flush. Each flush is
/// copied from the write-ahead log into the main file at once, so a copy of the main file alone, taken while the
/// game runs or after a kill, holds every save; the log itself is emptied on opening, every
/// <see cref="FlushesPerCheckpoint"/> flushes or past <see cref="CheckpointLogBytes"/>, and on closing.
/// </summary>
public sealed class PrefsStore : IDisposable
{
    /// <summary>File name of the store inside the data folder.</summary>
    public const string FileName = "prefs.db";

    /// <summary>Flushes between two foldings of the write-ahead log into the main file.</summary>
    public const int FlushesPerCheckpoint = 50;

    /// <summary>Write-ahead log size past which the next flush folds it into the main file.</summary>
    public const long CheckpointLogBytes = 1024 * 1024;

    const string Module = "PrefsStore";

    readonly object gate = new();
    PrefsDatabase database;
    readonly FileStream? lockStream;
    readonly Dictionary<string, PrefValue> values;
    readonly Dictionary<string, PrefValue?> pending = new(StringComparer.Ordinal);
    int flushesSinceCheckpoint, lostValues;
    bool disposed, failing, retriesWriting, foldBlocked;

    PrefsStore(string filePath, PrefsDatabase database, FileStream? lockStream, bool retriesWriting = false)
    {
        FilePath = filePath;
        this.database = database;
        this.lockStream = lockStream;
        this.retriesWriting = retriesWriting;
        values = database.ReadAll();
        // Whatever a killed run left in the log goes into the main file now, before anything is added to it.
        if (database.IsDurable) TryCheckpoint();
    }

    /// <summary>Where the store lives (or would live, for the in-memory fallback).</summary>
    public string FilePath { get; }

    /// <summary>False when no file can be written and values last only for this run.</summary>
    public bool IsDurable => database.IsDurable;

    /// <summary>True when the stored values were read from a file that cannot be written: nothing is saved this run.</summary>
    public bool IsReadOnly => database.IsReadOnly;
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
        string reason;
        var lockStream = TryLock(path, out string? folderProblem);
        if (lockStream == null)
        {
            reason = "its folder is not writable (" + folderProblem + ")";
            lockStream = PrefsFileLock.TryAcquireForReading(path + ".lock");
            return ReadOnly(path, ref reason, lockStream, retriesWriting: false) ?? InMemory(path, reason, lockStream);
        }
        var database = OpenOrReplace(path, out string? problem);
        if (database != null)
        {
            GameLog.Info(Module, "opened " + path);
            return new PrefsStore(path, database, lockStream);
        }
        reason = "the file cannot be opened for writing (" + problem + ")";
        return ReadOnly(path, ref reason, lockStream, retriesWriting: true) ?? InMemory(path, reason, lockStream);
    }

    /// <summary>Whether the key holds a value of either kind, staged values included.</summary>
    public bool HasKey(string key)
    {
        lock (gate) return values.ContainsKey(key);
    }

    /// <summary>The integer under the key, or the default when absent; a string there is dropped as a bad row is.</summary>
    public int GetInt(string key, int defaultValue)
    {
        lock (gate)
        {
            if (!values.TryGetValue(key, out var v)) return defaultValue;
            if (v.IsInt) return v.Int;
            DropWrongKind(key, v, "it holds a text where an integer is read");
            return defaultValue;
        }
    }

    /// <summary>The string under the key, or the default when absent; an integer there is dropped as a bad row is.</summary>
    public string GetString(string key, string defaultValue)
    {
        lock (gate)
        {
            if (!values.TryGetValue(key, out var v)) return defaultValue;
            if (!v.IsInt) return v.Text;
            DropWrongKind(key, v, "it holds an integer where a text is read");
            return defaultValue;
        }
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

    /// <summary>
    /// True while saves do not reach the file: the last flush failed (a full disk), or the file or its folder
    /// cannot be written this run. The game shows a notice while it holds.
    /// </summary>
    public bool SavesFail { get { lock (gate) return SavesFailNow; } }

    /// <summary>Raised with the new <see cref="SavesFail"/> when a flush changes it, on the flushing thread, outside the store's lock.</summary>
    public event Action<bool>? SavesFailChanged;

    /// <summary>Changes of this run that never reached the file: those still staged and those a store that cannot be written let go.</summary>
    public int UnwrittenCount { get { lock (gate) return lostValues + pending.Count; } }

    bool SavesFailNow => failing || !database.IsDurable;

    /// <summary>Writes every staged change in one transaction; true when they are durable on disk.</summary>
    public bool Flush()
    {
        bool wasFailing, nowFailing, written;
        lock (gate)
        {
            ThrowIfDisposed();
            wasFailing = SavesFailNow;
            written = FlushStaged();
            nowFailing = SavesFailNow;
        }
        if (wasFailing != nowFailing) SavesFailChanged?.Invoke(nowFailing);
        return written;
    }

    bool FlushStaged()
    {
        if (pending.Count == 0) return true;
        if (IsReadOnly && !TryBecomeWritable())
        {
            // Said once on opening; each skipped save on its own would only pile up the same line.
            if (!retriesWriting)
            {
                lostValues += pending.Count;
                pending.Clear();
            }
            return false;
        }
        try
        {
            database.Write(pending);
        }
        catch (SqliteException e)
        {
            // The staged values stay in memory, so the next flush tries them again; one line per run of failures.
            if (!failing) GameLog.Error(Module, "flush of " + pending.Count + " values to " + FilePath + " failed: " + e.Message + "; each save tries again");
            failing = true;
            return false;
        }
        if (failing) GameLog.Info(Module, "flush to " + FilePath + " works again; " + pending.Count + " values written");
        failing = false;
        // Without a file (the in-memory fallback) the values live only as long as this run.
        if (!database.IsDurable) lostValues += pending.Count;
        pending.Clear();
        if (!database.IsDurable) return false;
        if (++flushesSinceCheckpoint >= FlushesPerCheckpoint || database.LogBytes >= CheckpointLogBytes) TryCheckpoint();
        else TryFoldLog();
        return true;
    }

    /// <summary>Closes the file, its log folded in, and releases the lock; changes not flushed are dropped, as a kill would.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            if (pending.Count > 0) GameLog.Warning(Module, pending.Count + " staged values were never flushed");
            if (lostValues > 0) GameLog.Warning(Module, lostValues + " values changed this run were never written, since " + FilePath + " could not be written");
            database.Dispose();
            lockStream?.Dispose();
        }
    }

    /// <summary>
    /// A value read as the other kind is of no use to its reader, who goes on with the default and writes over it:
    /// like a bad row found on opening it leaves the table for prefs_dropped, with a log line, so its text is kept.
    /// </summary>
    void DropWrongKind(string key, PrefValue value, string problem)
    {
        ThrowIfDisposed();
        values.Remove(key);
        if (pending.Remove(key))
        {
            // Staged this run and never written: there is no stored row to keep.
            GameLog.Warning(Module, "dropped the staged value of key '" + key + "': " + problem);
            return;
        }
        database.Drop([(PrefsRow.Of(key, value), problem)]);
        if (database.IsDurable) TryCheckpoint();
    }

    void Stage(string key, PrefValue value)
    {
        lock (gate)
        {
            ThrowIfDisposed();
            // A value the file already holds is not a change: writing it again would cost a save for nothing, and
            // a store that cannot be written would count it among the changes lost.
            if (!pending.ContainsKey(key) && values.TryGetValue(key, out var stored) && stored == value) return;
            values[key] = value;
            pending[key] = value;
        }
    }

    void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);

    /// <summary>Opens the file for writing again when only the file was in the way (a full disk, say), not the folder.</summary>
    bool TryBecomeWritable()
    {
        if (!retriesWriting) return false;
        var writable = PrefsDatabase.TryOpen(FilePath, out _, out _, out _);
        if (writable == null) return false;
        database.Dispose();
        database = writable;
        retriesWriting = false;
        GameLog.Info(Module, FilePath + " can be written again; " + pending.Count + " staged values are saved now");
        return true;
    }

    /// <summary>The flush is in the main file too; said once per run of blocked folds, since the next flush tries again.</summary>
    void TryFoldLog()
    {
        string? problem;
        try { problem = database.FoldLog() ? null : "a reader holds part of it"; }
        catch (SqliteException e) { problem = e.Message; }
        if (problem != null && !foldBlocked)
            GameLog.Warning(Module, "the last save stays in the write-ahead log of " + FilePath + " for now (" + problem + "); a copy of the main file alone misses it until a later save folds it in");
        else if (problem == null && foldBlocked)
            GameLog.Info(Module, "the write-ahead log of " + FilePath + " is folded into the main file again");
        foldBlocked = problem != null;
    }

    void TryCheckpoint()
    {
        flushesSinceCheckpoint = 0;
        try { database.Checkpoint(); }
        catch (SqliteException e) { GameLog.Warning(Module, "the write-ahead log of " + FilePath + " could not be folded in now (" + e.Message + "); it is tried again later"); }
    }

    /// <summary>The lock for writing, its folder made first; null with the problem when the folder cannot be written.</summary>
    /// <exception cref="PrefsStoreInUseException">another running copy of the game holds the store.</exception>
    static FileStream? TryLock(string path, out string? problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            return PrefsFileLock.Acquire(path + ".lock");
        }
        catch (Exception e) when (e is (IOException or UnauthorizedAccessException) and not PrefsStoreInUseException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>The file ready for writing, a damaged one replaced; null with the problem when it cannot be written and is left untouched.</summary>
    static PrefsDatabase? OpenOrReplace(string path, out string? problem)
    {
        var database = PrefsDatabase.TryOpen(path, out problem, out bool isCorrupt, out var readable);
        if (database != null || !isCorrupt) return database;
        string? aside = PrefsAside.Move(path);
        GameLog.Error(Module, path + " is damaged (" + problem + "); " +
            (aside != null ? "moved aside with its log files to " + aside + ", starting a fresh store" : "it could not be moved aside"));
        if (aside == null) return null;
        var fresh = PrefsDatabase.TryOpen(path, out problem, out _, out _);
        if (fresh != null && readable.Count > 0) Restore(fresh, readable);
        return fresh;
    }

    /// <summary>Writes the values still readable from a damaged file into the fresh one; the rest stay in the copy aside.</summary>
    static void Restore(PrefsDatabase fresh, List<PrefsRow> readable)
    {
        var changes = new Dictionary<string, PrefValue?>(StringComparer.Ordinal);
        foreach (var row in readable.Where(r => r.Problem() == null))
        {
            var (key, value) = row.ToPref();
            changes[key] = value;
        }
        try
        {
            fresh.Write(changes);
            GameLog.Warning(Module, "kept the " + changes.Count + " values that could still be read from the damaged file");
        }
        catch (SqliteException e)
        {
            GameLog.Error(Module, "the values still readable from the damaged file could not be kept: " + e.Message);
        }
    }

    /// <summary>A store that reads the file without writing it, said once; null, with the reason grown, when it cannot be read either.</summary>
    static PrefsStore? ReadOnly(string path, ref string reason, FileStream? lockStream, bool retriesWriting)
    {
        if (!File.Exists(path) || new FileInfo(path).Length == 0) return null;
        var database = PrefsDatabase.TryOpenReadOnly(path, out string? problem);
        if (database == null)
        {
            reason += " and it cannot be read either (" + problem + "); the file is left untouched";
            return null;
        }
        GameLog.Error(Module, "preferences at " + path + " are read-only because " + reason + "; the saved game and settings are read, " +
            (retriesWriting ? "and each save tries to write them again" : "but nothing will be saved this run"));
        return new PrefsStore(path, database, lockStream, retriesWriting);
    }

    static PrefsStore InMemory(string path, string reason, FileStream? lockStream)
    {
        GameLog.Error(Module, "preferences at " + path + " are unavailable because " + reason +
            "; this run keeps them in memory only and nothing will be saved");
        return new PrefsStore(path, PrefsDatabase.OpenInMemory(), lockStream);
    }
}
