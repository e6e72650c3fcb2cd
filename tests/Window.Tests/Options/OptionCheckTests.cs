using System.Numerics;
using System.Text;
using Engine.Scene;
using Engine.Testing;
using Engine.UI;
using Window.Tests.Unit;

namespace Window.Tests.Options;

/// <summary>The two checks the settings pictures rely on find what they are meant to find.</summary>
public sealed class OptionCheckTests
{
    [FontsFact]
    public void GlyphCoverage_CharacterOutsideEveryFont_IsMissing_ChainFallbackCovers()
    {
        using var latin = new GlyphCoverage([FontsFactAttribute.Latin]);
        using var chain = new GlyphCoverage([FontsFactAttribute.Latin, FontsFactAttribute.Cjk]);

        Assert.Equal([new Rune('設'), new Rune('定')], latin.Missing("Réglages 設定 Настройки"));
        Assert.Empty(chain.Missing("Réglages 設定 Настройки"));
        Assert.True(chain.Covers(new Rune(' ')));
    }

    [Theory]
    [InlineData("Sound", false, 0)]
    [InlineData("Hintergrund automatisch wechseln", false, 1)]   // one line wider than the box
    [InlineData("Toutes les statistiques seront effacées", true, 1)] // wraps to more lines than fit
    [InlineData("所有統計資料將被。", true, 0)]                     // eight characters fill the line; the full stop goes down with the last, so no line starts with it
    [InlineData("Unzerbrechlichkeitsbeschwörung", true, 1)]       // fits two lines, but only by breaking the word
    public void TextFitCheck_FindsTextsOutsideTheirBoxes(string value, bool wrap, int problems)
    {
        using var host = new TestHost();
        var canvas = host.World.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        var node = new Node("Label", canvas);
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(240, 72);
        var text = node.AddComponent<Text>();
        text.FontSize = 30;
        text.HorizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        text.Value = value;
        host.Step();

        Assert.Equal(problems, TextFitCheck.Problems(host.World, new HeadlessTextEngine()).Count);
    }
}
