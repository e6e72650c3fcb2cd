using System.Net;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using SpiderGame.Support;

namespace SpiderGame.Themes;

/// <summary>
/// The backdrop download plan from the remote option "bg_download_config" (JSON with these field names): the asset
/// server's base address, whether downloads are on, how many one planning pass starts, and how far ahead of the
/// player's wins a download row is fetched.
/// </summary>
public sealed class DataBgDownloadConfig
{
    /// <summary>Environment variable naming the asset server's base address (for example http://127.0.0.1:8765/lumbg); setting it turns downloads on.</summary>
    public const string UrlEnvVar = "SPIDER_BG_DOWNLOAD_URL";

    /// <summary>The path under the asset server's host where the backdrops lie.</summary>
    public const string DefaultPath = "/lumbg";

    public string url = "";
    public bool on;
    public int each_count = 5;
    public int win_interval = 30;

    /// <summary>
    /// The built-in plan: no asset server of our own is known, so none is set and downloads are off, unless
    /// SPIDER_BG_DOWNLOAD_URL names one (a scheme-less host gets https and the path "/lumbg").
    /// </summary>
    public static DataBgDownloadConfig Defaut() => Defaut(Environment.GetEnvironmentVariable(UrlEnvVar));

    /// <summary>The built-in plan for the given environment value.</summary>
    public static DataBgDownloadConfig Defaut(string? environmentUrl)
    {
        var config = new DataBgDownloadConfig();
        if (string.IsNullOrWhiteSpace(environmentUrl)) return config;
        string? url = NormalizeUrl(environmentUrl, addDefaultPath: true);
        if (url == null)
        {
            LumLog.Warning("DataBgResMgr", UrlEnvVar + " is not a usable asset server address; downloads stay off");
            return config;
        }
        config.url = url;
        config.on = true;
        return config;
    }

    /// <summary>The plan in a remote text; none when it is not a JSON object of these fields or its address is unusable.</summary>
    public static DataBgDownloadConfig? Parse(string text)
    {
        DataBgDownloadConfig? config;
        try { config = JsonSerializer.Deserialize(text, (JsonTypeInfo<DataBgDownloadConfig>)JsonRecord.Options.GetTypeInfo(typeof(DataBgDownloadConfig))); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            LumLog.Warning("DataBgResMgr", "bg_download_config is not a download plan: " + e.Message);
            return null;
        }
        if (config == null || string.IsNullOrWhiteSpace(config.url)) return null;
        string? url = NormalizeUrl(config.url, addDefaultPath: false);
        if (url == null) return null;
        config.url = url;
        return config;
    }

    /// <summary>
    /// A safe base address: https by default (a bare host gets it), plain http only for this machine's loopback
    /// addresses (the local test server), no user name or query; the trailing slash is dropped. None otherwise.
    /// </summary>
    public static string? NormalizeUrl(string text, bool addDefaultPath)
    {
        string trimmed = text.Trim();
        if (!trimmed.Contains("://", StringComparison.Ordinal)) trimmed = "https://" + trimmed;
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var uri) || uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0)
            return Refuse(text, "not a plain web address");
        if (uri.Scheme == Uri.UriSchemeHttp && !IsLoopback(uri)) return Refuse(text, "plain http is accepted only for this machine; use https");
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp) return Refuse(text, "only https (or http on this machine) is fetched");
        string path = uri.AbsolutePath.TrimEnd('/');
        if (path.Length == 0 && addDefaultPath) path = DefaultPath;
        return uri.GetLeftPart(UriPartial.Authority) + path;
    }

    static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));

    static string? Refuse(string text, string why)
    {
        LumLog.Warning("DataBgResMgr", "asset server address '" + text + "' refused: " + why);
        return null;
    }
}
