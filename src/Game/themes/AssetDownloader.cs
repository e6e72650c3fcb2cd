using System.Collections;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using Engine.Timing;
using SpiderGame.Support;

namespace SpiderGame.Themes;

/// <summary>
/// Fetches files and texts over HTTP, strictly one task at a time in order of arrival. Two requests for one address
/// share one fetch and both hear its answer. A file goes to a temporary file first and is moved into the cache
/// (named only by the MD5 of its address) once it has proved to be a whole backdrop picture (<see cref="PictureCheck"/>).
/// A redirect is followed only on the address's own host (<see cref="HostBoundGet"/>). A failure is retried as often
/// as the task asked, then dropped without a callback. Bodies are bounded in size and fetches in time.
/// </summary>
public sealed class AssetDownloader : Singleton<AssetDownloader>
{
    const string Module = "AssetDownloader";

    /// <summary>Largest body accepted; a backdrop picture is a few hundred kilobytes.</summary>
    public const long DefaultMaxBodyBytes = 8L << 20;

    /// <summary>How often the main thread looks whether the fetch in flight has ended.</summary>
    public const float FetchPollSeconds = 0.05f;

    /// <summary>The cache folder's name inside the data folder.</summary>
    public const string CacheFolderName = "downloads";

    /// <summary>The ending of a file still being written; one left behind is an interrupted download.</summary>
    public const string PartSuffix = ".part";

    static readonly HttpClient client = new(HostBoundGet.NewHandler())
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>One game's cache folder, when pointed elsewhere.</summary>
    sealed class Folder : GameContext.IHostPart { public string? Path; }

    static string? cacheFolder
    {
        get => GameContext.Current.Get<Folder>().Path;
        set => GameContext.Current.Get<Folder>().Path = value;
    }

    /// <summary>Where cached files live: "downloads" in the data folder unless pointed elsewhere.</summary>
    public static string CacheFolder
    {
        get => cacheFolder ?? DataFolder.File(CacheFolderName);
        set => cacheFolder = value;
    }

    /// <summary>The longest a fetch may take, from sending to the last byte.</summary>
    public TimeSpan timeout = TimeSpan.FromSeconds(30);

    /// <summary>The largest body accepted.</summary>
    public long maxBodyBytes = DefaultMaxBodyBytes;

    public List<DownloadTask> taskList = new();
    public Dictionary<string, List<Callback<string>?>> taskDict = new(StringComparer.Ordinal);
    public bool isRunning;
    public DownloadTask? currentTask;

    /// <summary>How many HTTP requests were sent, for the figures of a test or a log line.</summary>
    public int RequestsSent { get; private set; }

    /// <summary>A task: the address, whether its body is wanted as text or as a cached file, and the retries left.</summary>
    public sealed class DownloadTask
    {
        public string url = "";
        public bool isContent;
        public Callback<string>? callback;
        public float delay;
        public int retry;
        public string hashKey = "";
        public bool disableCache;
    }

    public void DownloadFile(string url, float delay, int retry, Callback<string>? callback) => Download(false, url, delay, retry, false, callback);

    public void DownloadContent(string url, float delay, int retry, Callback<string>? callback) => Download(true, url, delay, retry, false, callback);

    public void DownloadFileDisableCache(string url, float delay, int retry, Callback<string>? callback) => Download(false, url, delay, retry, true, callback);

    /// <summary>Queues a task, or joins the one already queued or in flight for the same address.</summary>
    public void Download(bool isContent, string url, float delay, int retry, bool disableCache, Callback<string>? callback)
    {
        string hashKey = HashKey(url);
        if (IsTaskExisted(hashKey) && taskDict.TryGetValue(hashKey, out var waiting))
        {
            waiting.Add(callback);
            LumLog.Debug("AssetDownloader Task already existed, url: " + url);
            return;
        }
        taskList.Add(new DownloadTask { url = url, isContent = isContent, callback = callback, delay = delay, retry = retry, hashKey = hashKey, disableCache = disableCache });
        taskDict[hashKey] = new List<Callback<string>?> { callback };
        if (!isRunning) StartRoutine(FetchRoutine());
    }

    public bool IsTaskExisted(string hashKey) => taskDict.ContainsKey(hashKey) || currentTask?.hashKey == hashKey;

    /// <summary>Whether the address's file is in the cache.</summary>
    public static bool IsAssetCached(string url) => File.Exists(CachedPath(url));

    /// <summary>The cached file of the address, or the empty text when it is not cached.</summary>
    public static string GetCachedAssetFilePath(string url)
    {
        string path = CachedPath(url);
        return File.Exists(path) ? path : "";
    }

    /// <summary>The cache file of an address: only the hash of the address names it, never the address's own text.</summary>
    public static string CachedPath(string url) => Path.Combine(CacheFolder, HashKey(url));

