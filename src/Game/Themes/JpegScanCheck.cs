namespace SpiderGame.Themes;

/// <summary>
/// Whether a JPEG holds its whole picture: walks its segments and decodes the Huffman code of every block of every
/// scan (not the pixels), so a file cut off in transfer is found even when an end marker was put after the cut; the
/// picture decoder fills what is missing with grey and says nothing. Only the Huffman-coded sequential JPEGs that
/// backdrops are (baseline and extended, 8 bits a sample) are accepted.
/// </summary>
public sealed class JpegScanCheck
{
    readonly byte[] data;
    int pos;

    // The frame.
    bool haveFrame;
    int width, height, maxH, maxV;
    readonly List<(int Id, int H, int V)> components = new();
    readonly HashSet<int> scanned = new();
    int scans;

    // Huffman tables: 0..3 for DC, 4..7 for AC.
    readonly HuffmanTable?[] tables = new HuffmanTable?[8];
    int restartInterval;

    // The bit reader of a scan's coded data; ranOut once it met a marker or the file's end.
    int bitBuffer, bitCount;
    bool ranOut;

    JpegScanCheck(byte[] data) => this.data = data;

    /// <summary>Null when the bytes are a whole sequential JPEG; else why not. The frame's size once it is known, else 0.</summary>
    public static string? Problem(byte[] data, out int width, out int height)
    {
        var check = new JpegScanCheck(data);
        string? problem;
        try { problem = check.Walk(); }
        catch (IndexOutOfRangeException) { problem = "it is cut short inside a segment"; }
        (width, height) = check.haveFrame ? (check.width, check.height) : (0, 0);
        return problem;
    }

    string? Walk()
    {
        if (data.Length < 4 || data[0] != 0xFF || data[1] != 0xD8) return "it is not a JPEG";
        pos = 2;
        while (true)
        {
            if (pos >= data.Length) return "it ends before its end marker";
            if (data[pos] != 0xFF) return "it holds a stray byte at " + pos + " between its segments";
            while (pos < data.Length && data[pos] == 0xFF) pos++;
            if (pos >= data.Length) return "it ends before its end marker";
            int marker = data[pos++];
            if (marker == 0xD9) return Finished();
            if (marker is >= 0xD0 and <= 0xD7 or 0x01) continue;
            if (marker == 0xD8) return "it starts a second picture inside the first";
            if (pos + 2 > data.Length) return "it is cut short inside a segment";
            int length = (data[pos] << 8) | data[pos + 1];
            if (length < 2 || pos + length > data.Length) return "it is cut short inside a segment";
            int start = pos + 2, end = pos + length;
            pos = end;
            string? problem = marker switch
            {
                0xC0 or 0xC1 => Frame(start, end),
                0xC2 or 0xC6 or 0xCA or 0xCE => "it is a progressive JPEG, which backdrops are not",
                0xC3 or 0xC5 or 0xC7 or 0xC9 or 0xCB or 0xCD or 0xCF or 0xCC => "it is coded in a way backdrops are not (lossless, hierarchical or arithmetic)",
                0xC4 => HuffmanTables(start, end),
                0xDD => length == 4 ? SetRestartInterval(start) : "its restart interval segment is malformed",
                0xDA => Scan(start, end),
                _ => null,
            };
            if (problem != null) return problem;
        }
    }

    string? Finished()
    {
        if (!haveFrame) return "it has no picture frame";
        if (scans == 0) return "it has no picture data";
        if (components.Any(c => !scanned.Contains(c.Id))) return "a colour component has no picture data";
        return null;
    }

    string? SetRestartInterval(int start)
    {
        restartInterval = (data[start] << 8) | data[start + 1];
        return null;
    }

    string? Frame(int start, int end)
    {
        if (haveFrame) return "it has a second picture frame";
        if (end - start < 6) return "its frame segment is malformed";
        if (data[start] != 8) return "it has " + data[start] + " bits a sample, not 8";
        height = (data[start + 1] << 8) | data[start + 2];
        width = (data[start + 3] << 8) | data[start + 4];
        int count = data[start + 5];
        if (width == 0 || height == 0) return "its frame has no size";
        if (count is < 1 or > 4 || end - start != 6 + 3 * count) return "its frame segment is malformed";
        for (int i = 0; i < count; i++)
        {
            int at = start + 6 + 3 * i;
            int h = data[at + 1] >> 4, v = data[at + 1] & 15;
            if (h is < 1 or > 4 || v is < 1 or > 4) return "its frame segment is malformed";
            components.Add((data[at], h, v));
            maxH = Math.Max(maxH, h);
            maxV = Math.Max(maxV, v);
        }
        haveFrame = true;
        return null;
    }

    string? HuffmanTables(int start, int end)
    {
        int at = start;
        while (at < end)
        {
            int kind = data[at] >> 4, slot = data[at] & 15;
            if (kind > 1 || slot > 3 || at + 17 > end) return "its Huffman table segment is malformed";
            var counts = new int[17];
            int total = 0;
            for (int length = 1; length <= 16; length++) total += counts[length] = data[at + length];
            at += 17;
            if (total > 256 || at + total > end) return "its Huffman table segment is malformed";
            var table = HuffmanTable.Build(counts, data.AsSpan(at, total));
            if (table == null) return "its Huffman table is not a code";
            tables[kind * 4 + slot] = table;
            at += total;
        }
        return null;
    }

