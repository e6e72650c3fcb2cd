using System.Diagnostics;

namespace LogoGen;

/// <summary>
/// Encodes pictures into an MP4 file (H.264, yuv420p, no sound) through Debian's ffmpeg, fed raw RGBA on its
/// standard input. One encoder thread and bit-exact flags keep the file the same from run to run.
/// </summary>
public static class Mp4Encoder
{
    public static void Write(string path, int width, int height, int fps, IEnumerable<byte[]> frames)
    {
        var info = new ProcessStartInfo(Tools.Ffmpeg) { RedirectStandardInput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[]
                 {
                     "-hide_banner", "-loglevel", "error", "-y",
                     "-f", "rawvideo", "-pix_fmt", "rgba", "-s", $"{width}x{height}", "-r", fps.ToString(), "-i", "-",
                     "-an", "-c:v", "libx264", "-preset", "slow", "-crf", "18", "-tune", "animation", "-threads", "1",
                     "-pix_fmt", "yuv420p", "-movflags", "+faststart", "-map_metadata", "-1",
                     "-fflags", "+bitexact", "-flags:v", "+bitexact", path,
                 })
            info.ArgumentList.Add(a);
        using var ffmpeg = Process.Start(info) ?? throw new InvalidOperationException("ffmpeg could not be started");
        var errors = ffmpeg.StandardError.ReadToEndAsync();
        using (var input = ffmpeg.StandardInput.BaseStream)
            foreach (var frame in frames) input.Write(frame);
        ffmpeg.WaitForExit();
        if (ffmpeg.ExitCode != 0) throw new InvalidOperationException($"ffmpeg failed ({ffmpeg.ExitCode}): {errors.Result.Trim()}");
    }
}
