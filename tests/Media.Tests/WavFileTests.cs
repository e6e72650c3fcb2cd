/*
 * Tests WAV encoding and decoding in memory. Encoded bytes are decoded unchanged, with an extra
 * chunk inserted, or with one spot damaged. A failed decode must answer null together with a
 * reason.
 */
using SoundGen;

namespace Media.Tests;

public class WavFileTests
{
    [Fact]
    public void Decode_EncodedSamples_RoundTripsFormatAndSamples()
    {
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue, 1234];
        var wav = WavFile.Decode(WavFile.Encode(samples), out _);
        Assert.NotNull(wav);
        Assert.Equal((1, 44100, 16), (wav.Channels, wav.SampleRate, wav.BitsPerSample));
        Assert.Equal(samples, wav.Samples);
    }

    [Fact]
    public void Decode_ChunkBeforeData_IsSkipped()
    {
        byte[] plain = WavFile.Encode([5, -5]);
        // Insert an odd-sized LIST chunk (with its pad byte) between fmt and data, as editors often do.
        byte[] list = [.. "LIST"u8, 3, 0, 0, 0, 1, 2, 3, 0];
        // The first 36 bytes are the 12-byte RIFF header and the 24-byte fmt chunk, so the cut
        // falls just before the data chunk.
        byte[] withList = [.. plain[..36], .. list, .. plain[36..]];
        var wav = WavFile.Decode(withList, out string problem);
        Assert.True(wav is not null, problem);
        Assert.Equal(new short[] { 5, -5 }, wav.Samples);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("float")]
    [InlineData("8bit")]
    [InlineData("nodata")]
    [InlineData("notriff")]
    public void Decode_BrokenOrOtherFormat_AnswersNullWithReason(string fault)
    {
        byte[] bytes = WavFile.Encode([1, 2, 3, 4]);
        switch (fault)
        {
            // Four samples make 44 + 8 = 52 bytes; 46 keeps one sample while the data size still
            // says 8.
            case "truncated": bytes = bytes[..46]; break;
            // Offset 20 holds the format tag, where 3 means floating point; offset 34 below holds
            // the bits per sample.
            case "float": bytes[20] = 3; break;
            case "8bit": bytes[34] = 8; break;
            case "nodata": bytes[36] = (byte)'x'; break;
            case "notriff": bytes[0] = (byte)'X'; break;
        }
        Assert.Null(WavFile.Decode(bytes, out string problem));
        Assert.NotEmpty(problem);
    }
}
