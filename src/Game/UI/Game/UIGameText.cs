using Engine.UI;
using SpiderGame.Settings;

namespace SpiderGame.UI.Game;

/// <summary>
/// Shows a localised term on the text of its node, in the chosen language, and follows the language when the
/// player changes it.
/// </summary>
public sealed class UIGameText : LanguageFollower
{
    /// <summary>The term of the localisation table.</summary>
    public string key = "";

    /// <summary>Shrink the font when a language's text is wider than the element, so neighbours never overlap.</summary>
    public bool fitWidth;

    /// <summary>The smallest font size a fitted text is shrunk to.</summary>
    public const float MinFontSize = 12f;

    Text? text;
    float baseFontSize;

    /// <summary>Puts the term's text in the current language on the node's text.</summary>
    public override void Refresh()
    {
        var setting = DataSetting.Instance;
        text ??= GetComponent<Text>();
        if (text == null || key.Length == 0) return;
        text.Value = setting.GetTextByKey(key);
        if (fitWidth) FitWidth(text);
    }

    void FitWidth(Text label)
    {
        if (baseFontSize <= 0) baseFontSize = label.FontSize;
        label.FontSize = baseFontSize;
        float room = label.RectTransform.Rect.Width, needed = label.PreferredWidth;
        if (needed > room && needed > 0) label.FontSize = Math.Max(MinFontSize, baseFontSize * room / needed);
    }
}
