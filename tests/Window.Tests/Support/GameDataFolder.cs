using Desktop;
using SpiderGame.Settings;
using SpiderGame.Support;

namespace Window.Tests.Support;

/// <summary>A data folder of its own for one game run, with the player's settings prepared as a test needs them.</summary>
public sealed class GameDataFolder : IDisposable
{
    public GameDataFolder() => Path = Directory.CreateTempSubdirectory("spider-data-").FullName;

    public string Path { get; }

    /// <summary>
    /// The environment that points the game at this folder, with the quick start (no logo film, no minimum loading
    /// time) that keeps the window tests fast; the start-up's own tests set it to "0".
    /// </summary>
    public Dictionary<string, string> Environment() => new() { [DataFolder.EnvVar] = Path, [GameStartup.QuickStartVar] = "1" };

    /// <summary>Stores settings before the game starts, as a player who changed them earlier would have.</summary>
    public void Settings(Action<DataSetting> change)
    {
        using var store = PrefsStore.Open(System.IO.Path.Combine(Path, PrefsStore.FileName));
        GamePrefs.Use(store);
        // The process has one settings instance, and giving it a table switches the table to the record it still holds,
        // an earlier folder's; the table is put back to the system's language so this folder's new record starts
        // there, as a player's first start does, and no earlier test's language carries over.
        var table = new LocalizationTable();
        string systemLanguage = table.CurrentLanguageCode;
        DataSetting.Instance.Localization = table;
        table.CurrentLanguageCode = systemLanguage;
        DataSetting.Instance.Init();
        change(DataSetting.Instance);
        DataSetting.Instance.Save();
    }

    /// <summary>Reads or writes the folder's preference store while the game is not running; writes are flushed.</summary>
    public T Prefs<T>(Func<T> use)
    {
        using var store = PrefsStore.Open(System.IO.Path.Combine(Path, PrefsStore.FileName));
        GamePrefs.Use(store);
        var result = use();
        GamePrefs.Save();
        return result;
    }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
