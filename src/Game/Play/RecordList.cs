using Engine.Messaging;
using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.Play;

/// <summary>
/// The undo history of the game in play: one entry per player action, oldest first. One undo reverses the newest
/// entry whole (flips first, then each part of the move, newest part first) through the synchronous Game_Undo chain;
/// the action it took back can then be redone (see RecordList.Redo.cs) until a new action is recorded.
/// </summary>
public sealed partial class RecordList : ITableHistory
{
    public List<Record> records = new();

    public int EntryCount => records.Count;

    public bool TookFrom(int entry, Card card, Stack origin)
    {
        var record = records[entry];
        for (int i = 0; i < record.cardList.Count; i++)
            if (record.cardList[i] == card && record.originsStackList[i] == origin) return true;
        return false;
    }

    public RecordList()
    {
        var bus = EventManager.Instance;
        if (bus == null) GameLog.Warning("RecordList has no message bus; undo will stop after the flips");
        bus?.AddListener(MsgType.Game_Undo, HandleEventAfterUndo);
    }

    /// <summary>A new entry for the cards, each from the stack it lies on now (so call it before they move).</summary>
    public void Add(IList<Card> cards) => AddEntry(new Record(cards));

    public void Add(IList<Card> cards, Stack origin) => AddEntry(new Record(cards, origin));

    public void Add(IList<Card> cards, IList<Stack> origins) => AddEntry(new Record(cards, origins));

    /// <summary>A shuffle of the hidden cards: one entry whose undo lays the table as it was before.</summary>
    public void AddRearrangement(Rules.TablePosition before) => AddEntry(Record.Rearranged(before));

    /// <summary>A new action: what was undone before it can no longer be redone, unless this is its redo.</summary>
    void AddEntry(Record record)
    {
        if (!replaying) redoRecords.Clear();
        records.Add(record);
    }

    /// <summary>Adds a later part to the newest entry (a new entry when there is none).</summary>
    public void AddToLastEntry(IList<Card> cards, IList<Stack> origins)
    {
        if (records.Count == 0) Add(cards, origins);
        else records[^1].AddInFront(cards, origins);
    }

    public void AddToLastEntry(Card card, Stack origin) => AddToLastEntry(new List<Card> { card }, new List<Stack> { origin });

    /// <summary>Notes a card turned face up as a result of the newest entry's action.</summary>
    public void AddFlip(Card card)
    {
        if (records.Count > 0) records[^1].AddFlip(card);
    }

    /// <summary>Starts reversing the newest entry; false when there is nothing to undo.</summary>
    public bool Undo()
    {
        if (records.Count == 0) return false;
        // Actions undone after a shuffle were played on its arrangement; they cannot be played again on the old one.
        if (records[^1].arrangedFrom != null) redoRecords.Clear();
        records[^1].Undo();
        return true;
    }

    public void UndoMore()
    {
        if (records.Count == 0) return;
        var (began, redo) = records[^1].UndoMore();
        if (!began) return;
        // An action that cannot be played again ends what can be redone: the ones undone before it need its table.
        if (redo != null) redoRecords.Add(redo);
        else redoRecords.Clear();
    }

    /// <summary>Whether the newest entry still has cards to move back; an exhausted entry is dropped.</summary>
    public bool HasMoreToUndo()
    {
        if (records.Count == 0) return false;
        if (records[^1].HasMoreToDo()) return true;
        records.RemoveAt(records.Count - 1);
        return false;
    }

    public void DeleteLast()
    {
        if (records.Count > 0) records.RemoveAt(records.Count - 1);
    }

    /// <summary>Empties the history and what can be redone.</summary>
    public void Reset()
    {
        records.Clear();
        redoRecords.Clear();
    }

    /// <summary>
    /// The stored history. A shuffle's entry is not stored (the saved form has no place for an arrangement): after a
    /// restart the shuffle stays, and the entries before it still undo, since they move only cards the player has seen.
    /// </summary>
    public List<RecordSaveData> GetSaveData() => records.Where(r => r.arrangedFrom == null).Select(r => r.GetSaveData()).ToList();

    /// <summary>Rebuilds the history from its stored form; entries naming unknown cards or stacks are dropped.</summary>
    public void Load(IList<RecordSaveData>? saved)
    {
        Reset();
        if (saved == null) return;
        foreach (var data in saved)
        {
            var record = Record.FromSaveData(data);
            if (record != null) records.Add(record);
        }
    }

    void HandleEventAfterUndo(Message message)
    {
        if (!HasMoreToUndo()) return;
        UndoMore();
        EventManager.Instance?.PostMessage(MsgType.Game_Undo);
    }
}
