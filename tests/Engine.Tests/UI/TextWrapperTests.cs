/*
 * Checks, through a laid-out Text component, that wrapping text without spaces keeps closing marks
 * off the start of a line.
 */
using System.Numerics;
using Engine.Testing;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TextWrapperTests
{
    /// <summary>
    /// Five characters fit, but a mark in sixth place takes the fifth down with it.
    /// </summary>
    [Theory]
    [InlineData("あいうえお、かきく", new[] { "あいうえ", "お、かきく" })]
    [InlineData("あいうえお。", new[] { "あいうえ", "お。" })]
    [InlineData("あいうえおかきく", new[] { "あいうえお", "かきく" })]
    public void Wrap_WideText_NeverStartsALineWithAClosingMark(string value, string[] lines)
    {
        using var host = new TestHost(400, 400);
        var canvas = UiTestKit.PixelCanvas(host);
        var text = UiTestKit.Box(canvas.Node, "Label", Vector2.Zero, new Vector2(100, 200)).Node.AddComponent<Text>();
        text.FontSize = 20;   // headless metrics: five wide characters a line
        text.Value = value;
        host.Step();
        Assert.Equal(lines, text.Lines);
    }
}
