using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Desktop.Audio;
using Engine.Audio;

namespace Window.Tests.Unit;

/// <summary>
/// Plays through the real OpenAL path with OpenAL's file writer as the sound card: what is mixed lands in a
/// WAV file this test reads back. The only test in the process that touches sound, since OpenAL starts once.
/// </summary>
public sealed partial class OpenAlAudioDeviceTests
{
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [Fact]
    public void Play_LoadedTone_ReachesTheOutputAtItsVolume()
    {
        if (!OperatingSystem.IsLinux()) return;
        string folder = Directory.CreateTempSubdirectory("spider-audio-").FullName;
        string output = Path.Combine(folder, "mixed.wav"), config = Path.Combine(folder, "alsoft.conf");
        File.WriteAllText(config, $"[general]\ndrivers=wave\n[wave]\nfile={output}\n");
        // OpenAL reads the C environment, which .NET's own copy of it does not reach; the sound probe reads .NET's.
        SetEnv("ALSOFT_CONF", config, 1);
        Environment.SetEnvironmentVariable("ALSOFT_CONF", config);

        var device = OpenAlAudioDevice.OpenOrSilent();
        Assert.True(device.IsAvailable, "OpenAL did not open its file writer");
        Assert.Null(device.LoadClip("junk", new MemoryStream(new byte[40])));
        var tone = device.LoadClip("tone", new MemoryStream(Tone(seconds: 0.4)));
        Assert.NotNull(tone);
        Assert.Equal(0.4, tone.Duration, 3);

        device.Play(tone, 0f);
        Thread.Sleep(300);
        long silentUpTo = new FileInfo(output).Length;
        device.Play(tone, 1f);
        Thread.Sleep(300);
        device.StopAll();
        Thread.Sleep(200);

        var mixed = File.ReadAllBytes(output);
        Assert.True(Loudest(mixed, 44, (int)silentUpTo) < 0.01, "a play at volume 0 was heard");
        Assert.True(Loudest(mixed, (int)silentUpTo, mixed.Length) > 0.2, "the tone at full volume did not reach the output");
        Directory.Delete(folder, recursive: true);
    }

    static byte[] Tone(double seconds)
    {
        const int rate = 44100;
        int samples = (int)(rate * seconds);
        var wav = WavFormatTests.Wav(channels: 1, rate: rate, bits: 16, dataBytes: samples * 2);
        for (int i = 0; i < samples; i++)
            BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(44 + i * 2), (short)(Math.Sin(i * 2 * Math.PI * 440 / rate) * 20000));
        return wav;
    }

    // The writer's samples are 16-bit integers or 32-bit floats, in a plain or an extensible WAV header.
    static double Loudest(byte[] wav, int from, int to)
    {
        int data = wav.AsSpan().IndexOf("data"u8) + 8;
        bool isFloat = BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(34)) == 32;
        int size = isFloat ? 4 : 2;
        double loudest = 0;
        for (int i = Math.Max(from, data); i + size <= to; i += size)
        {
            if ((i - data) % size != 0) continue;
            double v = isFloat ? Math.Abs(BinaryPrimitives.ReadSingleLittleEndian(wav.AsSpan(i)))
                               : Math.Abs(BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(i)) / 32768.0);
            loudest = Math.Max(loudest, v);
        }
        return loudest;
    }
}
