/*
 * Serves canned HTTP answers to download tests over a real socket. A background loop accepts
 * connections and hands each to its own task, so a delayed answer does not hold up the next
 * request. A test fills a path with Set before the request and reads the count with Requests
 * afterwards. The answers and the counts are both guarded by the lock on the answers dictionary,
 * since replies run on pool threads while the test runs on its own. Dispose cancels waiting
 * replies and closes the listener, which ends the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace SpiderGame.Tests.Themes;

/// <summary>
/// A real HTTP server on 127.0.0.1 for the download tests: each path answers with the status, body and delay the
/// test gives it, and every request is counted. It stops by itself when disposed.
/// </summary>
internal sealed class LocalAssetServer : IDisposable
{
    public sealed record Answer(int Status, byte[] Body, int DelayMs = 0);

    readonly HttpListener listener = new();
    readonly Dictionary<string, Queue<Answer>> answers = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);
    readonly CancellationTokenSource stop = new();
    readonly Task loop;

    public LocalAssetServer()
    {
        Port = FreePort();
        listener.Prefixes.Add(BaseAddress + "/");
        listener.Start();
        loop = Task.Run(Serve);
    }

    public int Port { get; }

    public string BaseAddress => $"http://127.0.0.1:{Port}";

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
            // Closing the listener makes the pending accept throw, and this catch turns that into
            // the normal end of the loop.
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
            // Given 500 then 200, the first request dequeues 500; the second and later ones only
            // peek, so they keep getting 200. An unknown path or an empty sequence gives 404, and
            // is still counted.
            answer = answers.TryGetValue(path, out var queue) && queue.Count > 0
                ? (queue.Count > 1 ? queue.Dequeue() : queue.Peek())
                : new Answer(404, "missing"u8.ToArray());
        }
        try
        {
            if (answer.DelayMs > 0) await Task.Delay(answer.DelayMs, stop.Token);
            context.Response.StatusCode = answer.Status;
            context.Response.ContentLength64 = answer.Body.Length;
            await context.Response.OutputStream.WriteAsync(answer.Body, stop.Token);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or OperationCanceledException or ObjectDisposedException) { }
    }

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        // Binding to port 0 lets the system choose, and the number can be read only while the
        // probe is bound.
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        stop.Cancel();
        // The cancel above must come first to wake replies that are still in their delay.
        listener.Close();
        try { loop.Wait(2000); } catch (AggregateException) { }
        stop.Dispose();
    }
}
