using SpiderGame.Support;

namespace SpiderGame.Play;

// What can be redone: every action an undo took back, the newest undone last, kept until a new action is recorded.
public sealed partial class RecordList
{
    /// <summary>The undone actions, the first undone first; a redo plays the last one again.</summary>
    public List<RedoRecord> redoRecords = new();

    /// <summary>While set, a new entry is the redo being played, not a new action.</summary>
    bool replaying;

    /// <summary>The action a redo would play now, or none.</summary>
    public RedoRecord? NextRedo() => redoRecords.Count > 0 ? redoRecords[^1] : null;

    public bool CanRedo() => redoRecords.Count > 0;

    /// <summary>
    /// Plays the next undone action again through <paramref name="play"/>, which records it as the original was;
    /// the action is taken off what can be redone only when <paramref name="play"/> answers that it was played.
    /// </summary>
    public bool Redo(Func<RedoRecord, bool> play)
    {
        if (NextRedo() is not { } next) return false;
        bool played;
        replaying = true;
        try
        {
            played = play(next);
        }
        finally
        {
            replaying = false;
        }
        if (played) redoRecords.Remove(next);
        return played;
    }

    /// <summary>Forgets everything that could be redone.</summary>
    public void ForgetRedo() => redoRecords.Clear();

    public List<RedoSaveData> GetRedoSaveData() => redoRecords.Select(r => r.GetSaveData()).ToList();

    /// <summary>Rebuilds what can be redone from its stored form; one entry naming unknown cards or stacks drops them all.</summary>
    public void LoadRedo(IList<RedoSaveData>? saved)
    {
        redoRecords.Clear();
        if (saved == null) return;
        var loaded = new List<RedoRecord>();
        foreach (var data in saved)
        {
            if (RedoRecord.FromSaveData(data) is not { } record)
            {
                GameLog.Warning("Redo list not restored: an entry names what the table does not have");
                return;
            }
            loaded.Add(record);
        }
        redoRecords.AddRange(loaded);
    }
}
