/*
 * Keeps the hashes in a power-of-two array with linear probing, where zero marks a free slot. Add
 * doubles the array once it is half full, so a probe always reaches a free slot and ends; Clear
 * keeps the grown array.
 */
namespace SpiderGame.Rules;

/// <summary>An open-addressing set of 64-bit board hashes, the search's transposition table.</summary>
public sealed class HashSet64
{
    ulong[] slots;
    int mask;
    bool hasZero;

    public int Count { get; private set; }

    /// <summary>
    /// The capacity must be a power of two, or the mask would skip slots.
    /// </summary>
    public HashSet64(int capacityPowerOfTwo = 1 << 16)
    {
        slots = new ulong[capacityPowerOfTwo];
        mask = capacityPowerOfTwo - 1;
    }

    public void Clear()
    {
        Array.Clear(slots);
        Count = 0;
        hasZero = false;
    }

    /// <summary>Adds the hash; false when it was already there.</summary>
    public bool Add(ulong h)
    {
        // Zero would look like a free slot, so that hash lives in a flag.
        if (h == 0)
        {
            if (hasZero) return false;
            hasZero = true;
            Count++;
            return true;
        }
        if (Count * 2 >= slots.Length) Grow();
        // Probing starts from bits 20 upward: 65,536 slots use bits 20 to 35.
        int i = (int)(h >> 20) & mask;
        while (true)
        {
            ulong s = slots[i];
            if (s == 0) { slots[i] = h; Count++; return true; }
            if (s == h) return false;
            i = (i + 1) & mask;
        }
    }

    public bool Contains(ulong h)
    {
        if (h == 0) return hasZero;
        int i = (int)(h >> 20) & mask;
        while (true)
        {
            ulong s = slots[i];
            if (s == 0) return false;
            if (s == h) return true;
            i = (i + 1) & mask;
        }
    }

    void Grow()
    {
        ulong[] old = slots;
        slots = new ulong[old.Length * 2];
        mask = slots.Length - 1;
        // The wider mask moves the starting slots, so each hash is placed anew; they all differ,
        // so no duplicate test is needed.
        foreach (ulong h in old)
        {
            if (h == 0) continue;
            int i = (int)(h >> 20) & mask;
            while (slots[i] != 0) i = (i + 1) & mask;
            slots[i] = h;
        }
    }
}
