/*
 * Prepares the configuration body once, prints the commands to start the game with, then accepts
 * requests in a loop and hands each to Answer on a pool task, so a delayed reply does not hold up
 * the next one. The values the tasks share are set before the loop and only read afterwards, so
 * they need no lock. Ctrl+C stops the listener, which ends the loop.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

// Serves the download backdrops and a remote configuration that turns their downloads on, from 127.0.0.1 only,
// so the whole download flow can be tried by hand:
//   dotnet run --project tools/BackdropServer -- [--port 8765] [--delay-ms 0] [--rounds 3_5_5_5_7]
// then start the game with the two variables it prints.
int port = IntArg("--port", 8765);
int delay = IntArg("--delay-ms", 0);
string rounds = Arg("--rounds") ?? "";
string folder = Path.Combine(AppContext.BaseDirectory, "lumbg");
string prefix = $"http://127.0.0.1:{port}/";
string baseUrl = prefix + "lumbg";
// The download options are serialised to a string first and then again with the whole, so the
// reader has to parse bg_download_config a second time.
var config = new Dictionary<string, object>
{
    ["background_switch"] = true,
    ["bg_download_config"] = JsonSerializer.Serialize(new { url = baseUrl, on = true, each_count = 5, win_interval = 100 }),
};
// Without rounds the key is left out altogether instead of being sent empty.
if (rounds.Length > 0) config["background_change_game"] = rounds;
byte[] configBody = JsonSerializer.SerializeToUtf8Bytes(config);
// Names hold no dots or slashes, so a match cannot lead out of the folder: /lumbg/a-1.jpg passes,
// /lumbg/a/b.jpg does not.
var pictureName = new Regex("^/lumbg/([0-9A-Za-z_-]{1,40})\\.jpg$");

using var listener = new HttpListener();
listener.Prefixes.Add(prefix);
listener.Start();
// Listing the folder throws if it is missing, so lumbg must lie beside the built program.
Console.WriteLine($"backdrop server: {Directory.GetFiles(folder, "*.jpg").Length} backdrops from {folder} on {prefix}");
Console.WriteLine("start the game with:");
Console.WriteLine($"  SPIDER_REMOTE_CONFIG_URL={prefix}config.json ./play.sh");
Console.WriteLine($"(or only the asset server, with the shipped options: SPIDER_BG_DOWNLOAD_URL={baseUrl} ./play.sh)");
Console.WriteLine("Ctrl+C stops it.");
// Cancelling the key's default action keeps the process alive; the stopped listener then makes the
// pending wait throw, and the loop breaks.
Console.CancelKeyPress += (_, e) => { e.Cancel = true; listener.Stop(); };
while (listener.IsListening)
{
    HttpListenerContext context;
    try { context = await listener.GetContextAsync(); }
    catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { break; }
    _ = Task.Run(() => Answer(context));
}
return 0;

async Task Answer(HttpListenerContext context)
{
    var response = context.Response;
    string path = context.Request.Url?.AbsolutePath ?? "";
    int status = 200;
    try
    {
        if (delay > 0) await Task.Delay(delay);
        byte[]? body = null;
        string type = "application/octet-stream";
        if (path == "/config.json") (body, type) = (configBody, "application/json");
        else if (pictureName.Match(path) is { Success: true } m && File.Exists(Path.Combine(folder, m.Groups[1].Value + ".jpg")))
            (body, type) = (await File.ReadAllBytesAsync(Path.Combine(folder, m.Groups[1].Value + ".jpg")), "image/jpeg");
        // Still null when the path fits neither route or the picture does not exist.
        if (body == null)
        {
            status = 404;
            body = Encoding.UTF8.GetBytes("not found\n");
            type = "text/plain";
        }
        response.StatusCode = status;
        response.ContentType = type;
        // Has to be set before the first write, which sends the headers.
        response.ContentLength64 = body.Length;
        await response.OutputStream.WriteAsync(body);
    }
    catch (Exception e) when (e is HttpListenerException or IOException) { status = -1; }
    finally
    {
        // Runs after failures too, so the reply is closed and logged either way; -1 in the log
        // marks a failed file read or a broken connection.
        try { response.Close(); } catch (ObjectDisposedException) { }
        Console.WriteLine($"{DateTime.Now:HH:mm:ss} {context.Request.HttpMethod} {path} -> {status}");
    }
}

string? Arg(string name)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

// Missing, unreadable and negative values give the fallback: --delay-ms -5 means 0.
int IntArg(string name, int fallback) => int.TryParse(Arg(name), out int v) && v >= 0 ? v : fallback;
