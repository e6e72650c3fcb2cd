using LogoGen;

namespace Media.Tests;

/// <summary>A test that needs Debian's ffmpeg and ffprobe on the PATH (scripts/setup-deps.sh installs them).</summary>
public sealed class FfmpegFactAttribute : FactAttribute
{
    public FfmpegFactAttribute()
    {
        try { _ = Tools.Ffmpeg; _ = Tools.Ffprobe; }
        catch (InvalidOperationException e) { Skip = e.Message; }
    }
}
