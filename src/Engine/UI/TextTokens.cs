namespace Engine.UI;

/// <summary>
/// How text breaks into the pieces a line may end after: a run of ordinary characters, or one wide (CJK) character
/// with the closing marks after it (so no line starts with one), each with the spaces after it. Wrapping and fitting measure the same pieces, so they agree on every line.
/// </summary>
public static class TextTokens
{
    /// <summary>Where the token starting at <paramref name="i"/> ends (its trailing spaces included); a run of spaces is a token of its own.</summary>
    public static int TokenEnd(string p, int i)
    {
        if (p[i] == ' ') { while (i < p.Length && p[i] == ' ') i++; return i; }
        if (IsWide(p[i]))
        {
            i++;
            while (i < p.Length && IsClosingMark(p[i])) i++;
        }
        else while (i < p.Length && p[i] != ' ' && !IsWide(p[i])) i++;
        while (i < p.Length && p[i] == ' ') i++;
        return i;
    }

    /// <summary>Marks that Chinese and Japanese never put at the start of a line.</summary>
    public const string ClosingMarks = "。，、．！？：；）」』】〕》〉ー々ぁぃぅぇぉっゃゅょァィゥェォッャュョ";

    /// <summary>Whether the character is one of <see cref="ClosingMarks"/>.</summary>
    public static bool IsClosingMark(char ch) => ClosingMarks.Contains(ch);

    /// <summary>A character of a script written without spaces (CJK, kana, hangul, full-width forms), after which a line may break.</summary>
    public static bool IsWide(char ch) => ch >= 0x2E80 && (ch <= 0xA4CF || (ch >= 0xAC00 && ch <= 0xD7A3) || (ch >= 0xF900 && ch <= 0xFAFF) || (ch >= 0xFF00 && ch <= 0xFF60));
}
