/*
 * Converts between 16-bit samples and the bytes of a WAV file. Encode writes a fixed 44-byte
 * header with the samples straight after it. Decode does not rely on that layout: it steps from
 * chunk to chunk, remembers the format fields and returns at the first data chunk, while
 * rejections go through Fail.
 */
using System.Buffers.Binary;
using System.Text;

namespace SoundGen;

/// <summary>Writes and reads canonical 16-bit PCM RIFF/WAVE files.</summary>
public static class WavFile
{
    /// <summary>Encodes mono 16-bit samples at the game's sample rate.</summary>
    public static byte[] Encode(short[] samples, int channels = 1, int sampleRate = Signal.Rate)
    {
        // The array already holds the samples of all channels interleaved, so the channel count
        // does not enter the size.
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(span[8..]);
        // 16 is the length of the format body that follows, and the 1 after it is the code for
        // plain PCM.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second, then bytes per frame: mono at 44100 Hz gives 88200 and 2.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data").CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], samples[i]);
        return bytes;
    }

    /// <summary>Decodes a PCM WAV, walking its chunks; answers null with a reason when it is not 16-bit PCM.</summary>
    public static WavData? Decode(ReadOnlySpan<byte> bytes, out string problem)
    {
        problem = "";
        if (bytes.Length < 12 || Encoding.ASCII.GetString(bytes[..4]) != "RIFF" || Encoding.ASCII.GetString(bytes[8..12]) != "WAVE")
            return Fail("not a RIFF/WAVE file", out problem);
        int channels = 0, rate = 0, bits = 0, format = 0;
        // A chunk needs its full 8-byte header, so a shorter remainder ends the walk.
        for (int pos = 12; pos + 8 <= bytes.Length;)
        {
            string id = Encoding.ASCII.GetString(bytes.Slice(pos, 4));
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes[(pos + 4)..]);
            if (size < 0 || pos + 8 + size > bytes.Length) return Fail($"chunk '{id}' runs past the end of the file", out problem);
            var body = bytes.Slice(pos + 8, size);
            // Extra bytes in a longer format body are ignored; a body under 16 bytes is skipped,
            // leaving the zeros that the data branch rejects.
            if (id == "fmt " && size >= 16)
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id == "data")
            {
                // The format chunk must come before the data, or these fields are still 0. The
                // extensible format code 0xFFFE reads as -2 and is refused even with 16-bit
                // samples.
                if (format != 1 || bits != 16 || channels < 1) return Fail($"format {format}, {bits} bits, {channels} channels is not 16-bit PCM", out problem);
                var samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]);
                return new WavData(channels, rate, bits, samples);
            }
            // RIFF pads odd chunks to an even length without counting the pad: a 5-byte body
            // advances 8 + 5 + 1 = 14.
            pos += 8 + size + (size & 1);
        }
        return Fail("no data chunk", out problem);
    }

    /// <summary>
    /// Sets the reason and returns null together, so Decode can reject in a single return
    /// statement.
    /// </summary>
    private static WavData? Fail(string reason, out string problem)
    {
        problem = reason;
        return null;
    }
}
