/*
 * Tests the rules for sprite sheets on small made-up data: the faults CheckSprite reports, the
 * layout Pack produces and how Read answers unusable text. The CheckSprite tests share one partly
 * inked bitmap, and the expected faults are matched by a fragment of their message.
 */
using SkiaSharp;
using UiArtGen;

namespace Media.Tests;

public class SheetCheckTests
{
    /// <summary>
    /// Only the square from 2 to 31 on both axes is inked, so a rect at 34,34 lies inside the sheet
    /// yet is blank. The caller disposes the bitmap.
    /// </summary>
    private static SKBitmap InkedSheet()
    {
        var bitmap = new SKBitmap(64, 64);
        bitmap.Erase(SKColors.Transparent);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { Color = SKColors.White };
        canvas.DrawRect(2, 2, 30, 30, paint);
        return bitmap;
    }

    /// <summary>
    /// The first row is the valid one. Of the others, 40 + 30 = 70 runs past the 64 px sheet, and
    /// insets of 20 + 20 = 40 exceed a 30 px sprite.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 30, 30, new[] { 4, 4, 4, 4 }, null)]
    [InlineData(40, 40, 30, 30, new[] { 0, 0, 0, 0 }, "not inside")]
    [InlineData(-1, 2, 30, 30, new[] { 0, 0, 0, 0 }, "not inside")]
    [InlineData(2, 2, 0, 30, new[] { 0, 0, 0, 0 }, "not inside")]
    [InlineData(2, 2, 30, 30, new[] { 20, 0, 20, 0 }, "does not fit")]
    [InlineData(2, 2, 30, 30, new[] { 0, -1, 0, 0 }, "does not fit")]
    [InlineData(2, 2, 30, 30, new[] { 0, 0, 0 }, "four insets")]
    [InlineData(34, 34, 28, 28, new[] { 0, 0, 0, 0 }, "blank")]
    public void CheckSprite_Rect_ReportsFaults(int x, int y, int w, int h, int[] border, string? expected)
    {
        using var sheet = InkedSheet();
        var problems = SheetCheck.CheckSprite(new SpriteRect("s", x, y, w, h, border), null, sheet).ToList();
        if (expected is null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Contains(expected));
    }

    [Fact]
    public void CheckSprite_SizeDiffersFromArt_Reports()
    {
        using var sheet = InkedSheet();
        // The rect is valid on its own, so the fault can only come from comparing 30 by 30 with
        // the art's 16 by 16.
        var art = new SpriteArt("s", 16, 16, SpriteArt.NotSliced, _ => { });
        Assert.Contains(SheetCheck.CheckSprite(new SpriteRect("s", 2, 2, 30, 30, [0, 0, 0, 0]), art, sheet), p => p.Contains("drawn as"));
    }

    [Fact]
    public void Pack_MixedSizes_KeepsPaddingAndStaysInsideTheSheet()
    {
        int[] sizes = [50, 10, 120, 33, 64, 64, 7, 90, 128, 20];
        // Heights run against widths, so tall narrow sprites (7 by 123) meet short wide ones (128
        // by 2).
        var art = sizes.Select((s, i) => new SpriteArt($"s{i}", s, 130 - s, SpriteArt.NotSliced, _ => { })).ToList();
        var (rects, width, height) = SheetPacker.Pack(art, 256);
        Assert.True(width <= 256);
        // Rects must come back in the order of the art, wherever each was placed.
        Assert.Equal(art.Select(a => a.Name), rects.Select(r => r.Name));
        foreach (var r in rects) Assert.True(r.X >= SheetPacker.Padding && r.Y >= SheetPacker.Padding && r.X + r.W + SheetPacker.Padding <= width && r.Y + r.H + SheetPacker.Padding <= height);
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                SpriteRect a = rects[i], b = rects[j];
                // Two sprites are apart if either axis has a full padding gap between them,
                // whichever comes first; overlapping on the other axis is then harmless.
                bool apart = a.X + a.W + SheetPacker.Padding <= b.X || b.X + b.W + SheetPacker.Padding <= a.X
                          || a.Y + a.H + SheetPacker.Padding <= b.Y || b.Y + b.H + SheetPacker.Padding <= a.Y;
                Assert.True(apart, $"{a} and {b} touch");
            }
    }

    [Fact]
    public void Pack_SpriteWiderThanSheet_Throws() =>
        Assert.Throws<ArgumentException>(() => SheetPacker.Pack([new SpriteArt("wide", 300, 8, SpriteArt.NotSliced, _ => { })], 256));

    /// <summary>
    /// Valid JSON that lacks a sheet's members and text that is not JSON both give null instead of
    /// an exception.
    /// </summary>
    [Fact]
    public void Read_NotASheet_AnswersNull()
    {
        Assert.Null(SheetJson.Read("{\"sprites\":[]}"));
        Assert.Null(SheetJson.Read("not json"));
    }
}
