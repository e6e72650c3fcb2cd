/*
 * Lays out rectangles on pages of limited size without rotating or sorting them, so placement i
 * belongs to size i. Pack tries several row widths and hands each to Shelves, which fills rows
 * from left to right and starts a new page when the height runs out. Both work on sizes alone and
 * touch no pixels.
 */
namespace AssetGen;

/// <summary>
/// Packs sprites into rows (shelves), trying widths from narrow to wide and keeping the squarest layout that fits one
/// page; only when nothing fits does it spill onto further pages.
/// </summary>
public static class AtlasPacker
{
    public const int MaxSide = 4096;
    public const int Padding = 2;

    /// <summary>Placements in input order, plus each page's pixel size.</summary>
    public static (AtlasPlacement[] Placements, (int W, int H)[] Pages) Pack(IReadOnlyList<(int W, int H)> sizes, int maxSide = MaxSide, int padding = Padding)
    {
        if (sizes.Count == 0) return ([], []);
        // Shelves relies on this check: it can't split a sprite, and would place one that is too
        // wide past the edge.
        if (sizes.Any(s => s.W > maxSide || s.H > maxSide))
            throw new ArgumentException($"A sprite is larger than the {maxSide} pixel page.");
        int widest = sizes.Max(s => s.W);
        (AtlasPlacement[] P, (int W, int H)[] Pages)? best = null;
        // Each width tried holds a whole number of the widest sprite plus the gaps: for 100 wide
        // and padding 2, that is 100, 202, 304 and so on.
        for (int cols = 1; widest * cols + padding * (cols - 1) <= maxSide; cols++)
        {
            int width = widest * cols + padding * (cols - 1);
            var attempt = Shelves(sizes, width, maxSide, padding);
            if (attempt.Pages.Length != 1) continue;
            var (w, h) = attempt.Pages[0];
            // Layouts are judged by their longer side; on a tie the strict comparison keeps the
            // narrower one found earlier.
            if (best == null || Math.Max(w, h) < Math.Max(best.Value.Pages[0].W, best.Value.Pages[0].H)) best = attempt;
        }
        return best ?? Shelves(sizes, maxSide, maxSide, padding);
    }

    static (AtlasPlacement[] P, (int W, int H)[] Pages) Shelves(IReadOnlyList<(int W, int H)> sizes, int width, int maxSide, int padding)
    {
        var placements = new AtlasPlacement[sizes.Count];
        var pages = new List<(int W, int H)>();
        int page = 0, x = 0, y = 0, rowHeight = 0, usedWidth = 0;
        for (int i = 0; i < sizes.Count; i++)
        {
            var (w, h) = sizes[i];
            // The x > 0 test keeps a sprite at the start of a row from opening another, empty row.
            if (x > 0 && x + w > width)
            {
                y += rowHeight + padding;
                x = 0;
                rowHeight = 0;
            }
            if (y + h > maxSide)
            {
                pages.Add((usedWidth, y - padding));
                page++;
                x = y = rowHeight = usedWidth = 0;
            }
            placements[i] = new AtlasPlacement(page, x, y);
            x += w + padding;
            rowHeight = Math.Max(rowHeight, h);
            // x already includes the gap after this sprite, so it is taken off again; padding lies
            // between sprites, not at the page's edge.
            usedWidth = Math.Max(usedWidth, x - padding);
        }
        pages.Add((usedWidth, y + rowHeight));
        return (placements, pages.ToArray());
    }
}
