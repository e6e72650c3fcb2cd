/*
 * Checks that Mastering.Finish brings loud, off-centre input to a fixed peak with quiet ends, and
 * leaves silence at zero.
 */
using SoundGen;

namespace Media.Tests;

public class MasteringTests
{
    [Fact]
    public void Finish_LoudNoiseWithOffset_PeaksAtMinus3DbAndStartsAndEndsSilent()
    {
        var rng = new Rng(7);
        // The 0.8 offset would leave the ends away from zero if it survived; the fixed seed
        // repeats the same noise each run.
        var raw = Enumerable.Range(0, 4410).Select(_ => rng.Noise() * 5 + 0.8f).ToArray();
        short[] pcm = Mastering.Finish(raw);
        double peakDb = 20 * Math.Log10(pcm.Max(s => Math.Abs((int)s)) / 32768.0);
        Assert.InRange(peakDb, -3.05, -2.95);
        Assert.InRange(Math.Abs((int)pcm[0]), 0, 8);
        Assert.InRange(Math.Abs((int)pcm[^1]), 0, 8);
    }

    [Fact]
    public void Finish_Silence_StaysSilent() => Assert.All(Mastering.Finish(new float[100]), s => Assert.Equal(0, s));
}
