using Engine.Video;

namespace Desktop.Video;

/// <summary>
/// Decodes videos with Debian's ffmpeg, run as a child process that writes the pictures as RGBA to a pipe
/// (<see cref="FfmpegVideoStream"/>). The program is <see cref="EnvVar"/> when set, otherwise ffmpeg on the PATH;
/// without a program, or without the file, a video fails at once with the reason.
/// </summary>
public sealed class FfmpegVideoDecoder : IVideoDecoder
{
    /// <summary>The decoder program to use instead of ffmpeg on the PATH (tests point it at a missing file).</summary>
    public const string EnvVar = "SPIDER_FFMPEG";

    /// <summary>The rate ffmpeg is asked to deliver pictures at, whatever the file's own.</summary>
    public const double FrameRate = 30;

    readonly string? missing;

    /// <summary>A decoder using <paramref name="configured"/> when given, else ffmpeg in a folder of <paramref name="searchPath"/>.</summary>
    public FfmpegVideoDecoder(string? configured, string? searchPath)
    {
        if (!string.IsNullOrEmpty(configured))
        {
            if (File.Exists(configured)) Program = configured;
            else missing = $"there is no video decoder at {EnvVar}={configured}";
            return;
        }
        Program = Find("ffmpeg", searchPath);
        if (Program == null) missing = "there is no video decoder: ffmpeg is not on the PATH (install Debian's ffmpeg package; scripts/setup-deps.sh does)";
    }

    /// <summary>The decoder of this process's environment.</summary>
    public static FfmpegVideoDecoder FromEnvironment() =>
        new(Environment.GetEnvironmentVariable(EnvVar), Environment.GetEnvironmentVariable("PATH"));

    /// <summary>The program that decodes, or null when there is none.</summary>
    public string? Program { get; }

    public IVideoStream Open(string path)
    {
        if (Program is not { } program) return new FailedVideoStream(missing!);
        if (!File.Exists(path)) return new FailedVideoStream($"there is no video file at {path}");
        return FfmpegVideoStream.Start(program, path, FrameRate);
    }

    static string? Find(string name, string? searchPath)
    {
        foreach (string dir in (searchPath ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
