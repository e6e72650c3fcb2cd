using System.Buffers.Binary;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>
/// The game's sound heard for real: OpenAL's file writer stands in for the sound card, and what it mixed is read
/// back and split into bursts of sound.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class SoundWindowTests(GameExe game)
{
    const double Frame = 0.01;

    [WindowFact]
    public void FirstDeal_SoundOn_TheDealIsHeardThreeTimes()
    {
        if (!OperatingSystem.IsLinux()) return;
        var bursts = Bursts(Record(soundOn: true));
        Assert.True(bursts.Count == 3, "heard " + bursts.Count + " sounds: " + Describe(bursts));
        for (int i = 0; i < 3; i++)
            Assert.InRange(bursts[i].Length, 0.25, 0.42);   // the deal's riffle is 0.32 s long
        Assert.InRange(bursts[1].Start - bursts[0].Start, 0.33, 0.47);
        Assert.InRange(bursts[2].Start - bursts[1].Start, 0.33, 0.47);
    }

    [WindowFact]
    public void FirstDeal_SoundOff_NothingIsHeard()
    {
        if (!OperatingSystem.IsLinux()) return;
        var bursts = Bursts(Record(soundOn: false));
        Assert.True(bursts.Count == 0, "heard " + Describe(bursts));
    }

    /// <summary>Runs a first game until its deal is over and answers the mixed output (mono level per 10 ms frame).</summary>
    double[] Record(bool soundOn)
    {
        using var data = new GameDataFolder();
        if (!soundOn) data.Settings(s => s.SetGameSound(false));
        string output = data.File("mixed.wav"), config = data.File("alsoft.conf");
        File.WriteAllText(config, $"[general]\ndrivers=wave\n[wave]\nfile={output}\n");
        var environment = data.Environment();
        environment["ALSOFT_CONF"] = config;
        using (var run = game.StartWith(environment, "--size", "540x960"))
        {
            run.WaitForLine(@"\[GameSaveData\]\s+Save", 30);   // saved once the deal has ended
            Thread.Sleep(1000);
            run.Terminate();
            run.WaitForExit();
            Assert.DoesNotContain("audio: sound is off", run.Log);
        }
        return Levels(File.ReadAllBytes(output));
    }

    /// <summary>Runs of loud frames, joined across dips shorter than 40 ms.</summary>
    static List<(double Start, double Length)> Bursts(double[] levels)
    {
        var bursts = new List<(double, double)>();
        int start = -1, lastLoud = -1;
        for (int i = 0; i <= levels.Length; i++)
        {
            bool loud = i < levels.Length && levels[i] > 0.02;
            if (loud)
            {
                if (start < 0) start = i;
                lastLoud = i;
            }
            else if (start >= 0 && i - lastLoud >= 4)
            {
                bursts.Add((start * Frame, (lastLoud - start + 1) * Frame));
                start = -1;
            }
        }
        return bursts;
    }

    /// <summary>The root-mean-square level of every 10 ms of the writer's file (16-bit or float samples, channels mixed).</summary>
    static double[] Levels(byte[] wav)
    {
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(22));
        int rate = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24));
        bool isFloat = BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(34)) == 32;
        int size = isFloat ? 4 : 2, data = wav.AsSpan().IndexOf("data"u8) + 8;
        int perFrame = (int)(rate * Frame) * channels;
        var levels = new List<double>();
        for (int at = data; at + perFrame * size <= wav.Length; at += perFrame * size)
        {
            double sum = 0;
            for (int k = 0; k < perFrame; k++)
            {
                var s = wav.AsSpan(at + k * size);
                double v = isFloat ? BinaryPrimitives.ReadSingleLittleEndian(s) : BinaryPrimitives.ReadInt16LittleEndian(s) / 32768.0;
                sum += v * v;
            }
            levels.Add(Math.Sqrt(sum / perFrame));
        }
        return levels.ToArray();
    }

    static string Describe(List<(double Start, double Length)> bursts) =>
        string.Join(", ", bursts.Select(b => $"{b.Start:0.00}s for {b.Length:0.00}s"));
}