    string? Scan(int start, int end)
    {
        if (!haveFrame) return "its picture data comes before its frame";
        int count = data[start];
        if (count is < 1 or > 4 || end - start != 4 + 2 * count) return "its scan header is malformed";
        var blocks = new List<(int Index, HuffmanTable Dc, HuffmanTable Ac)>();
        var members = new List<(int H, int V, HuffmanTable Dc, HuffmanTable Ac)>();
        for (int i = 0; i < count; i++)
        {
            int id = data[start + 1 + 2 * i], selectors = data[start + 2 + 2 * i];
            int index = components.FindIndex(c => c.Id == id);
            if (index < 0) return "its scan names a colour component the frame does not have";
            if (tables[selectors >> 4 & 3] is not { } dc || tables[4 + (selectors & 3)] is not { } ac) return "its scan uses a Huffman table it does not define";
            members.Add((components[index].H, components[index].V, dc, ac));
            scanned.Add(id);
        }
        int spectralStart = data[end - 3], spectralEnd = data[end - 2], approximation = data[end - 1];
        if (spectralStart != 0 || spectralEnd != 63 || approximation != 0) return "its scan is not sequential";
        scans++;
        pos = end;
        return Decode(members);
    }

    /// <summary>Decodes every block of the scan; the coded data must hold them all before the next marker.</summary>
    string? Decode(List<(int H, int V, HuffmanTable Dc, HuffmanTable Ac)> members)
    {
        long mcus;
        if (members.Count == 1)
        {
            // A scan of one component is coded block by block over that component's own (subsampled) size.
            var (h, v, _, _) = members[0];
            long across = Ceiling(Ceiling(width * (long)h, maxH), 8), down = Ceiling(Ceiling(height * (long)v, maxV), 8);
            mcus = across * down;
            members[0] = (1, 1, members[0].Dc, members[0].Ac);
        }
        else mcus = Ceiling(width, 8L * maxH) * Ceiling(height, 8L * maxV);
        bitBuffer = bitCount = 0;
        int restartsSeen = 0;
        for (long mcu = 0; mcu < mcus; mcu++)
        {
            if (restartInterval > 0 && mcu > 0 && mcu % restartInterval == 0)
            {
                if (!Restart(restartsSeen++)) return "a restart marker is missing from its picture data";
            }
            foreach (var (h, v, dc, ac) in members)
                for (int block = 0; block < h * v; block++)
                    if (!Block(dc, ac))
                        return ranOut
                            ? "its picture data is cut short (" + mcu + " of " + mcus + " units decode)"
                            : "its picture data is damaged (unit " + mcu + " of " + mcus + " holds no valid code)";
        }
        // The rest of the last byte is padding; anything up to the next marker is passed over, as decoders do.
        while (pos < data.Length && !(data[pos] == 0xFF && pos + 1 < data.Length && data[pos + 1] != 0x00)) pos++;
        return null;
    }

    bool Restart(int number)
    {
        bitBuffer = bitCount = 0;
        while (pos < data.Length && data[pos] == 0xFF && pos + 1 < data.Length && data[pos + 1] == 0xFF) pos++;
        if (pos + 1 >= data.Length || data[pos] != 0xFF || data[pos + 1] != 0xD0 + (number & 7)) return false;
        pos += 2;
        return true;
    }

    bool Block(HuffmanTable dc, HuffmanTable ac)
    {
        int size = dc.Decode(this);
        if (size is < 0 or > 11 || !Skip(size)) return false;
        for (int k = 1; k < 64;)
        {
            int symbol = ac.Decode(this);
            if (symbol < 0) return false;
            int run = symbol >> 4, bits = symbol & 15;
            if (bits == 0)
            {
                if (run != 15) return true;
                k += 16;
                continue;
            }
            k += run;
            if (k > 63 || !Skip(bits)) return false;
            k++;
        }
        return true;
    }

    bool Skip(int bits)
    {
        for (int i = 0; i < bits; i++)
            if (Bit() < 0) return false;
        return true;
    }

    /// <summary>The next bit of the coded data; -1 at a marker or the end of the file, where the data has run out.</summary>
    int Bit()
    {
        if (bitCount == 0)
        {
            if (pos >= data.Length || (data[pos] == 0xFF && (pos + 1 >= data.Length || data[pos + 1] != 0x00)))
            {
                ranOut = true;
                return -1;
            }
            bitBuffer = data[pos];
            pos += data[pos] == 0xFF ? 2 : 1;
            bitCount = 8;
        }
        bitCount--;
        return (bitBuffer >> bitCount) & 1;
    }

    static long Ceiling(long value, long step) => (value + step - 1) / step;

    /// <summary>A canonical Huffman code: the largest code of each length and where its symbols start.</summary>
    sealed class HuffmanTable
    {
        readonly int[] maxCode = new int[18], firstCode = new int[17], firstIndex = new int[17];
        readonly byte[] symbols;

        HuffmanTable(byte[] symbols) => this.symbols = symbols;

        /// <summary>The table of the counts per code length and the symbols; none when the counts overfill the code space.</summary>
        public static HuffmanTable? Build(int[] counts, ReadOnlySpan<byte> symbols)
        {
            var table = new HuffmanTable(symbols.ToArray());
            int code = 0, index = 0;
            for (int length = 1; length <= 16; length++)
            {
                table.firstCode[length] = code;
                table.firstIndex[length] = index;
                code += counts[length];
                index += counts[length];
                table.maxCode[length] = counts[length] == 0 ? -1 : code - 1;
                if (code > 1 << length) return null;
                code <<= 1;
            }
            return table;
        }

        /// <summary>The next symbol; -1 when the data runs out or holds no code of this table.</summary>
        public int Decode(JpegScanCheck reader)
        {
            int code = 0;
            for (int length = 1; length <= 16; length++)
            {
                int bit = reader.Bit();
                if (bit < 0) return -1;
                code = (code << 1) | bit;
                if (code <= maxCode[length]) return symbols[firstIndex[length] + code - firstCode[length]];
            }
            return -1;
        }
    }
}
