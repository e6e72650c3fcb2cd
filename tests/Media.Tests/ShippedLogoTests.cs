/*
 * Holds the shipped logo film against its generator, first by its stream properties and then
 * picture by picture. Decode has ffmpeg extract one frame as raw RGBA, which is compared with the
 * bytes LogoFrame renders for the same moment. Tests that run the tools use FfmpegFact and are
 * skipped without them.
 */
using System.Diagnostics;
using LogoGen;

namespace Media.Tests;

public class ShippedLogoTests
{
    [FfmpegFact]
    public void LogoCheck_ShippedFilm_IsH264Yuv420pOfTheFilmsSizeAndLength() => Assert.Empty(LogoCheck.Probe(RepoPaths.Logo).Problems());

    [FfmpegFact]
    public void ShippedFilm_Pictures_AreTheGeneratorsDrawing()
    {
        // Frames count from zero, so the last one is FrameCount - 1.
        foreach (int frame in new[] { 0, 30, LogoTimeline.FrameCount - 1 })
        {
            byte[] drawn = LogoFrame.Render(LogoTimeline.TimeOf(frame));
            byte[] decoded = Decode(RepoPaths.Logo, frame);
            Assert.Equal(drawn.Length, decoded.Length);
            double difference = 0;
            // Each fourth byte is alpha, which the film does not carry, so it is left out here and
            // the divisor below counts three quarters of the bytes.
            for (int i = 0; i < drawn.Length; i++) if (i % 4 != 3) difference += Math.Abs(drawn[i] - decoded[i]);
            difference /= drawn.Length * 3 / 4.0;
            // H.264 at this quality keeps every channel within a few levels on average; another drawing is far off.
            Assert.True(difference < 3, $"picture {frame} differs from the generator's by {difference:0.0} levels on average: run tools/LogoGen again");
        }
    }

    [Fact]
    public void Problems_AWrongFilm_NamesEachDifference()
    {
        var problems = new LogoCheck("mpeg4", "yuv444p", 640, 480, 300, 10).Problems();
        Assert.Equal(5, problems.Count);
    }

    static byte[] Decode(string path, int frame)
    {
        var info = new ProcessStartInfo("ffmpeg") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The comma is escaped because ffmpeg would otherwise read it as the start of another
        // filter.
        foreach (string a in new[] { "-v", "error", "-i", path, "-vf", $"select=eq(n\\,{frame})", "-vframes", "1", "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1" })
            info.ArgumentList.Add(a);
        using var ffmpeg = Process.Start(info)!;
        // Errors are drained while the pixels are copied; if that pipe filled up unread, ffmpeg
        // would stall and the copy would never end.
        var errors = ffmpeg.StandardError.ReadToEndAsync();
        using var pixels = new MemoryStream();
        ffmpeg.StandardOutput.BaseStream.CopyTo(pixels);
        ffmpeg.WaitForExit();
        Assert.True(ffmpeg.ExitCode == 0, errors.Result);
        return pixels.ToArray();
    }
}
