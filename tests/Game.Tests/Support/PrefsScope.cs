using SpiderGame.Support;

namespace SpiderGame.Tests.Support;

/// <summary>
/// Points GamePrefs at a store in a temporary folder for the length of one test, and the data folder there too, so the
/// files a game keeps beside its preferences (its own deals, its history, the download cache) are the test's alone.
/// </summary>
public sealed class PrefsScope : IDisposable
{
    readonly TempFolder temp = new();
    PrefsStore store;

    public PrefsScope()
    {
        store = PrefsStore.Open(StorePath);
        GamePrefs.Use(store);
        DataFolder.Configure(temp.Path);
    }

    /// <summary>The test's data folder, where its store lies.</summary>
    public string FolderPath => temp.Path;

    public string StorePath => temp.File(PrefsStore.FileName);

    /// <summary>Closes the store without flushing and opens it again, as a restart after a crash would.</summary>
    public void Reopen()
    {
        store.Dispose();
        store = PrefsStore.Open(StorePath);
        GamePrefs.Use(store);
    }

    public void Dispose()
    {
        store.Dispose();
        temp.Dispose();
    }
}