    /// <summary>The MD5 of the address's UTF-8 bytes as 32 lowercase hexadecimal digits.</summary>
    public static string HashKey(string url) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(url ?? "")));

    public static string DataAsText(byte[]? bytes) => bytes is { Length: > 0 } ? Encoding.UTF8.GetString(bytes) : "";

    IEnumerator FetchRoutine()
    {
        if (isRunning) yield break;
        isRunning = true;
        while (taskList.Count > 0)
        {
            var task = currentTask = taskList[0];
            RequestsSent++;
            var fetch = Task.Run(() => FetchAsync(task.url, task.isContent, task.disableCache, task.hashKey));
            while (!fetch.IsCompleted) yield return new WaitForSeconds(FetchPollSeconds);
            Finish(task, fetch.Result);
        }
        currentTask = null;
        isRunning = false;
    }

    void Finish(DownloadTask task, FetchResult result)
    {
        if (result.Error != null)
        {
            LumLog.Warning("AssetDownloader: " + result.Error + " (" + task.url + ")");
            if (task.retry > 0)
            {
                task.retry--;
                return;
            }
            Drop(task);
            return;
        }
        var callbacks = taskDict.TryGetValue(task.hashKey, out var list) ? list : new List<Callback<string>?>();
        Drop(task);
        foreach (var callback in callbacks) callback.SafeInvoke(result.Value!);
    }

    void Drop(DownloadTask task)
    {
        taskList.Remove(task);
        taskDict.Remove(task.hashKey);
        currentTask = null;
    }

    readonly record struct FetchResult(string? Value, string? Error);

    async Task<FetchResult> FetchAsync(string url, bool isContent, bool disableCache, string hashKey)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            return new FetchResult(null, "not a web address");
        string? temporary = null;
        try
        {
            using var cancel = new CancellationTokenSource(timeout);
            var (answer, refusal) = await HostBoundGet.SendAsync(client, uri, request =>
            {
                if (disableCache) request.Headers.CacheControl = new CacheControlHeaderValue { NoCache = true };
            }, cancel.Token).ConfigureAwait(false);
            if (answer == null) return new FetchResult(null, refusal);
            using var response = answer;
            if (!response.IsSuccessStatusCode) return new FetchResult(null, "HTTP/" + response.Version + " " + (int)response.StatusCode + " " + response.ReasonPhrase);
            if (response.Content.Headers.ContentLength > maxBodyBytes) return new FetchResult(null, "the body is larger than " + maxBodyBytes + " bytes");
            await using var body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            if (isContent)
            {
                using var memory = new MemoryStream();
                if (!await CopyAtMostAsync(body, memory, cancel.Token).ConfigureAwait(false)) return TooLarge();
                return new FetchResult(DataAsText(memory.ToArray()), null);
            }
            Directory.CreateDirectory(CacheFolder);
            temporary = Path.Combine(CacheFolder, hashKey + PartSuffix);
            await using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
                if (!await CopyAtMostAsync(body, file, cancel.Token).ConfigureAwait(false)) return TooLarge();
            if (PictureCheck.Problem(temporary) is { } problem) return new FetchResult(null, "the body is " + problem + "; it is not kept");
            string final = Path.Combine(CacheFolder, hashKey);
            File.Move(temporary, final, overwrite: true);
            temporary = null;
            return new FetchResult(final, null);
        }
        catch (OperationCanceledException)
        {
            return new FetchResult(null, "no whole answer within " + timeout.TotalSeconds + " s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException)
        {
            return new FetchResult(null, e.Message);
        }
        finally
        {
            if (temporary != null) TryDelete(temporary);
        }
    }

    /// <summary>
    /// Removes the files of downloads a quit or a kill interrupted (one game runs per data folder, so none of them is
    /// still being written); called once at start, before any download.
    /// </summary>
    public static void RemoveStaleParts()
    {
        string[] parts;
        try { parts = Directory.Exists(CacheFolder) ? Directory.GetFiles(CacheFolder, "*" + PartSuffix) : []; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LumLog.Warning(Module, "could not look for interrupted downloads in " + CacheFolder + ": " + e.Message);
            return;
        }
        foreach (string part in parts) TryDelete(part);
        if (parts.Length > 0) LumLog.Info(Module, "removed " + parts.Length + (parts.Length == 1 ? " interrupted download" : " interrupted downloads") + " from " + CacheFolder);
    }

    FetchResult TooLarge() => new(null, "the body is larger than " + maxBodyBytes + " bytes");

    async Task<bool> CopyAtMostAsync(Stream from, Stream to, CancellationToken cancel)
    {
        byte[] chunk = new byte[81920];
        long total = 0;
        int read;
        while ((read = await from.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            total += read;
            if (total > maxBodyBytes) return false;
            await to.WriteAsync(chunk.AsMemory(0, read), cancel).ConfigureAwait(false);
        }
        return true;
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { LumLog.Warning(Module, "could not remove " + path + ": " + e.Message); }
    }
}
