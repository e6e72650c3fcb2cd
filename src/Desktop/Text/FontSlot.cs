namespace Desktop.Text;

/// <summary>
/// One link of the font fallback chain: the scripts it covers, the files tried first, and the fontconfig
/// language asked for when none of them is there.
/// </summary>
public sealed record FontSlot(string Scripts, IReadOnlyList<string> KnownPaths, string FontconfigLanguage, string DebianPackage);
