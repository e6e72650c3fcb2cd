/*
 * Tests the sound checker with one good tone, six spoiled versions of it and an empty folder. Each
 * faulty case starts from the same well-formed samples and changes a single property, so the
 * reported problem can be traced to that change. Only the folder test touches the disk.
 */
using SoundGen;

namespace Media.Tests;

public class SoundCheckTests
{
    private static readonly SoundEntry Click = new("se_test.wav", 0.04, () => []);

    /// <summary>A 40 ms tone at the mastering peak that fades at both ends: everything the check wants.</summary>
    private static short[] GoodSamples()
    {
        int n = Signal.Samples(0.04);
        // Decibels become a linear amplitude through 10^(dB/20): a peak of -6, for example, would
        // give 32767 * 0.5012, about 16422.
        short peak = (short)Math.Round(32767 * Math.Pow(10, Mastering.PeakDbfs / 20));
        return Enumerable.Range(0, n).Select(i => (short)(peak * Math.Sin(Math.PI * i / (n - 1)) * Math.Sin(i * 0.3))).ToArray();
    }

    [Fact]
    public void Examine_WellFormedSound_HasNoProblems() =>
        Assert.Empty(SoundCheck.Examine(Click, new WavData(1, 44100, 16, GoodSamples())));

    [Theory]
    [InlineData("rate", "sample rate")]
    [InlineData("long", "lasts")]
    [InlineData("quiet", "peak")]
    [InlineData("clipped", "peak")]
    [InlineData("click", "click")]
    [InlineData("empty", "no samples")]
    public void Examine_FaultySound_ReportsIt(string fault, string expected)
    {
        short[] samples = GoodSamples();
        int rate = 44100;
        switch (fault)
        {
            case "rate": rate = 48000; break;
            // The added half is silence, so the length doubles while the peak stays as it was.
            case "long": samples = [.. samples, .. new short[samples.Length]]; break;
            case "quiet": samples = samples.Select(s => (short)(s / 4)).ToArray(); break;
            case "clipped": samples[samples.Length / 2] = short.MaxValue; break;
            // The good tone ends at zero, so a last sample of 5000 breaks off in mid-swing.
            case "click": samples[^1] = 5000; break;
            case "empty": samples = []; break;
        }
        var problems = SoundCheck.Examine(Click, new WavData(1, rate, 16, samples)).ToList();
        Assert.Contains(problems, p => p.Contains(expected));
    }

    [Fact]
    public void Run_FolderMissingAFile_ReportsItMissing()
    {
        string folder = Directory.CreateTempSubdirectory("soundcheck").FullName;
        try
        {
            var problems = SoundCheck.Run(folder);
            // The folder is empty, so each catalogue entry must give exactly one problem.
            Assert.Equal(SoundCatalogue.All.Count, problems.Count);
            Assert.All(problems, p => Assert.EndsWith("missing", p));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
