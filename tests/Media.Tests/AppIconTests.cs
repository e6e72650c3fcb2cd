using System.Xml.Linq;
using SkiaSharp;
using UiArtGen;

namespace Media.Tests;

/// <summary>The game's icon as the desktop shows it: every theme size shipped as drawn, and still a spider on a card at 16 px.</summary>
public class AppIconTests
{
    public static TheoryData<int> Sizes() => new(AppIcon.Sizes);

    [Theory]
    [MemberData(nameof(Sizes))]
    public void ShippedPng_EverySize_IsTheGeneratorsSquareOfThatSize(int size)
    {
        using var shipped = SKBitmap.Decode(AppIconSet.PngPath(RepoPaths.IconTheme, size));
        Assert.NotNull(shipped);
        Assert.Equal((size, size), (shipped.Width, shipped.Height));
        using var fresh = AppIconSet.Render(size);
        Assert.True(PixelDifference.MaxChannel(shipped, fresh) <= 8, $"the {size} px icon differs from the generator; regenerate with tools/UiArtGen --app-icon assets/icons/hicolor");
    }

    [Fact]
    public void Icon16_ShowsADarkSpiderOnALightCardOnAFullTile()
    {
        using var icon = SKBitmap.Decode(AppIconSet.PngPath(RepoPaths.IconTheme, 16));
        int opaque = 0, ink = 0, face = 0;
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                var p = icon.GetPixel(x, y);
                if (p.Alpha > 200) opaque++;
                if (p.Alpha > 200 && p.Red < 60 && p.Green < 60 && p.Blue < 60) ink++;
                if (p.Alpha > 200 && p.Red > 220 && p.Green > 220 && p.Blue > 210) face++;
            }
        // The tile fills the square (a faint mark is lost on a panel), the spider is a solid dark mass and the card around it light.
        Assert.True(opaque >= 230, $"only {opaque} of 256 pixels are opaque");
        Assert.InRange(ink, 30, 60);
        Assert.True(face >= 40, $"only {face} light card pixels");
        // Its middle is ink, its corners the card: the silhouette, not a grey smudge.
        Assert.True(icon.GetPixel(7, 8).Red < 60 && icon.GetPixel(8, 8).Red < 60, "the spider's body is not dark at the centre");
        Assert.True(icon.GetPixel(4, 12).Red > 220 || icon.GetPixel(11, 12).Red > 220 || icon.GetPixel(4, 4).Red > 220, "no light card beside the legs");
    }

    [Fact]
    public void ScalableIcon_IsA512UnitSvg()
    {
        var svg = XDocument.Load(AppIconSet.SvgPath(RepoPaths.IconTheme)).Root!;
        Assert.Equal("svg", svg.Name.LocalName);
        Assert.Equal(("512", "512"), (svg.Attribute("width")?.Value, svg.Attribute("height")?.Value));
        Assert.True(svg.Descendants().Count(e => e.Name.LocalName == "path") > 10, "the scalable icon has hardly any shapes");
    }
}
