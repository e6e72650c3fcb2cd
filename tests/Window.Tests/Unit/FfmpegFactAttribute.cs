using Desktop.Video;

namespace Window.Tests.Unit;

/// <summary>A test that needs Debian's ffmpeg on the PATH (scripts/setup-deps.sh installs it).</summary>
public sealed class FfmpegFactAttribute : FactAttribute
{
    public FfmpegFactAttribute()
    {
        if (new FfmpegVideoDecoder(null, Environment.GetEnvironmentVariable("PATH")).Program is null)
            Skip = "ffmpeg is not on the PATH; scripts/setup-deps.sh installs Debian's ffmpeg package.";
    }
}
