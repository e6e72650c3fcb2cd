using System.Buffers.Binary;

namespace Desktop.Text;

/// <summary>The vertical metrics of a TrueType or OpenType font, read from its 'head' and 'hhea' tables.</summary>
public readonly record struct FontHeader(int UnitsPerEm, int Ascender, int Descender)
{
    /// <summary>Line height over em size: how much larger the font library's "pixel height" is than one em.</summary>
    public float HeightPerEm => (float)(Ascender - Descender) / UnitsPerEm;

    /// <summary>The metrics of a single-font file; null when its tables are missing or malformed.</summary>
    public static FontHeader? Read(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        int? head = null, hhea = null;
        for (int i = 0; i < tables; i++)
        {
            int entry = 12 + i * 16;
            if (entry + 16 > font.Length) return null;
            var tag = font.Slice(entry, 4);
            int offset = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(font[(entry + 8)..]), int.MaxValue);
            if (tag.SequenceEqual("head"u8)) head = offset;
            else if (tag.SequenceEqual("hhea"u8)) hhea = offset;
        }
        if (head is not { } h || hhea is not { } v || h + 20 > font.Length || v + 8 > font.Length) return null;
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(h + 18)..]);
        int ascender = BinaryPrimitives.ReadInt16BigEndian(font[(v + 4)..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(font[(v + 6)..]);
        if (unitsPerEm is < 16 or > 16384 || ascender <= descender) return null;
        return new FontHeader(unitsPerEm, ascender, descender);
    }
}
