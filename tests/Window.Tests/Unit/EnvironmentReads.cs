using System.Text.RegularExpressions;

namespace Window.Tests.Unit;

/// <summary>
/// The environment variables C# source reads: the argument of each GetEnvironmentVariable(...) call, or of a call
/// through a parameter named environment, as a string literal, a constant of the same file, or Type.Constant.
/// </summary>
public static partial class EnvironmentReads
{
    /// <summary>Every variable read under <paramref name="folder"/> with the first file reading it; arguments no constant explains go to <paramref name="unresolved"/>.</summary>
    public static Dictionary<string, string> In(string folder, out List<string> unresolved)
    {
        var files = Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Split(Path.DirectorySeparatorChar).Any(part => part is "obj" or "bin"))
            .Order(StringComparer.Ordinal)
            .ToDictionary(f => Path.GetRelativePath(folder, f), File.ReadAllText);
        return In(files, out unresolved);
    }

    /// <summary>The same over sources given as file name and text.</summary>
    public static Dictionary<string, string> In(IReadOnlyDictionary<string, string> files, out List<string> unresolved)
    {
        var constantsOfType = new Dictionary<string, Dictionary<string, string>>();
        foreach (string text in files.Values)
        {
            var constants = Constants(text);
            foreach (Match type in TypeDeclaration().Matches(text))
            {
                if (!constantsOfType.TryGetValue(type.Groups[1].Value, out var known)) constantsOfType[type.Groups[1].Value] = known = new();
                foreach (var (name, value) in constants) known[name] = value;
            }
        }
        var read = new Dictionary<string, string>(StringComparer.Ordinal);
        unresolved = [];
        foreach (var (file, text) in files)
        {
            var constants = Constants(text);
            foreach (Match call in Read().Matches(text))
            {
                string argument = call.Groups[1].Value.Trim();
                string? name = Literal().Match(argument) is { Success: true } literal ? literal.Groups[1].Value
                    : Qualified().Match(argument) is { Success: true } q
                        && constantsOfType.TryGetValue(q.Groups[1].Value, out var ofType) && ofType.TryGetValue(q.Groups[2].Value, out var v) ? v
                    : constants.GetValueOrDefault(argument);
                if (name is null) unresolved.Add($"{file}: {call.Value}");
                else read.TryAdd(name, file);
            }
        }
        return read;
    }

    static Dictionary<string, string> Constants(string text) =>
        Constant().Matches(text).GroupBy(m => m.Groups[1].Value).ToDictionary(g => g.Key, g => g.First().Groups[2].Value);

    [GeneratedRegex(@"(?:\bGetEnvironmentVariable|\benvironment)\(\s*([^()]+?)\s*\)")]
    private static partial Regex Read();

    [GeneratedRegex(@"^""([^""]+)""$")]
    private static partial Regex Literal();

    [GeneratedRegex(@"^(?:[\w.]+\.)?(\w+)\.(\w+)$")]
    private static partial Regex Qualified();

    [GeneratedRegex(@"\bconst\s+string\s+(\w+)\s*=\s*""([^""]*)""")]
    private static partial Regex Constant();

    [GeneratedRegex(@"\b(?:class|record|struct|interface)\s+(\w+)")]
    private static partial Regex TypeDeclaration();
}
