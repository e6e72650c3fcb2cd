namespace SpiderGame.Play;

/// <summary>
/// A point of the undo history: how many entries it held and its newest entry (none at the start of a game), so a
/// later history can tell whether undoing brings the table back to that point and how many undos it takes.
/// </summary>
public readonly record struct HistoryMark(int Depth, object? Newest)
{
    /// <summary>The mark of a history as it is now.</summary>
    public static HistoryMark Of<T>(IReadOnlyList<T> entries) where T : class =>
        new(entries.Count, entries.Count > 0 ? entries[^1] : null);

    /// <summary>Undos from <paramref name="entries"/> back to this mark, or null when undoing no longer reaches it.</summary>
    public int? UndosFrom<T>(IReadOnlyList<T> entries) where T : class
    {
        if (Depth > entries.Count) return null;
        if (Depth > 0 && !ReferenceEquals(entries[Depth - 1], Newest)) return null;
        return entries.Count - Depth;
    }
}
