using SpiderGame.Support;

namespace SpiderGame.Services;

/// <summary>
/// Remote configuration fetched once over HTTP (redirects followed only on the configuration's own host); the answer
/// is published and announced on the main thread by Pump.
/// </summary>
public sealed class HttpRemoteConfig : IRemoteConfig, IDisposable
{
    /// <summary>Environment variable holding the configuration's http or https address.</summary>
    public const string UrlEnvVar = "SPIDER_REMOTE_CONFIG_URL";

    /// <summary>Largest answer accepted; anything bigger is not a configuration.</summary>
    public const int MaxBodyBytes = 1 << 20;

    const string Module = "HttpRemoteConfig";

    static readonly IReadOnlyDictionary<string, string> Empty = new Dictionary<string, string>();

    readonly Uri address;
    readonly HttpClient client;
    readonly bool ownsClient;
    readonly TimeSpan timeout;
    readonly object startGate = new();
    IReadOnlyDictionary<string, string> values = Empty;
    Dictionary<string, string>? arrived;
    Task? fetch;

    /// <summary>
    /// A configuration read from <paramref name="address"/> (http or https), giving up after <paramref name="timeout"/>;
    /// a client given must not follow redirects itself (<see cref="HostBoundGet.NewHandler"/>).
    /// </summary>
    public HttpRemoteConfig(Uri address, TimeSpan? timeout = null, HttpClient? client = null)
    {
        if (!IsWebAddress(address)) throw new ArgumentException("an absolute http or https address is needed", nameof(address));
        this.address = address;
        this.timeout = timeout ?? TimeSpan.FromSeconds(10);
        ownsClient = client == null;
        this.client = client ?? new HttpClient(HostBoundGet.NewHandler()) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public bool IsReady { get; private set; }

    public event Action? Ready;

    /// <summary>The configuration named by SPIDER_REMOTE_CONFIG_URL, or none when it is unset or not a web address.</summary>
    public static IRemoteConfig FromEnvironment()
    {
        string? text = Environment.GetEnvironmentVariable(UrlEnvVar);
        if (string.IsNullOrWhiteSpace(text)) return new NoRemoteConfig();
        if (Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) && IsWebAddress(uri)) return new HttpRemoteConfig(uri);
        GameLog.Warning(Module, UrlEnvVar + " is not an http or https address; the built-in options stay in force");
        return new NoRemoteConfig();
    }

    /// <summary>Starts the one fetch (later calls return the same task); the task never fails.</summary>
    public Task Start()
    {
        lock (startGate) return fetch ??= Task.Run(FetchAsync);
    }

    /// <summary>Called by the main loop: publishes an arrived answer and raises Ready, once.</summary>
    public void Pump()
    {
        var answer = Interlocked.Exchange(ref arrived, null);
        if (answer == null || IsReady) return;
        values = answer;
        IsReady = true;
        Ready?.Invoke();
    }

    public string GetString(string key) => values.TryGetValue(key, out string? text) ? text : "";

    /// <summary>"true" or "1", in any case, read as true; anything else false.</summary>
    public bool GetBool(string key)
    {
        string text = GetString(key);
        return text == "1" || string.Equals(text, "true", StringComparison.OrdinalIgnoreCase);
    }

    public void Dispose()
    {
        if (ownsClient) client.Dispose();
    }

    async Task FetchAsync()
    {
        // The query may carry an access token, so only the path is ever logged.
        string shown = address.GetLeftPart(UriPartial.Path);
        try
        {
            using var cancel = new CancellationTokenSource(timeout);
            byte[]? body = await FetchBodyAsync(shown, cancel.Token).ConfigureAwait(false);
            if (body == null) return;
            var answer = RemoteConfigJson.Parse(body, out string? error);
            if (answer == null) { GameLog.Warning(Module, shown + " sent a malformed answer, defaults kept: " + error); return; }
            Volatile.Write(ref arrived, answer);
            GameLog.Integration("remote config from " + shown + ": " + answer.Count + " keys");
        }
        catch (OperationCanceledException)
        {
            GameLog.Warning(Module, shown + " did not answer within " + timeout.TotalSeconds + " s, defaults kept");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or ObjectDisposedException)
        {
            GameLog.Warning(Module, shown + " failed, defaults kept: " + e.Message);
        }
    }

    async Task<byte[]?> FetchBodyAsync(string shown, CancellationToken cancel)
    {
        var (answer, refusal) = await HostBoundGet.SendAsync(client, address, null, cancel).ConfigureAwait(false);
        if (answer == null)
        {
            GameLog.Warning(Module, shown + " answered with " + refusal + ", defaults kept");
            return null;
        }
        using var response = answer;
        if (!response.IsSuccessStatusCode)
        {
            GameLog.Warning(Module, shown + " answered " + (int)response.StatusCode + ", defaults kept");
            return null;
        }
        if (response.Content.Headers.ContentLength > MaxBodyBytes) return Refuse(shown);
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        byte[]? body = await ReadAtMostAsync(stream, MaxBodyBytes, cancel).ConfigureAwait(false);
        return body ?? Refuse(shown);
    }

    /// <summary>The whole stream, or null when it is longer than <paramref name="limit"/> bytes.</summary>
    static async Task<byte[]?> ReadAtMostAsync(Stream stream, int limit, CancellationToken cancel)
    {
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > limit) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    static byte[]? Refuse(string shown)
    {
        GameLog.Warning(Module, shown + " sent more than " + MaxBodyBytes + " bytes, refused; defaults kept");
        return null;
    }

    static bool IsWebAddress(Uri uri) => uri.IsAbsoluteUri && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
