using System.ComponentModel;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine.Video;

namespace Desktop.Video;

/// <summary>
/// One file decoded by an ffmpeg process: a reader thread takes the PAM pictures from its output pipe and keeps a
/// few decoded ahead (it waits while <see cref="MaxWaiting"/> are not yet taken, so memory stays small). A clean exit
/// after at least one picture finishes the stream; anything else fails it with ffmpeg's last error line. Disposing
/// ends the process and drops the pictures not yet taken.
/// </summary>
public sealed class FfmpegVideoStream : IVideoStream
{
    const int MaxWaiting = 4;
    const int KeptErrorLines = 4;

    readonly object gate = new();
    readonly Queue<VideoFrame> waiting = new();
    readonly Stack<VideoFrame> spare = new();
    readonly Queue<string> errorLines = new();
    readonly Process process;
    readonly Thread reader;
    readonly string path;
    VideoStreamState state = VideoStreamState.Decoding;
    string? error;
    bool disposed;

    FfmpegVideoStream(Process process, string path, double frameRate)
    {
        this.process = process;
        this.path = path;
        FrameRate = frameRate;
        process.ErrorDataReceived += (_, e) => KeepErrorLine(e.Data);
        process.BeginErrorReadLine();
        reader = new Thread(ReadPictures) { IsBackground = true, Name = "video decoder " + Path.GetFileName(path) };
        reader.Start();
    }

    /// <summary>Starts ffmpeg on the file; a program that cannot be started gives a failed stream.</summary>
    public static IVideoStream Start(string program, string path, double frameRate)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[]
                 {
                     // One decoding thread: a short film at 720 x 720 decodes far faster than it plays, and each
                     // further thread would hold frames of its own (ffmpeg's default of one per core took 117 MB).
                     "-hide_banner", "-loglevel", "error", "-nostdin", "-threads", "1", "-i", path, "-an", "-sn",
                     "-vf", "fps=" + frameRate.ToString(CultureInfo.InvariantCulture), "-f", "image2pipe", "-c:v", "pam", "-pix_fmt", "rgba", "pipe:1",
                 })
            info.ArgumentList.Add(a);
        try
        {
            var process = Process.Start(info);
            return process is null ? new FailedVideoStream($"the video decoder {program} did not start") : new FfmpegVideoStream(process, path, frameRate);
        }
        catch (Win32Exception e)
        {
            return new FailedVideoStream($"the video decoder {program} could not be started: {e.Message}");
        }
    }

    public double FrameRate { get; }

    public VideoStreamState State { get { lock (gate) return state; } }

    public string? Error { get { lock (gate) return error; } }

    public int FramesWaiting { get { lock (gate) return waiting.Count; } }

    public bool TryTakeFrame([NotNullWhen(true)] out VideoFrame? frame)
    {
        lock (gate)
        {
            if (disposed || !waiting.TryDequeue(out frame)) { frame = null; return false; }
            Monitor.PulseAll(gate);
            return true;
        }
    }

    public void Recycle(VideoFrame frame)
    {
        lock (gate)
            if (spare.Count < MaxWaiting) spare.Push(frame);
    }

    void ReadPictures()
    {
        int pictures = 0;
        string? problem = null;
        try
        {
            using var output = new BufferedStream(process.StandardOutput.BaseStream, 1 << 16);
            while (PamHeader.Read(output) is { } header)
            {
                if (Rent(header) is not { } frame) return;
                output.ReadExactly(frame.Pixels);
                lock (gate) waiting.Enqueue(frame);
                pictures++;
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException or InvalidOperationException or ObjectDisposedException)
        {
            problem = e.Message;
        }
        WaitForExit(kill: problem != null);
        lock (gate)
        {
            if (disposed) return;
            int code = process.ExitCode;
            if (problem == null && code == 0 && pictures > 0) state = VideoStreamState.Finished;
            else Fail(problem ?? (code != 0 ? $"ffmpeg stopped with code {code}" : "it holds no pictures"));
        }
    }

    /// <summary>Waits for ffmpeg to end and for the last of its error lines (ending it first when its output is unusable).</summary>
    void WaitForExit(bool kill)
    {
        try
        {
            if (kill && !process.HasExited) process.Kill();
            if (process.WaitForExit(5000)) process.WaitForExit();
            else process.Kill();
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception) { }
    }

    /// <summary>A picture to fill, once fewer than <see cref="MaxWaiting"/> wait; null once the stream is disposed.</summary>
    VideoFrame? Rent(PamHeader header)
    {
        lock (gate)
        {
            while (waiting.Count >= MaxWaiting && !disposed) Monitor.Wait(gate);
            if (disposed) return null;
            while (spare.TryPop(out var used))
                if (used.Width == header.Width && used.Height == header.Height) return used;
            return new VideoFrame(header.Width, header.Height);
        }
    }

    /// <summary>Marks the stream failed, in ffmpeg's own words when it said anything; called under the lock.</summary>
    void Fail(string fallback)
    {
        error = $"ffmpeg could not decode {path}: {(errorLines.Count > 0 ? errorLines.Last() : fallback)}";
        state = VideoStreamState.Failed;
    }

    void KeepErrorLine(string? line)
    {
        if (string.IsNullOrWhiteSpace(line)) return;
        lock (gate)
        {
            errorLines.Enqueue(line.Trim());
            while (errorLines.Count > KeptErrorLines) errorLines.Dequeue();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            waiting.Clear();
            Monitor.PulseAll(gate);
        }
        try
        {
            if (!process.HasExited) process.Kill();
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception) { }
        reader.Join(2000);
        process.Dispose();
    }
}
