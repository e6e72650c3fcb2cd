/*
 * Answers each HTTP request with the same JSON bytes, whatever path is asked for. The constructor
 * picks a port, starts listening and launches ServeAsync, which handles one request at a time
 * until Dispose closes the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Window.Tests.Support;

/// <summary>Serves one remote configuration (a JSON object) on 127.0.0.1 for the game to fetch.</summary>
public sealed class ConfigServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly byte[] body;
    readonly Task loop;

    public ConfigServer(string json)
    {
        body = Encoding.UTF8.GetBytes(json);
        // The listener's prefix needs a definite port, so a probe on port 0 lets the system choose
        // a free one. It is stopped first, because the listener could not bind a port still held.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Address = "http://127.0.0.1:" + port + "/config";
        listener.Prefixes.Add("http://127.0.0.1:" + port + "/");
        listener.Start();
        loop = Task.Run(ServeAsync);
    }

    /// <summary>Where the game is pointed (SPIDER_REMOTE_CONFIG_URL).</summary>
    public string Address { get; }

    async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            // Closing the listener makes this pending wait throw, which is how the loop ends.
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
            // A client that hangs up early costs only its own response; the loop goes on to the
            // next request.
            try
            {
                context.Response.ContentLength64 = body.Length;
                await context.Response.OutputStream.WriteAsync(body);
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
