/*
 * Builds a PNG in memory from a header chunk, one zlib-compressed data chunk and an end chunk.
 * Encode checks the buffer size, packs the rows in input order and passes each payload to Chunk,
 * which frames it with its length, type and checksum. The checksum table is built once by the
 * static initialiser and then only read.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Desktop.TestHooks.Scenes;

/// <summary>Writes straight-alpha RGBA pixels as a PNG, so the test scene's pictures go through the real decoding path.</summary>
public static class PngEncoder
{
    static readonly uint[] crcTable = BuildCrcTable();

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{width}x{height} pixels need {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        // Bytes 10 to 12 stay zero: deflate compression, the standard filter method and no
        // interlacing.
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        using var packed = new MemoryStream();
        // Disposed before ToArray, since closing writes the last compressed block and the zlib
        // checksum.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0); // no row filter
                z.Write(rgba.Slice(y * width * 4, width * 4));
            }
        }
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        // The checksum covers type and data but not the length; the running value passes through
        // both calls and is inverted only at the end.
        uint crc = Crc(Crc(0xFFFFFFFF, typeBytes), data) ^ 0xFFFFFFFF;
        var crcBytes = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc);
        png.Write(crcBytes);
    }

    static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data) crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // For n = 128, seven shifts leave 1 and the eighth gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
