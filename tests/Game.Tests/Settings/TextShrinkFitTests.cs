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

    /// <summary>A screen (a layout under the canvas) with one label per value, each in a box of the width, all of the list named.</summary>
    List<Text> List(Node canvas, string screenName, string group, float width, params string[] values)
    {
        var screen = new Node(screenName, canvas);
        screen.AddComponent<RectTransform>();
        var texts = new List<Text>();
        foreach (string value in values)
        {
            var row = new Node("Row", screen);
            row.AddComponent<RectTransform>().SizeDelta = new Vector2(width, 60);
            var node = new Node("Label", row);
            node.AddComponent<RectTransform>().SizeDelta = new Vector2(width, 60);
            var text = node.AddComponent<Text>();
            text.FontSize = 30;
            text.HorizontalOverflow = HorizontalWrapMode.Overflow;
            node.AddComponent<TextShrinkFit>().group = group;
            text.Value = value;
            texts.Add(text);
        }
        return texts;
    }

    Node Canvas()
    {
        var canvas = host.World.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        return canvas;
    }

    /// <summary>Regression: labels shrank one by one, so a list in German mixed sizes.</summary>
    [Fact]
    public void Group_LabelsOfOneList_AllTakeTheSizeTheLongestNeeds_OtherListsAndScreensKeepTheirOwn()
    {
        var canvas = Canvas();
        // 18 characters are 9 ems: 200 wide fits them at 22.
        var rows = List(canvas, "Settings", "rows", 200, "Ton", "Benachrichtigungen", "Linkshänder");
        var pills = List(canvas, "Settings2", "rows", 200, "Ton", "Querformat");   // the same list name on another screen
        var alone = List(canvas, "Settings3", "", 200, "Ton", "Benachrichtigungen");
        host.Step(3);

        Assert.All(rows, t => Assert.Equal(22f, t.FontSize));
        Assert.All(pills, t => Assert.Equal(30f, t.FontSize));
        Assert.Equal([30f, 22f], alone.Select(t => t.FontSize));
        Assert.True(host.RunUntilIdle(2f), "the list keeps asking for layout passes");
    }

    [Fact]
    public void Group_LongestLabelChangesOrLeaves_TheListFollows()
    {
        var canvas = Canvas();
        var rows = List(canvas, "Settings", "rows", 200, "Ton", "Benachrichtigungen", "Linkshänder");
        host.Step(3);
        Assert.All(rows, t => Assert.Equal(22f, t.FontSize));

        // A longer text shrinks the whole list with it, here to the floor of 60 %.
        rows[0].Value = "Hintergrund automatisch wechseln";
        host.Step(3);
        Assert.All(rows, t => Assert.Equal(18f, t.FontSize));

        // The longest row taken out: the others fit at the next longest, "Benachrichtigungen".
        rows[0].Node.Parent!.SetActive(false);
        host.Step(3);
        Assert.All(rows.Skip(1), t => Assert.Equal(22f, t.FontSize));

        rows[1].Value = "Mitteilungen";
        host.Step(3);
        Assert.All(rows.Skip(1), t => Assert.Equal(30f, t.FontSize));
    }

    /// <summary>Labels laid out at different sizes keep their proportion: they shrink by the same share.</summary>
    [Fact]
    public void Group_LabelsOfDifferentLayoutSizes_ShrinkByTheSameShare()
    {
        var canvas = Canvas();
        var screen = new Node("Settings", canvas);
        screen.AddComponent<RectTransform>();
        Text Add(string value, float size)
        {
            var node = new Node("Label", screen);
            node.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 60);
            var text = node.AddComponent<Text>();
            text.FontSize = size;
            text.HorizontalOverflow = HorizontalWrapMode.Overflow;
            node.AddComponent<TextShrinkFit>().group = "rows";
            text.Value = value;
            return text;
        }
        var title = Add("Ton", 20);
        var row = Add("Benachrichtigungen", 30);
        host.Step(3);

        // The long one needs 22 of its 30: the 20-point label takes the same 22/30 of its own.
        Assert.Equal(22f, row.FontSize);
        Assert.Equal(MathF.Floor(20f * 22f / 30f * 4) / 4, title.FontSize);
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
