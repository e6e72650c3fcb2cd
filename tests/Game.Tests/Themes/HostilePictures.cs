using SpiderGame.Tests.Play;

namespace SpiderGame.Tests.Themes;

/// <summary>Backdrop pictures spoilt the ways a server or a transfer spoils them, made from a shipped one.</summary>
internal static class HostilePictures
{
    /// <summary>A whole full-size backdrop (1280 x 1280, baseline JPEG).</summary>
    public static byte[] Whole => File.ReadAllBytes(Path.Combine(Repo.Assets, "bg", "90001.jpg"));

    /// <summary>A whole thumbnail (216 x 216): a real picture, but not of a backdrop's size.</summary>
    public static byte[] Thumbnail => File.ReadAllBytes(Path.Combine(Repo.Assets, "bg_small", "90001.jpg"));

    /// <summary>The first <paramref name="length"/> bytes, with the end marker put after the cut.</summary>
    public static byte[] CutWithEndMarker(int length) => [.. Whole.AsSpan(0, length), 0xFF, 0xD9];

    /// <summary>A cut at a share of the file, with the end marker put after it.</summary>
    public static byte[] CutWithEndMarker(double share) => CutWithEndMarker((int)(Whole.Length * share));

    /// <summary>The whole picture but for the last byte of its coded data, the end marker kept.</summary>
    public static byte[] WithoutLastDataByte
    {
        get
        {
            var whole = Whole;
            return [.. whole.AsSpan(0, whole.Length - 3), 0xFF, 0xD9];
        }
    }

    /// <summary>The picture whose frame header claims another size (its coded data stays that of 1280 x 1280).</summary>
    public static byte[] Claiming(int width, int height)
    {
        var bytes = Whole;
        int at = FrameHeader(bytes);
        bytes[at + 5] = (byte)(height >> 8);
        bytes[at + 6] = (byte)height;
        bytes[at + 7] = (byte)(width >> 8);
        bytes[at + 8] = (byte)width;
        return bytes;
    }

    /// <summary>Where the frame marker (FF C0) starts.</summary>
    static int FrameHeader(byte[] bytes)
    {
        for (int at = 2; at + 4 < bytes.Length;)
        {
            if (bytes[at + 1] == 0xC0) return at;
            at += 2 + (bytes[at + 2] << 8 | bytes[at + 3]);
        }
        throw new InvalidDataException("no baseline frame header");
    }
}
