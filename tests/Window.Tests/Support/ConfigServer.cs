using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Window.Tests.Support;

/// <summary>
/// Serves one remote configuration (a JSON object) on 127.0.0.1 for the game to fetch, and, when given a folder, the
/// backdrop pictures in it under "/lumbg/{name}.jpg" (the asset server's <see cref="PictureBase"/>).
/// </summary>
public sealed class ConfigServer : IDisposable
{
    readonly HttpListener listener;
    readonly byte[] body;
    readonly string? pictures;
    readonly Task loop;
    int pictureRequests;

    public ConfigServer(string json, string? pictureFolder = null)
    {
        body = Encoding.UTF8.GetBytes(json);
        pictures = pictureFolder;
        (listener, int port) = Listen();
        Address = "http://127.0.0.1:" + port + "/config";
        PictureBase = "http://127.0.0.1:" + port + "/lumbg";
        loop = Task.Run(ServeAsync);
    }

    /// <summary>
    /// A listener on a port that was free a moment ago; tests run side by side, so another process can take the port
    /// between the probe and the listener, and then another free port is tried.
    /// </summary>
    static (HttpListener, int) Listen()
    {
        for (int attempt = 1; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var listener = new HttpListener();
            listener.Prefixes.Add("http://127.0.0.1:" + port + "/");
            try
            {
                listener.Start();
                return (listener, port);
            }
            catch (HttpListenerException) when (attempt < 10)
            {
                listener.Close();
            }
        }
    }

    /// <summary>Where the game is pointed (SPIDER_REMOTE_CONFIG_URL).</summary>
    public string Address { get; }

    /// <summary>The asset server's base address for "bg_download_config".</summary>
    public string PictureBase { get; }

    /// <summary>How many pictures were asked for.</summary>
    public int PictureRequests => Volatile.Read(ref pictureRequests);

    async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
            try
            {
                byte[] answer = body;
                string path = context.Request.Url?.AbsolutePath ?? "";
                if (pictures != null && path.StartsWith("/lumbg/", StringComparison.Ordinal))
                {
                    Interlocked.Increment(ref pictureRequests);
                    string file = Path.Combine(pictures, Path.GetFileName(path));
                    if (File.Exists(file)) answer = await File.ReadAllBytesAsync(file);
                    else
                    {
                        context.Response.StatusCode = 404;
                        answer = [];
                    }
                }
                context.Response.ContentLength64 = answer.Length;
                await context.Response.OutputStream.WriteAsync(answer);
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException) { }
        }
    }

    public void Dispose()
    {
        // Close before waiting, or the loop would never finish and the full 5 s would pass.
        listener.Close();
        try { loop.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
    }
}
