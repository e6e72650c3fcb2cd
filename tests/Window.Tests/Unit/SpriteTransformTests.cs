using System.Numerics;
using Desktop.Rendering;

namespace Window.Tests.Unit;

public sealed class SpriteTransformTests
{
    [Theory]
    [InlineData(1, 1, 0, 10, 20)]
    [InlineData(2, 3, 30, -5, 7)]
    [InlineData(-1, 1, 0, 460, 1000)]     // a mirrored sprite
    [InlineData(1, -1, 0, 0, 1280)]       // y flipped, as world-to-screen does
    [InlineData(-0.5f, 1, 120, 3, 4)]     // mirrored and turned
    [InlineData(0, 1, 45, 100, 100)]      // a card flip at its midpoint, on a turned card
    [InlineData(0.001f, 2, -170, 0, 0)]
    [InlineData(-2, -2, 200, 1, 1)]
    public void Decompose_ScaleRotateTranslate_MapsPointsAsTheMatrixDoes(float sx, float sy, float degrees, float tx, float ty)
    {
        var m = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180) * Matrix3x2.CreateTranslation(tx, ty);
        var rebuilt = SpriteTransform.Decompose(m).ToMatrix();
        foreach (var p in new[] { Vector2.Zero, new Vector2(100, 0), new Vector2(0, 140), new Vector2(37, -12) })
        {
            var expected = Vector2.Transform(p, m);
            var actual = Vector2.Transform(p, rebuilt);
            Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"{p} went to {actual}, expected {expected}");
        }
    }

    [Fact]
    public void Decompose_ScaleXThroughZero_KeepsTheRotation()
    {
        // A flip animates scale.x from 1 to 0 to -1 on a card turned 30°; the sprite must not spin on the way.
        foreach (var sx in new[] { 1f, 0.3f, 0f, -0.3f, -1f })
        {
            var m = Matrix3x2.CreateScale(sx, 1) * Matrix3x2.CreateRotation(MathF.PI / 6);
            Assert.Equal(MathF.PI / 6, SpriteTransform.Decompose(m).Rotation, 3);
        }
    }

    [Theory]
    [InlineData(1, 1, 0, true)]
    [InlineData(-1, 1, 0, false)]
    [InlineData(1, 1, 10, false)]
    public void IsUpright_MirroredOrTurned_IsFalse(float sx, float sy, float degrees, bool upright)
    {
        var m = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180);
        Assert.Equal(upright, SpriteTransform.Decompose(m).IsUpright);
    }
}
