using System.Text;

namespace SpiderGame.Support;

/// <summary>
/// An appending log file that never throws: a line that cannot be written is dropped (said once on standard
/// error). Every line is appended where the file ends at that moment, so games sharing the file keep each other's
/// lines (see <see cref="AppendOnlyFile"/>). At <see cref="MaxBytes"/> the file is rotated to ".1", ".2", ... keeping <see cref="KeptFiles"/> old ones.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>Size at which the game's log is rotated.</summary>
    public const long DefaultMaxBytes = 5 * 1024 * 1024;

    /// <summary>Old files the game's log keeps beside the current one.</summary>
    public const int DefaultKeptFiles = 3;

    static readonly UTF8Encoding Utf8 = new(false);

    readonly FailureNotice notice = new();
    AppendOnlyFile? stream;

    LogFile(string path, long maxBytes, int keptFiles)
    {
        Path = path;
        MaxBytes = maxBytes;
        KeptFiles = keptFiles;
    }

    /// <summary>The current file; old ones are this path with ".1" (newest) to ".<see cref="KeptFiles"/>".</summary>
    public string Path { get; }

    public long MaxBytes { get; }

    public int KeptFiles { get; }

    /// <summary>Opens (creating its folder) the file for appending; null, said on standard error, when it cannot be opened.</summary>
    public static LogFile? Open(string path, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(keptFiles, 1);
        var file = new LogFile(System.IO.Path.GetFullPath(path), maxBytes, keptFiles);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file.Path)!);
            file.OpenStream();
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FailureNotice.SayNow($"log file {file.Path} cannot be opened: {e.Message}");
            return null;
        }
    }

    /// <summary>Appends the line, rotating first when it would pass the size; a failed line is dropped.</summary>
    public void Write(string line)
    {
        byte[] bytes = Utf8.GetBytes(line + Environment.NewLine);
        // A rotation that failed is tried again at each line.
        if (stream is null) Rotate();
        if (stream is null) return;
        try
        {
            // The size is the file's, so another game's lines count towards the bound too.
            long size = stream.Length;
            if (size > 0 && size + bytes.Length > MaxBytes)
            {
                Rotate();
                if (stream is null) return;
            }
            // Nothing is buffered, so a failed write leaves nothing behind to be written twice later.
            stream.Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            notice.Say($"log file {Path} cannot be written ({e.Message}); lines it cannot take are dropped");
        }
    }

    public void Dispose()
    {
        try { stream?.Dispose(); }
        catch (IOException) { }
        stream = null;
    }

    void OpenStream()
    {
        stream = AppendOnlyFile.Open(Path);
    }

    void Rotate()
    {
        Dispose();
        try
        {
            // Shifting only when the full file is there keeps a failed reopen from pushing old files out line by line.
            if (File.Exists(Path))
                for (int n = KeptFiles; n >= 1; n--)
                {
                    string from = n == 1 ? Path : OldPath(n - 1);
                    if (File.Exists(from)) File.Move(from, OldPath(n), overwrite: true);
                }
            OpenStream();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Going on in the full file would lift the bound on its size, so the file takes no more lines.
            stream = null;
            notice.Say($"log file {Path} reached {MaxBytes} bytes and cannot be rotated ({e.Message}); no more lines go to it");
        }
    }

    string OldPath(int n) => Path + "." + n;
}
