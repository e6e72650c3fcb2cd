namespace SpiderGame.Support;

/// <summary>One stored preference: either a 32-bit integer or a string.</summary>
internal readonly record struct PrefValue(bool IsInt, int Int, string Text)
{
    public static PrefValue Of(int value) => new(true, value, "");

    public static PrefValue Of(string value) => new(false, 0, value);
}
