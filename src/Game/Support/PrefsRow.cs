using System.Globalization;

namespace SpiderGame.Support;

/// <summary>One row of the preference table as SQLite holds it, before it is trusted as a preference.</summary>
/// <remarks>SQLite keeps any type in any column, so a row written by hand, by another program or before a fix can
/// hold what no preference can; such a row is dropped on its own instead of condemning the file.</remarks>
internal readonly record struct PrefsRow(object? Key, object? IntValue, object? TextValue)
{
    /// <summary>Why the row cannot be a preference, or null when it can.</summary>
    public string? Problem()
    {
        if (Key is not string) return "its key is " + Kind(Key);
        if (IntValue is null && TextValue is null) return "it holds no value";
        if (IntValue is not null && TextValue is not null) return "it holds both an integer and a text";
        if (IntValue is not null and not long) return "its integer is " + Kind(IntValue);
        if (IntValue is long n && n is < int.MinValue or > int.MaxValue) return "its integer " + n + " does not fit 32 bits";
        if (TextValue is not null and not string) return "its text is " + Kind(TextValue);
        return null;
    }

    /// <summary>The preference the row holds; only for a row without a <see cref="Problem"/>.</summary>
    public KeyValuePair<string, PrefValue> ToPref() =>
        new((string)Key!, IntValue is long n ? PrefValue.Of((int)n) : PrefValue.Of((string)TextValue!));

    /// <summary>The row that holds a preference.</summary>
    public static PrefsRow Of(string key, PrefValue value) => new(key, value.IsInt ? (long)value.Int : null, value.IsInt ? null : value.Text);

    /// <summary>The key as a log line shows it.</summary>
    public string ShownKey => Key switch
    {
        string text => "'" + text + "'",
        byte[] bytes => "x'" + Convert.ToHexString(bytes) + "'",
        null => "NULL",
        _ => Convert.ToString(Key, CultureInfo.InvariantCulture) ?? "?",
    };

    /// <summary>Reads a column's value, with SQL NULL as null.</summary>
    public static object? Column(object value) => value is DBNull ? null : value;

    static string Kind(object? value) => value switch
    {
        null => "NULL",
        long => "an integer",
        double => "a real number",
        string => "a text",
        byte[] => "a blob",
        _ => "a " + value.GetType().Name,
    };
}
