namespace SpiderGame.Table;

/// <summary>The undo history as the table's move layer records into it and reads it back; play's record list fills it in.</summary>
public interface ITableHistory
{
    /// <summary>How many entries (each one undo) the history holds.</summary>
    int EntryCount { get; }

    /// <summary>Whether entry <paramref name="entry"/> (0 the oldest) took <paramref name="card"/> from <paramref name="origin"/>.</summary>
    bool TookFrom(int entry, Card card, Stack origin);

    /// <summary>A new entry for cards moved (each one's origin is the stack it lies on now).</summary>
    void Add(IList<Card> cards);

    /// <summary>Adds a later part to the newest entry (a new entry when there is none).</summary>
    void AddToLastEntry(IList<Card> cards, IList<Stack> origins);

    /// <summary>Notes a card turned face up as a result of the newest entry's action.</summary>
    void AddFlip(Card card);
}
