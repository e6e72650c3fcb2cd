using System.Net;

namespace SpiderGame.Support;

/// <summary>
/// A GET that follows redirects only on the host it was sent to, and never from https down to plain http: a redirect
/// elsewhere would let whoever answers the first request send the game to any host, over plain http too. The client
/// given must not follow redirects itself (<see cref="NewHandler"/>).
/// </summary>
public static class HostBoundGet
{
    /// <summary>Redirects followed before giving up.</summary>
    public const int MaxRedirects = 3;

    /// <summary>A handler for the client of these requests: it leaves redirects to <see cref="SendAsync"/>.</summary>
    public static SocketsHttpHandler NewHandler() => new() { AllowAutoRedirect = false, ConnectTimeout = TimeSpan.FromSeconds(10) };

    /// <summary>The answer to a GET of the address after the redirects that may be followed; an answer and no refusal, or a refusal.</summary>
    public static async Task<(HttpResponseMessage? Response, string? Refusal)> SendAsync(HttpClient client, Uri address, Action<HttpRequestMessage>? prepare, CancellationToken cancel)
    {
        var at = address;
        for (int redirects = 0; ; redirects++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, at);
            prepare?.Invoke(request);
            var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            if (!IsRedirect(response.StatusCode)) return (response, null);
            var location = response.Headers.Location;
            response.Dispose();
            if (location == null) return (null, "a redirect without a location");
            var next = location.IsAbsoluteUri ? location : new Uri(at, location);
            if (!MayFollow(address, next)) return (null, "a redirect to " + Shown(next) + ", off " + address.Host + ", is not followed");
            if (redirects >= MaxRedirects) return (null, "more than " + MaxRedirects + " redirects");
            at = next;
        }
    }

    /// <summary>Whether a redirect from the first address may be followed: the same host, by the same scheme and port or by https.</summary>
    public static bool MayFollow(Uri first, Uri next)
    {
        if (!string.Equals(first.IdnHost, next.IdnHost, StringComparison.OrdinalIgnoreCase)) return false;
        if (next.Scheme == Uri.UriSchemeHttps) return next.UserInfo.Length == 0;
        return next.Scheme == first.Scheme && next.Port == first.Port && next.UserInfo.Length == 0;
    }

    static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
        or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    // The query may carry an access token, so only scheme, host and path are ever named.
    static string Shown(Uri uri) => uri.GetLeftPart(UriPartial.Path);
}
