using System.Security.Cryptography;

namespace Desktop.Install;

/// <summary>
/// The files the game ships with, checked at start against the list the build writes beside the program (every asset
/// with its SHA-256, in the form sha256sum reads): a file cut short, changed or gone is found before the game starts
/// without it and shows a green table with no cards or a deck of backs.
/// </summary>
public static class ShippedFiles
{
    /// <summary>The list's file name, beside the program.</summary>
    public const string ListName = "shipped-files.sha256";

    /// <summary>One shipped file that is not as it was shipped.</summary>
    /// <param name="File">Its name as listed ("assets/sprites/cardfront_s1.png"), or the list's own name.</param>
    /// <param name="Missing">True when the file is gone, false when it is there but not whole or changed.</param>
    public sealed record Problem(string File, bool Missing);

    /// <summary>Every listed file that is missing or damaged (the list itself, when it is); empty when the install is whole.</summary>
    public static List<Problem> Check(string programFolder) => Check(programFolder, out _);

    /// <summary>As <see cref="Check(string)"/>, telling how many files the list names.</summary>
    public static List<Problem> Check(string programFolder, out int files)
    {
        files = 0;
        string listPath = Path.Combine(programFolder, ListName);
        string[] lines;
        try { lines = File.ReadAllLines(listPath); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return [new Problem(ListName, true)]; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return [new Problem(ListName, false)]; }
        var entries = new List<(byte[] Hash, string Name)>();
        foreach (string line in lines)
        {
            if (line.Length == 0) continue;
            if (Parse(line) is not { } entry) return [new Problem(ListName, false)];
            entries.Add(entry);
        }
        if (entries.Count == 0) return [new Problem(ListName, false)];
        files = entries.Count;
        var problems = new Problem?[entries.Count];
        // A few files at a time: the pictures are most of the bytes, and reading them side by side is quicker.
        Parallel.For(0, entries.Count, new ParallelOptions { MaxDegreeOfParallelism = 4 },
            i => problems[i] = CheckFile(programFolder, entries[i].Name, entries[i].Hash));
        return problems.OfType<Problem>().ToList();
    }

    /// <summary>A list line "hex  name" (or "hex *name", sha256sum's binary mark); null when it is not one, or names a file outside the program's folder.</summary>
    static (byte[] Hash, string Name)? Parse(string line)
    {
        const int HexLength = 64;
        if (line.Length < HexLength + 3 || line[HexLength] != ' ' || line[HexLength + 1] is not (' ' or '*')) return null;
        byte[] hash;
        try { hash = Convert.FromHexString(line.AsSpan(0, HexLength)); }
        catch (FormatException) { return null; }
        string name = line[(HexLength + 2)..].Replace('\\', '/');
        if (Path.IsPathRooted(name) || name.Split('/').Any(part => part is "" or "." or "..")) return null;
        return (hash, name);
    }

    static Problem? CheckFile(string programFolder, string name, byte[] expected)
    {
        string path = Path.Combine(programFolder, name);
        try
        {
            using var file = File.OpenRead(path);
            return SHA256.HashData(file).AsSpan().SequenceEqual(expected) ? null : new Problem(name, false);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return new Problem(name, true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new Problem(name, false); }
    }
}
