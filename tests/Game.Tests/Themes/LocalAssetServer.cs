using System.Net;
using System.Net.Sockets;

namespace SpiderGame.Tests.Themes;

/// <summary>
/// A real HTTP server on this machine (127.0.0.1 unless another loopback address is given, which counts as another
/// host) for the download tests: each path answers with the status, body, delay, redirect and dropped connection the
/// test gives it, and every request is counted. It stops by itself when disposed.
/// </summary>
public sealed class LocalAssetServer : IDisposable
{
    /// <summary>An answer: <paramref name="Location"/> for a redirect; <paramref name="DropAfter"/> bytes of the body are sent, then the connection is cut.</summary>
    public sealed record Answer(int Status, byte[] Body, int DelayMs = 0, string? Location = null, int? DropAfter = null);

    readonly HttpListener listener = new();
    readonly Dictionary<string, Queue<Answer>> answers = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);
    readonly CancellationTokenSource stop = new();
    readonly Task loop;

    public LocalAssetServer(string host = "127.0.0.1")
    {
        Host = host;
        Port = FreePort();
        listener.Prefixes.Add(BaseAddress + "/");
        listener.Start();
        loop = Task.Run(Serve);
    }

    public int Port { get; }

    public string Host { get; }

    public string BaseAddress => $"http://{Host}:{Port}";

    public string Url(string path) => BaseAddress + path;

    /// <summary>The answers a path gives, one per request; the last one repeats.</summary>
    public void Set(string path, params Answer[] sequence)
    {
        lock (answers) answers[path] = new Queue<Answer>(sequence);
    }

    public int Requests(string path)
    {
        lock (answers) return counts.GetValueOrDefault(path);
    }

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => Reply(context));
        }
    }

    async Task Reply(HttpListenerContext context)
    {
        string path = context.Request.Url!.AbsolutePath;
        Answer answer;
        lock (answers)
        {
            counts[path] = counts.GetValueOrDefault(path) + 1;
            answer = answers.TryGetValue(path, out var queue) && queue.Count > 0
                ? (queue.Count > 1 ? queue.Dequeue() : queue.Peek())
                : new Answer(404, "missing"u8.ToArray());
        }
        try
        {
            if (answer.DelayMs > 0) await Task.Delay(answer.DelayMs, stop.Token);
            context.Response.StatusCode = answer.Status;
            if (answer.Location != null) context.Response.RedirectLocation = answer.Location;
            context.Response.ContentLength64 = answer.Body.Length;
            if (answer.DropAfter is { } sent)
            {
                await context.Response.OutputStream.WriteAsync(answer.Body.AsMemory(0, sent), stop.Token);
                await context.Response.OutputStream.FlushAsync(stop.Token);
                context.Response.Abort();
                return;
            }
            await context.Response.OutputStream.WriteAsync(answer.Body, stop.Token);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or OperationCanceledException or ObjectDisposedException) { }
    }

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Any, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
        try { loop.Wait(2000); } catch (AggregateException) { }
        stop.Dispose();
    }
}
