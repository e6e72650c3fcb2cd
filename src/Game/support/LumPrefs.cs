namespace SpiderGame.Support;

/// <summary>The game's single integers, booleans and strings in the preference store; Set stages, Save stages and flushes.</summary>
public static class LumPrefs
{
    static readonly object gate = new();

    /// <summary>The store in use; opened in the data folder on first use when none was given.</summary>
    /// <exception cref="PrefsStoreInUseException">another running copy of the game holds the default store.</exception>
    public static PrefsStore Store
    {
        get
        {
            var game = GameContext.Current;
            lock (gate) return game.Prefs ??= PrefsStore.OpenDefault();
        }
    }

    /// <summary>Makes <paramref name="prefsStore"/> the store every read and write goes to.</summary>
    public static void Use(PrefsStore prefsStore)
    {
        var game = GameContext.Current;
        lock (gate) game.Prefs = GameContext.OfThisFlow.Prefs = prefsStore;
    }

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    /// <summary>True exactly when the stored integer (or the default, as 1 or 0) is 1.</summary>
    public static bool GetBool(string key, bool defaultValue) => Store.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    public static void SaveInt(string key, int value)
    {
        SetInt(key, value);
        Save();
    }

    public static void SaveBool(string key, bool value)
    {
        SetBool(key, value);
        Save();
    }

    public static void SaveString(string key, string value)
    {
        SetString(key, value);
        Save();
    }

    /// <summary>
    /// Flushes and closes the store in use, as a clean quit does, so that its main file alone holds every value;
    /// answers how many changes of this run never reached the file (0 when none, or when no store was opened).
    /// </summary>
    public static int Close()
    {
        PrefsStore? closing;
        var game = GameContext.Current;
        lock (gate) (closing, game.Prefs) = (game.Prefs, null);
        if (closing == null) return 0;
        closing.Flush();
        int unwritten = closing.UnwrittenCount;
        closing.Dispose();
        return unwritten;
    }

    /// <summary>Flushes every staged value; a failed flush is logged by the store and retried by the next one.</summary>
    public static void Save() => Store.Flush();

    /// <summary>Whether the key exists, whatever its kind.</summary>
    public static bool HasKey(string name) => Store.HasKey(name);
}
