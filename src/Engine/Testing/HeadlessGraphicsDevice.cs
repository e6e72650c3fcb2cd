using System.Buffers.Binary;
using Engine.Rendering;

namespace Engine.Testing;

/// <summary>A graphics device without a GPU: textures keep their sizes (read from PNG or JPEG headers), text uses fixed metrics.</summary>
public sealed class HeadlessGraphicsDevice : IGraphicsDevice
{
    public ITexture WhitePixel { get; } = new HeadlessTexture("white", 1, 1);
    public ITextEngine Text { get; } = new HeadlessTextEngine();

    public ITexture? LoadTexture(string name, Stream encoded)
    {
        using var ms = new MemoryStream();
        encoded.CopyTo(ms);
        var size = ImageHeader.ReadSize(ms.GetBuffer().AsSpan(0, (int)ms.Length));
        return size is { } s ? new HeadlessTexture(name, s.Width, s.Height) : null;
    }

    public ITexture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba) => new HeadlessTexture(name, width, height);

    public void Release(ITexture texture) { }
}

/// <summary>Reads a picture's pixel size from its PNG or JPEG header without decoding it.</summary>
public static class ImageHeader
{
    /// <summary>The size, or null when the bytes are neither a PNG nor a baseline/progressive JPEG.</summary>
    public static (int Width, int Height)? ReadSize(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 24 && data[0] == 0x89 && data[1] == (byte)'P' && data[2] == (byte)'N' && data[3] == (byte)'G')
            return (BinaryPrimitives.ReadInt32BigEndian(data[16..]), BinaryPrimitives.ReadInt32BigEndian(data[20..]));
        if (data.Length < 4 || data[0] != 0xFF || data[1] != 0xD8) return null;
        int i = 2;
        while (i + 9 < data.Length)
        {
            if (data[i] != 0xFF) { i++; continue; }
            byte marker = data[i + 1];
            int len = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 2)..]);
            if (marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC))
                return (BinaryPrimitives.ReadUInt16BigEndian(data[(i + 7)..]), BinaryPrimitives.ReadUInt16BigEndian(data[(i + 5)..]));
            i += 2 + len;
        }
        return null;
    }
}
