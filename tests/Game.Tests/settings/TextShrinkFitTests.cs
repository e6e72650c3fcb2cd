using System.Numerics;
using Engine.Scene;
using Engine.Testing;
using Engine.UI;
using SpiderGame.Settings;

namespace SpiderGame.Tests.Settings;

// Headless metrics: half an em per Latin character, a full em per wide one, lines 1.2 em apart.
public sealed class TextShrinkFitTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    (Text text, TextShrinkFit fit) Label(string value, Vector2 box, float size = 30, bool wrap = false, float min = 0)
    {
        var canvas = host.World.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var node = new Node("Label", canvas);
        node.AddComponent<RectTransform>().SizeDelta = box;
        var text = node.AddComponent<Text>();
        text.FontSize = size;
        text.HorizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        var fit = node.AddComponent<TextShrinkFit>();
        fit.minFontSize = min;
        text.Value = value;
        host.Step(2);
        return (text, fit);
    }

    [Theory]
    [InlineData("Sound", 300, 30)]                       // 75 wide: fits as laid out
    [InlineData("Hintergrund wechseln", 200, 20)]        // 20 characters: 200 / 10 ems
    [InlineData("Hintergrund automatisch wechseln", 200, 18)] // would need 12.5: held at 60 %
    public void SingleLine_ShrinksToItsWidthButNotBelowTheFloor(string value, float width, float expected)
    {
        var (text, _) = Label(value, new Vector2(width, 60));

        Assert.Equal(expected, text.FontSize, 0.3f);
    }

    [Fact]
    public void Wrapped_ShrinksUntilTheLinesFitTheHeightWithoutBreakingAWord()
    {
        // At 30 the 13-letter word needs 195 of the 150 width; at 23 every word fits and three lines fit 90 high.
        var (text, _) = Label("Toutes les statistiques seront effacées", new Vector2(150, 90), wrap: true);

        Assert.InRange(text.FontSize, 18, 23.1f);
        Assert.True(text.Lines.Count * text.FontSize * 1.2f <= 90.5f);
        Assert.All("Toutes les statistiques seront effacées".Split(' '), word => Assert.Contains(text.Lines, line => line.Split(' ').Contains(word)));
    }

    [Fact]
    public void LongerText_GrowsBackToTheLayoutSizeWhenItFitsAgain()
    {
        var (text, fit) = Label("Benachrichtigungen", new Vector2(200, 60));
        Assert.True(text.FontSize < 30);

        text.Value = "Ton";
        host.Step(2);

        Assert.Equal(30, text.FontSize);
        Assert.Equal(30, fit.FullSize);
    }

    [Fact]
    public void AfterFitting_TheLayoutComesToRest()
    {
        Label("Hintergrund automatisch wechseln", new Vector2(200, 60));

        Assert.True(host.RunUntilIdle(2f), "the fit keeps asking for layout passes");
    }

    [Fact]
    public void WideCharacters_MayBreakBetweenThemToFit()
    {
        var (text, _) = Label("背景を自動で変更する設定", new Vector2(150, 80), wrap: true);

        // 12 wide characters: at 25 five fit a line, three lines need 90; at 24 six fit a line and two lines fit.
        Assert.Equal(2, text.Lines.Count);
        Assert.True(text.FontSize >= 24 && text.FontSize <= 25);
    }
}
