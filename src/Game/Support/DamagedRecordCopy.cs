using System.Globalization;

namespace SpiderGame.Support;

/// <summary>
/// Keeps the text of a stored record that could not be read whole under "{key}_damaged" (or "_damaged_2", … when
/// that already holds other text), written at once, so that repairing the record never loses what was stored.
/// </summary>
public static class DamagedRecordCopy
{
    /// <summary>The suffix of the key a damaged record's text is kept under.</summary>
    public const string Suffix = "_damaged";

    /// <summary>Writes the copy (once per distinct text) and answers the key it is kept under.</summary>
    public static string Keep(string key, string text)
    {
        string kept = key + Suffix;
        for (int n = 2; GamePrefs.HasKey(kept) && GamePrefs.GetString(kept, "") != text; n++)
            kept = key + Suffix + "_" + n.ToString(CultureInfo.InvariantCulture);
        if (!GamePrefs.HasKey(kept)) GamePrefs.SaveString(kept, text);
        return kept;
    }
}
