using System.Numerics;
using SpiderGame.Themes;

namespace SpiderGame.Tests.Themes;

/// <summary>The full-screen picture components: a picture covers any window shape undistorted; tiles keep their rows.</summary>
public sealed class FullScreenTests
{
    public static TheoryData<float, float, float, float, bool, float, float> Covers => new()
    {
        { 1280, 1280, 720, 1280, true, 1280, 1280 },     // portrait: the height decides, the sides are cut
        { 1280, 1280, 1280, 720, true, 1280, 1280 },     // landscape: the width decides
        { 1280, 1280, 1080, 2400, true, 2400, 2400 },    // a tall phone-like window grows the picture
        { 1280, 640, 720, 1280, false, 720, 360 },       // without matching the height it spans the width only
        { 0, 0, 720, 1280, true, 720, 1280 },            // no picture yet: the area itself
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void CoverSize_PictureAndArea_CoversKeepingTheAspect(float pw, float ph, float aw, float ah, bool matchHeight, float w, float h)
    {
        var size = FullScreenSprite.CoverSize(pw > 0 ? new Vector2(pw, ph) : null, new Vector2(aw, ah), matchHeight);
        Assert.Equal(new Vector2(w, h), size);
    }

    [Theory]
    [InlineData(720, 1280, true, 128)]      // 9:16 changes nothing
    [InlineData(1280, 720, true, 128)]      // wider shows more columns
    [InlineData(540, 1170, true, 156)]      // taller grows the tiles by (h / w) / (16 / 9)
    [InlineData(540, 1170, false, 128)]
    public void TileSideFor_ScreenShape_KeepsTheRowsOnTallScreens(float w, float h, bool matchHeight, float side)
    {
        var tile = new FullScreenTextureTile { matchHeight = matchHeight, tileSize = 128 };
        Assert.Equal(side, tile.TileSideFor(w, h), 0.01f);
    }
}
