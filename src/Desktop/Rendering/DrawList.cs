namespace Desktop.Rendering;

/// <summary>
/// The commands of one frame in drawing order, kept so the next frame can be compared with it. Reused from frame
/// to frame; nothing is allocated once it has grown to the frame's size.
/// </summary>
public sealed class DrawList
{
    DrawCommand[] items = new DrawCommand[256];
    // A chained hash index over the commands, built on demand for the frame after.
    int[] buckets = [];
    int[] chain = [];
    bool indexed;

    public int Count { get; private set; }

    public ref readonly DrawCommand this[int i] => ref items[i];

    public void Clear()
    {
        Count = 0;
        indexed = false;
    }

    public void Add(in DrawCommand command)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = command;
        indexed = false;
    }

    /// <summary>Appends <paramref name="count"/> commands of another list, from <paramref name="start"/>, in their order.</summary>
    public void AddRange(DrawList from, int start, int count)
    {
        int needed = Count + count;
        if (needed > items.Length) Array.Resize(ref items, Math.Max(items.Length * 2, needed));
        Array.Copy(from.items, start, items, Count, count);
        Count = needed;
        indexed = false;
    }

    /// <summary>The index of the first command at or after <paramref name="from"/> equal to <paramref name="command"/>; -1 when none.</summary>
    public int IndexFrom(in DrawCommand command, int from)
    {
        if (!indexed) BuildIndex();
        // Each chain lists its commands in drawing order.
        for (int i = buckets[command.Hash & (buckets.Length - 1)]; i >= 0; i = chain[i])
            if (i >= from && items[i].Equals(command)) return i;
        return -1;
    }

    void BuildIndex()
    {
        int size = 16;
        while (size < Count * 2) size <<= 1;
        if (buckets.Length != size) buckets = new int[size];
        Array.Fill(buckets, -1);
        if (chain.Length < Count) chain = new int[items.Length];
        // Filled from the back so that each chain lists its commands in drawing order.
        for (int i = Count - 1; i >= 0; i--)
        {
            int b = items[i].Hash & (size - 1);
            chain[i] = buckets[b];
            buckets[b] = i;
        }
        indexed = true;
    }
}
