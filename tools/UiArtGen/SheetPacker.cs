namespace UiArtGen;

/// <summary>Places sprites in rows (tallest first) with transparent padding around each, so filtering never bleeds a neighbour in.</summary>
public static class SheetPacker
{
    /// <summary>Transparent pixels between sprites and around the sheet's edge.</summary>
    public const int Padding = 2;

    /// <summary>Packs into rows no wider than <paramref name="maxWidth"/>; answers the rectangles in input order and the sheet size.</summary>
    public static (List<SpriteRect> Rects, int Width, int Height) Pack(IReadOnlyList<SpriteArt> sprites, int maxWidth)
    {
        var rects = new SpriteRect[sprites.Count];
        int x = Padding, y = Padding, rowHeight = 0, width = 0;
        foreach (int i in Enumerable.Range(0, sprites.Count).OrderByDescending(i => sprites[i].Height).ThenBy(i => i))
        {
            var s = sprites[i];
            if (s.Width + 2 * Padding > maxWidth) throw new ArgumentException($"sprite {s.Name} is wider than the sheet");
            if (x + s.Width + Padding > maxWidth) { x = Padding; y += rowHeight + Padding; rowHeight = 0; }
            rects[i] = new SpriteRect(s.Name, x, y, s.Width, s.Height, s.Border);
            x += s.Width + Padding;
            rowHeight = Math.Max(rowHeight, s.Height);
            width = Math.Max(width, x);
        }
        return (rects.ToList(), width, y + rowHeight + Padding);
    }
}
