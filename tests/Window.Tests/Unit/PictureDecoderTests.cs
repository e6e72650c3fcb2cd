/*
 * Feeds PictureDecoder with PNGs built in memory, a shipped sheet cut short and plain text, and
 * compares the results with values worked out by hand. Decode returns the levels, which the caller
 * disposes, or null with the reason in problem. Its scale sets the size of level 0, and the
 * mipmaps flag decides whether smaller levels follow.
 */
using Desktop.Rendering;
using Desktop.TestHooks.Scenes;

namespace Window.Tests.Unit;

/// <summary>Pictures kept smaller than their size: decoded, shrunk by area and premultiplied, with their smaller levels.</summary>
public sealed class PictureDecoderTests
{
    [Fact]
    public void Decode_Half_EachPixelIsTheAverageOfItsFourPremultiplied()
    {
        // Four 2 x 2 blocks: red, opaque white, half-transparent white and one transparent pixel among blue.
        byte[] rgba =
        [
            255, 0, 0, 255, 255, 0, 0, 255, 255, 255, 255, 255, 255, 255, 255, 255,
            255, 0, 0, 255, 255, 0, 0, 255, 255, 255, 255, 255, 255, 255, 255, 255,
            255, 255, 255, 128, 255, 255, 255, 128, 0, 0, 255, 255, 0, 0, 255, 255,
            255, 255, 255, 128, 255, 255, 255, 128, 0, 0, 255, 255, 9, 9, 9, 0,
        ];
        using var levels = PictureDecoder.Decode(new MemoryStream(PngEncoder.Encode(4, 4, rgba)), 0.5f, mipmaps: false, out var problem);
        Assert.Null(problem);
        var top = levels!.Level(0, out int w, out int h);
        Assert.Equal((2, 2, 1), (w, h, levels.Count));
        // Half-transparent white premultiplies to 128 in each channel. The last block averages
        // three opaque blues and one transparent pixel: 3 * 255 / 4 = 191 for blue and alpha. The
        // 9s vanish because premultiplying comes before averaging; the other way round they would
        // tint the result.
        Assert.Equal<byte>([255, 0, 0, 255, 255, 255, 255, 255, 128, 128, 128, 128, 0, 0, 191, 191], top.ToArray());
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(0.1)]
    public void Decode_ShippedSheetCutShort_FailsWithAReasonALogLineCanShow(double kept)
    {
        // The shipped card sheet, as a damaged install leaves it.
        var sheet = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "sprites", "cardfront_s1.png"));
        // The start of the file stays intact, so a decoder that kept the rows it had read would
        // return a picture here.
        var cut = sheet.AsSpan(0, (int)(sheet.Length * kept)).ToArray();

        using var levels = PictureDecoder.Decode(new MemoryStream(cut), 1, mipmaps: false, out var problem);

        Assert.Null(levels);
        Assert.False(string.IsNullOrWhiteSpace(problem));
        // A line break in the reason would split the log line.
        Assert.DoesNotContain(problem!, char.IsControl);
    }

    [Fact]
    public void Decode_ThreeToTwo_PartlyCoveredPixelsCountByTheirShare()
    {
        // One row: black, white, black, opaque; two thirds of it in each new pixel: 1 black + half a white.
        byte[] rgba = [0, 0, 0, 255, 255, 255, 255, 255, 0, 0, 0, 255];
        // Each new pixel spans 1.5 old ones: (1 * 0 + 0.5 * 255) / 1.5 = 85. Taking the nearest
        // pixel would give 0 or 255.
        using var levels = PictureDecoder.Decode(new MemoryStream(PngEncoder.Encode(3, 1, rgba)), 2 / 3f, mipmaps: false, out _);
        var top = levels!.Level(0, out int w, out _);
        Assert.Equal(2, w);
        Assert.Equal<byte>([85, 85, 85, 255, 85, 85, 85, 255], top.ToArray());
    }

    [Fact]
    public void Decode_WithMipmaps_LevelsHalveDownToOnePixel()
    {
        var rgba = Enumerable.Repeat((byte)200, 37 * 20 * 4).ToArray();
        using var levels = PictureDecoder.Decode(new MemoryStream(PngEncoder.Encode(37, 20, rgba)), 1, mipmaps: true, out _);
        // Each side halves rounding down but stops at 1: 37, 18, 9, 4, 2, 1 and 20, 10, 5, 2, 1,
        // 1. The last level comes when both sides are 1.
        var sizes = Enumerable.Range(0, levels!.Count).Select(i => { levels.Level(i, out int w, out int h); return (w, h); }).ToList();
        Assert.Equal([(37, 20), (18, 10), (9, 5), (4, 2), (2, 1), (1, 1)], sizes);
    }

    [Fact]
    public void Decode_NotAPicture_NullWithTheReason()
    {
        Assert.Null(PictureDecoder.Decode(new MemoryStream("not a picture"u8.ToArray()), 1, mipmaps: true, out var problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }

    /// <summary>
    /// A quarter of 534 is 133.5, which becomes 134. Scale 0 still leaves one pixel, and 3 is held
    /// to the picture's own size.
    /// </summary>
    [Theory]
    [InlineData(360, 534, 1f, 360, 534)]
    [InlineData(360, 534, 0.25f, 90, 134)]
    [InlineData(360, 534, 0f, 1, 1)]
    [InlineData(360, 534, 3f, 360, 534)]
    public void ScaledSize_NeverEmptyNorLargerThanThePicture(int w, int h, float scale, int ew, int eh) =>
        Assert.Equal((ew, eh), PictureDecoder.ScaledSize(w, h, scale));
}
