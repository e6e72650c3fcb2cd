using System.Net;
using System.Net.Sockets;

namespace SpiderGame.Tests.Services;

/// <summary>An HTTP server on this machine (127.0.0.1 unless told) that answers every request with the given handler.</summary>
public sealed class LocalHttpServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly Func<HttpListenerResponse, Task> handler;
    readonly Task loop;

    /// <summary>A server on <paramref name="host"/>, a loopback address (127.0.0.2 is another host than 127.0.0.1).</summary>
    public LocalHttpServer(Func<HttpListenerResponse, Task> handler, string host = "127.0.0.1")
    {
        this.handler = handler;
        int port = FreePort();
        Address = new Uri("http://" + host + ":" + port + "/config?token=secret");
        listener.Prefixes.Add("http://" + host + ":" + port + "/");
        listener.Start();
        loop = Task.Run(ServeAsync);
    }

    public Uri Address { get; }

    /// <summary>A handler that answers with a status and a UTF-8 body (sent chunked when asked).</summary>
    public static Func<HttpListenerResponse, Task> Answer(int status, string body, bool chunked = false) => async response =>
    {
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes(body);
        response.StatusCode = status;
        if (chunked) response.SendChunked = true;
        else response.ContentLength64 = bytes.Length;
        await response.OutputStream.WriteAsync(bytes);
    };

    public void Dispose()
    {
        listener.Close();
        try { loop.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
    }

    async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
            _ = Task.Run(async () =>
            {
                try { await handler(context.Response); context.Response.Close(); }
                catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException) { }
            });
        }
    }

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Any, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
