/*
 * Tests WavFormat on files that Wav assembles byte by byte, so each case can bend one header
 * field, add a chunk or cut the end off. Chunk frames each part with its tag and length, and Wav
 * puts the RIFF header in front. The same builder feeds SilentAudioDevice, which should report a
 * clip's name and length without playing it.
 */
using System.Buffers.Binary;
using System.Text;
using Engine.Audio;

namespace Window.Tests.Unit;

public sealed class WavFormatTests
{
    /// <summary>A WAV file with the given format, an optional chunk before the data, and <paramref name="dataBytes"/> of silent samples.</summary>
    internal static byte[] Wav(int channels = 1, int rate = 44100, int bits = 16, int format = 1, int dataBytes = 88200, int extraChunk = -1)
    {
        var chunks = new List<byte[]>();
        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, (ushort)format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), rate);
        // Bytes per second; the defaults give 44100 * 1 * 16 / 8 = 88200, so the default data
        // lasts exactly one second.
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        var fmtChunk = Chunk("fmt ", fmt);
        var dataChunk = Chunk("data", new byte[dataBytes]);
        chunks.Add(fmtChunk);
        // A negative size means no extra chunk, while 0 still adds an empty one.
        if (extraChunk >= 0) chunks.Add(Chunk("LIST", new byte[extraChunk]));
        chunks.Add(dataChunk);
        var body = chunks.SelectMany(c => c).ToArray();
        var riff = new byte[12];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(riff, 0);
        // The RIFF length leaves out its own tag and length field but counts the 4 bytes of
        // "WAVE", hence the + 4.
        BinaryPrimitives.WriteInt32LittleEndian(riff.AsSpan(4), body.Length + 4);
        Encoding.ASCII.GetBytes("WAVE").CopyTo(riff, 8);
        return [.. riff, .. body];
    }

    static byte[] Chunk(string tag, byte[] body)
    {
        var head = new byte[8];
        Encoding.ASCII.GetBytes(tag).CopyTo(head, 0);
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(4), body.Length);
        // RIFF chunks start on even offsets, so an odd body gets a zero byte after it that the
        // stored length doesn't count.
        return body.Length % 2 == 1 ? [.. head, .. body, 0] : [.. head, .. body];
    }

    [Theory]
    [InlineData(1, 44100, 16, 88200, 1.0)]
    [InlineData(2, 22050, 16, 44100, 0.5)]
    [InlineData(1, 8000, 8, 4000, 0.5)]
    public void Read_Pcm_GivesFormatAndDuration(int channels, int rate, int bits, int dataBytes, double seconds)
    {
        var f = WavFormat.Read(Wav(channels, rate, bits, dataBytes: dataBytes), "click");
        Assert.NotNull(f);
        Assert.Equal((channels, rate, bits, dataBytes), (f.Channels, f.SampleRate, f.BitsPerSample, f.DataLength));
        Assert.Equal(seconds, f.Duration, 6);
    }

    [Fact]
    public void Read_OddSizedChunkBeforeData_SkipsItsPadByte()
    {
        // The 5-byte chunk takes up 6 bytes; a reader that steps by 5 would land on the pad byte
        // and miss the data tag.
        var f = WavFormat.Read(Wav(extraChunk: 5, dataBytes: 100), "deal");
        Assert.NotNull(f);
        Assert.Equal(100, f.DataLength);
    }

    [Fact]
    public void Read_DataCutShort_KeepsWholeFramesThatArePresent()
    {
        var file = Wav(channels: 2, dataBytes: 400);
        // Cutting 103 bytes leaves 297 of the 400. A stereo 16-bit frame is 4 bytes, so 74 whole
        // frames, or 296 bytes, remain.
        var f = WavFormat.Read(file.AsSpan(0, file.Length - 103), "cut");
        Assert.NotNull(f);
        Assert.Equal(296, f.DataLength);
    }

    /// <summary>
    /// In the "no data chunk" case, 36 bytes are the 12-byte RIFF header and the 24-byte fmt chunk,
    /// so the file ends just before the data tag.
    /// </summary>
    public static TheoryData<string, byte[]> Broken => new()
    {
        { "not RIFF", Encoding.ASCII.GetBytes("OggS........................") },
        { "float samples", Wav(format: 3, bits: 32) },
        { "24-bit", Wav(bits: 24) },
        { "six channels", Wav(channels: 6) },
        { "no data chunk", Wav().AsSpan(0, 36).ToArray() },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Read_UnusableFile_IsNull(string why, byte[] file) => Assert.True(WavFormat.Read(file, why) is null, why);

    [Fact]
    public void SilentDevice_LoadClip_KeepsNameAndLengthAndRejectsBadData()
    {
        var device = new SilentAudioDevice();
        var clip = device.LoadClip("card_flip", new MemoryStream(Wav(dataBytes: 44100)));
        Assert.NotNull(clip);
        // 44100 bytes at 88200 bytes per second last 0.5 s.
        Assert.Equal(("card_flip", 0.5), (clip.Name, clip.Duration));
        Assert.Null(device.LoadClip("junk", new MemoryStream(new byte[10])));
        Assert.False(device.IsAvailable);
    }
}
