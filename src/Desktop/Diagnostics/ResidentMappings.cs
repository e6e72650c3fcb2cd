using System.Globalization;

namespace Desktop.Diagnostics;

/// <summary>
/// Where the resident memory sits, read from /proc/self/smaps: resident kilobytes per mapped file (by file name),
/// with the unnamed mappings as "[anon]" and the C heap as "[heap]". Empty where there is no /proc.
/// </summary>
public static class ResidentMappings
{
    /// <summary>Resident kilobytes by mapping name, largest first.</summary>
    public static List<(string Name, long Kilobytes)> Read(string path = "/proc/self/smaps")
    {
        var sizes = new Dictionary<string, long>(StringComparer.Ordinal);
        try
        {
            string current = "[anon]";
            foreach (var line in File.ReadLines(path))
            {
                if (IsMappingHeader(line)) current = NameOf(line);
                else if (line.StartsWith("Rss:", StringComparison.Ordinal))
                    sizes[current] = sizes.GetValueOrDefault(current) + Kilobytes(line);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return sizes.Select(kv => (kv.Key, kv.Value)).OrderByDescending(m => m.Value).ToList();
    }

    // A mapping's line starts "start-end perms offset dev inode [path]"; attribute lines start with a capital name.
    static bool IsMappingHeader(string line)
    {
        int dash = line.IndexOf('-'), space = line.IndexOf(' ');
        if (dash <= 0 || space <= dash) return false;
        foreach (char c in line.AsSpan(0, dash)) if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }

    static string NameOf(string header)
    {
        var parts = header.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 6) return "[anon]";
        string name = parts[5].Trim();
        int slash = name.LastIndexOf('/');
        return slash >= 0 ? name[(slash + 1)..] : name;
    }

    static long Kilobytes(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long kb) ? kb : 0;
    }
}
