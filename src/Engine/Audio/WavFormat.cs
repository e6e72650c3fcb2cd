/*
 * Validates a WAV file held in memory and locates its samples without copying or decoding them.
 * Read walks the chunks after the 12-byte header, collects the format fields, and returns at the
 * first data chunk. DataOffset and DataLength index the buffer passed in, so a caller needs those
 * same bytes to reach the samples. Failed checks go through Reject, which logs the reason and
 * yields null.
 */
using System.Buffers.Binary;
using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>The format and sample data of a PCM WAV file, read from its RIFF chunks.</summary>
public sealed record WavFormat(int Channels, int SampleRate, int BitsPerSample, int DataOffset, int DataLength)
{
    /// <summary>Bytes of one sample frame across all channels.</summary>
    public int BlockAlign => Channels * BitsPerSample / 8;

    /// <summary>Length of the sound in seconds.</summary>
    public double Duration => BlockAlign == 0 ? 0 : (double)(DataLength / BlockAlign) / SampleRate;

    /// <summary>Reads the header of a whole WAV file; null with a log line naming the fault when it is not 8/16-bit PCM.</summary>
    public static WavFormat? Read(ReadOnlySpan<byte> file, string name)
    {
        // The RIFF size in bytes 4 to 7 is not compared with the real length.
        if (file.Length < 12 || !Tag(file, 0, "RIFF") || !Tag(file, 8, "WAVE"))
            return Reject(name, "not a RIFF/WAVE file");
        // channels stays 0 until a format chunk is read, which is how the data branch detects a
        // wrong order.
        int channels = 0, rate = 0, bits = 0, format = 0;
        int pos = 12;
        while (pos + 8 <= file.Length)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(file[(pos + 4)..]);
            int body = pos + 8;
            if (size < 0) return Reject(name, "a chunk has a negative size");
            if (Tag(file, pos, "fmt "))
            {
                // Only the first 16 bytes are read; a longer format chunk is skipped by its
                // declared size.
                if (size < 16 || body + 16 > file.Length) return Reject(name, "its format chunk is cut short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(file[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(file[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(file[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(file[(body + 14)..]);
            }
            else if (Tag(file, pos, "data"))
            {
                if (channels == 0) return Reject(name, "its data comes before its format chunk");
                if (format != 1) return Reject(name, $"its encoding {format} is not PCM");
                if (channels is < 1 or > 2 || bits is not (8 or 16) || rate is < 8000 or > 192000)
                    return Reject(name, $"{channels} channels, {bits} bits at {rate} Hz is not supported (mono or stereo, 8 or 16 bits)");
                // A data size beyond the end of the file is cut to the bytes present.
                int length = Math.Min(size, file.Length - body);
                // Drops a partial last frame: 16-bit stereo has 4-byte frames, so 1003 bytes
                // become 1000. The checks above keep the divisor between 1 and 4.
                return new WavFormat(channels, rate, bits, body, length - length % (channels * bits / 8));
            }
            // Chunks are padded to even length, and the size excludes the pad byte: body 20 with
            // size 5 continues at 26.
            pos = body + size + (size & 1);
        }
        return Reject(name, "it has no data chunk");
    }

    /// <summary>
    /// Compares four bytes, so the caller must ensure at + 4 is within the file.
    /// </summary>
    static bool Tag(ReadOnlySpan<byte> file, int at, string tag)
    {
        for (int i = 0; i < 4; i++) if (file[at + i] != tag[i]) return false;
        return true;
    }

    static WavFormat? Reject(string name, string why)
    {
        EngineLog.Warning($"audio: sound '{name}' cannot be loaded: {why}");
        return null;
    }
}
