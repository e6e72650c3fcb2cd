/*
 * Gives tests a real HTTP endpoint on the loopback address. The constructor picks a port, starts
 * the listener and then the accept loop, which hands each request to the handler on a task of its
 * own, so a slow answer does not hold up the next. Dispose closes the listener, which ends the
 * loop.
 */
using System.Net;
using System.Net.Sockets;

namespace SpiderGame.Tests.Services;

/// <summary>An HTTP server on 127.0.0.1 that answers every request with the given handler.</summary>
public sealed class LocalHttpServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly Func<HttpListenerResponse, Task> handler;
    readonly Task loop;

    public LocalHttpServer(Func<HttpListenerResponse, Task> handler)
    {
        this.handler = handler;
        int port = FreePort();
        // The query lets tests check that it stays out of the log.
        Address = new Uri("http://127.0.0.1:" + port + "/config?token=secret");
        listener.Prefixes.Add("http://127.0.0.1:" + port + "/");
        listener.Start();
        loop = Task.Run(ServeAsync);
    }

    public Uri Address { get; }

    /// <summary>A handler that answers with a status and a UTF-8 body (sent chunked when asked).</summary>
    public static Func<HttpListenerResponse, Task> Answer(int status, string body, bool chunked = false) => async response =>
    {
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes(body);
        response.StatusCode = status;
        // A chunked answer carries no Content-Length, so the client cannot know the size
        // beforehand.
        if (chunked) response.SendChunked = true;
        else response.ContentLength64 = bytes.Length;
        await response.OutputStream.WriteAsync(bytes);
    };

    public void Dispose()
    {
        // Closing makes the pending GetContextAsync throw, and the loop takes that as its signal
        // to return.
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
        // Port 0 lets the system choose a free port; the probe must stop before the listener can
        // bind to it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
