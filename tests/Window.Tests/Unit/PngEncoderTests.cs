/*
 * Round-trips pixels through PngEncoder and StbImageSharp's decoder, and checks that a wrong
 * buffer length is refused.
 */
using Desktop.TestHooks.Scenes;
using StbImageSharp;

namespace Window.Tests.Unit;

public sealed class PngEncoderTests
{
    [Fact]
    public void Encode_StraightAlphaPixels_DecodeBackUnchanged()
    {
        const int w = 5, h = 3;
        // Stepping by 17 gives all 60 bytes different values, so swapped channels or rows would
        // show.
        var rgba = Enumerable.Range(0, w * h * 4).Select(i => (byte)(i * 17 % 256)).ToArray();
        var image = ImageResult.FromMemory(PngEncoder.Encode(w, h, rgba), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((w, h), (image.Width, image.Height));
        Assert.Equal(rgba, image.Data);
    }

    [Fact]
    public void Encode_WrongByteCount_Throws() => Assert.Throws<ArgumentException>(() => PngEncoder.Encode(2, 2, new byte[15]));
}
