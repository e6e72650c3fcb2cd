/*
 * Checks how the display scale is found, from the desktop's settings or from a drawable's size,
 * and how it turns points into pixels.
 */
using Desktop.Hosting;

namespace Window.Tests.Unit;

public sealed class DisplayScaleTests
{
    /// <summary>
    /// The DPI is divided by 96, so 144 gives 1.5 and 120 gives 1.25. A GDK_SCALE of 9 is refused,
    /// and "MyXft.dpi" must not pass for "Xft.dpi".
    /// </summary>
    [Theory]
    [InlineData("2", null, 2f, "GDK_SCALE")]
    [InlineData(" 1 ", "Xft.dpi:\t192\n", 1f, "GDK_SCALE")]             // the explicit setting wins over the font DPI
    [InlineData(null, "Xft.antialias:\t1\nXft.dpi:\t192\n", 2f, "Xft.dpi")]
    [InlineData("", "Xft.dpi: 144", 1.5f, "Xft.dpi")]
    [InlineData(null, "Xft.dpi:\t120\n", 1.25f, "Xft.dpi")]
    [InlineData(null, "Xft.dpi:\t100\n", 1f, "Xft.dpi")]                // 1.04 is 1x, not a blur of a scale
    [InlineData("0", "Xft.dpi:\tlots\n", 1f, "default")]                // unusable values are no scale at all
    [InlineData("9", null, 1f, "default")]
    [InlineData(null, "MyXft.dpi:\t192\n", 1f, "default")]
    [InlineData(null, null, 1f, "default")]
    public void FromDesktop_ReadsGdkScaleThenXftDpi(string? gdk, string? resources, float scale, string source) =>
        Assert.Equal((scale, source), DisplayScale.FromDesktop(gdk, resources));

    /// <summary>
    /// Zero points cannot be divided by, so that case falls back to 1.
    /// </summary>
    [Theory]
    [InlineData(540, 1080, 2f)]
    [InlineData(540, 540, 1f)]
    [InlineData(0, 1080, 1f)]
    [InlineData(800, 1200, 1.5f)]
    public void FromDrawable_IsPixelsOverPoints(int points, int pixels, float scale) => Assert.Equal(scale, DisplayScale.FromDrawable(points, pixels));

    /// <summary>
    /// 270 * 1.25 is 337.5, which rounds to 338.
    /// </summary>
    [Fact]
    public void Pixels_RoundsPointsAtTheScale() => Assert.Equal((540, 338), (DisplayScale.Pixels(270, 2), DisplayScale.Pixels(270, 1.25f)));
}
