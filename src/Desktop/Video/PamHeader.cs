using System.Globalization;
using System.Text;

namespace Desktop.Video;

/// <summary>The header ffmpeg writes before each picture in the PAM format: "P7", WIDTH, HEIGHT, DEPTH, MAXVAL, TUPLTYPE, "ENDHDR".</summary>
public readonly record struct PamHeader(int Width, int Height)
{
    /// <summary>Pictures larger than this on a side are refused rather than allocated.</summary>
    const int MaxSide = 8192;

    /// <summary>The next header, or null at the end of the stream; throws <see cref="InvalidDataException"/> for anything but 8-bit RGBA.</summary>
    public static PamHeader? Read(Stream input)
    {
        string? magic = ReadLine(input);
        if (magic is null) return null;
        if (magic != "P7") throw new InvalidDataException($"the decoder's output is not PAM (it starts with '{Shorten(magic)}')");
        int width = 0, height = 0, depth = 0, maxValue = 0;
        while (true)
        {
            string line = ReadLine(input) ?? throw new InvalidDataException("the decoder's output ends inside a picture header");
            if (line == "ENDHDR") break;
            var parts = line.Split(' ', 2);
            int value = parts.Length == 2 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int v) ? v : 0;
            switch (parts[0])
            {
                case "WIDTH": width = value; break;
                case "HEIGHT": height = value; break;
                case "DEPTH": depth = value; break;
                case "MAXVAL": maxValue = value; break;
            }
        }
        if (depth != 4 || maxValue != 255) throw new InvalidDataException($"the decoder wrote pictures of depth {depth} and maximum {maxValue}, not 8-bit RGBA");
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide) throw new InvalidDataException($"the decoder wrote a picture of {width}x{height}");
        return new PamHeader(width, height);
    }

    /// <summary>A line up to its newline; null when the stream ends before any byte of it.</summary>
    static string? ReadLine(Stream input)
    {
        var line = new StringBuilder();
        while (true)
        {
            int b = input.ReadByte();
            if (b < 0) return line.Length == 0 ? null : throw new InvalidDataException("the decoder's output ends inside a picture header");
            if (b == '\n') return line.ToString();
            if (line.Length > 200) throw new InvalidDataException("the decoder's output is not PAM (a header line is too long)");
            line.Append((char)b);
        }
    }

    static string Shorten(string text) => text.Length > 16 ? text[..16] : text;
}
