using System.Diagnostics;
using System.Globalization;

namespace LogoGen;

/// <summary>What ffprobe reads from a logo file, and the problems that keep it from being the game's logo film.</summary>
public sealed record LogoCheck(string Codec, string PixelFormat, int Width, int Height, int Frames, double Seconds)
{
    /// <summary>Reads the first video stream's codec, picture format, size, frame count and length.</summary>
    public static LogoCheck Probe(string path)
    {
        var info = new ProcessStartInfo(Tools.Ffprobe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "-v", "error", "-select_streams", "v:0", "-count_frames", "-show_entries",
                     "stream=codec_name,pix_fmt,width,height,nb_read_frames,duration", "-of", "default=noprint_wrappers=1", path })
            info.ArgumentList.Add(a);
        using var probe = Process.Start(info) ?? throw new InvalidOperationException("ffprobe could not be started");
        string output = probe.StandardOutput.ReadToEnd();
        string errors = probe.StandardError.ReadToEnd();
        probe.WaitForExit();
        if (probe.ExitCode != 0) throw new InvalidOperationException($"ffprobe cannot read {path}: {errors.Trim()}");
        var values = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('=', 2)).Where(p => p.Length == 2)
            .ToDictionary(p => p[0].Trim(), p => p[1].Trim());
        string Text(string key) => values.GetValueOrDefault(key, "");
        int Int(string key) => int.TryParse(Text(key), CultureInfo.InvariantCulture, out int v) ? v : 0;
        double seconds = double.TryParse(Text("duration"), CultureInfo.InvariantCulture, out double d) ? d : 0;
        return new LogoCheck(Text("codec_name"), Text("pix_fmt"), Int("width"), Int("height"), Int("nb_read_frames"), seconds);
    }

    /// <summary>Every way the file differs from what the game plays: H.264 in yuv420p at the film's size, 2 to 3 seconds long.</summary>
    public List<string> Problems()
    {
        var problems = new List<string>();
        if (Codec != "h264") problems.Add($"codec is '{Codec}', not h264");
        if (PixelFormat != "yuv420p") problems.Add($"pixel format is '{PixelFormat}', not yuv420p");
        if (Width != LogoTimeline.Width || Height != LogoTimeline.Height) problems.Add($"size is {Width}x{Height}, not {LogoTimeline.Width}x{LogoTimeline.Height}");
        if (Frames != LogoTimeline.FrameCount) problems.Add($"{Frames} frames, not {LogoTimeline.FrameCount}");
        if (Seconds is < 2 or > 3) problems.Add($"{Seconds:0.00} s long, not 2 to 3 s");
        return problems;
    }
}
