using System.Text.Json;

namespace SpiderGame.Support;

/// <summary>Stores one whole record per key as JSON text in the preference store, flushing after every write.</summary>
public sealed class DataSaveHelper
{
    const string Module = "DataSaveHelper";

    readonly JsonSerializerOptions kinds;

    /// <summary>A helper over the record kinds the settings know (the game's own, or a test's).</summary>
    internal DataSaveHelper(JsonSerializerOptions kinds) => this.kinds = kinds;

    /// <summary>This game's instance, created on first use.</summary>
    public static DataSaveHelper Instance => GameContext.Current.Get(static () => new DataSaveHelper(JsonRecord.Options));

    /// <summary>Writes the record's JSON under the key and flushes; a record that cannot be written leaves the old text.</summary>
    public void Save<T>(string name, T data)
    {
        string text;
        try
        {
            text = JsonRecord.Write(data, kinds);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            LumLog.Error(Module, "Save " + name + " skipped, the record cannot be written: " + e.Message);
            return;
        }
        LumPrefs.SaveString(name, text);
    }

    /// <summary>The record under the key, or null when absent, empty or unreadable (the stored text stays as it is).</summary>
    public T? Load<T>(string name) where T : class
    {
        string text = GetData(name);
        if (text.Length == 0) return null;
        if (JsonRecord.TryRead(text, kinds, out T? record, out string? error)) return record;
        LumLog.Warning(Module, "Load " + name + " found unreadable text, using defaults: " + error);
        return null;
    }

    /// <summary>The raw stored text, empty when absent.</summary>
    public string GetData(string name) => LumPrefs.GetString(name, "");

    /// <summary>Whether the key exists.</summary>
    public bool Exist(string name) => LumPrefs.HasKey(name);
}
