namespace Desktop.Rendering;

/// <summary>Where one frame's commands differ from the last frame's, as damage to draw again.</summary>
public static class FrameDiff
{
    /// <summary>
    /// Adds to <paramref name="damage"/> the bounds of every command of either frame that has no equal in the other.
    /// Commands are matched in drawing order: each new command takes the first equal command after the last one
    /// taken. A pixel outside every unmatched command is then drawn by the same commands in the same order in both
    /// frames, so it is already right. <paramref name="scratch"/> is reused between calls.
    /// </summary>
    public static void AddChanges(DrawList last, DrawList frame, DamageRegion damage, ref bool[] scratch)
    {
        if (scratch.Length < last.Count) scratch = new bool[Math.Max(16, last.Count * 2)];
        Array.Clear(scratch, 0, last.Count);
        int next = 0;
        for (int i = 0; i < frame.Count; i++)
        {
            ref readonly var c = ref frame[i];
            int j = last.IndexFrom(c, next);
            if (j < 0) damage.Add(c.Bounds);
            else
            {
                scratch[j] = true;
                next = j + 1;
            }
            if (damage.IsWhole) return;
        }
        for (int j = 0; j < last.Count; j++)
            if (!scratch[j]) damage.Add(last[j].Bounds);
    }
}
