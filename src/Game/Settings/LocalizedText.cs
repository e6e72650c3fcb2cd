using Engine.UI;
using SpiderGame.Support;

namespace SpiderGame.Settings;

/// <summary>Shows the text of a localisation term on the text of its node, and follows every change of language at once.</summary>
public sealed class LocalizedText : LanguageFollower
{
    /// <summary>The term looked up; layouts set it.</summary>
    public string term = "";

    Text? text;

    /// <summary>The text shown.</summary>
    public Text? Target => text ??= GetComponent<Text>();

    /// <summary>Shows another term.</summary>
    public void SetTerm(string newTerm)
    {
        term = newTerm ?? "";
        Refresh();
    }

    /// <summary>Shows the term in the current language.</summary>
    public override void Refresh()
    {
        if (Target is not { } target)
        {
            GameLog.Warning("LocalizedText", Node.Name + " has no text to show " + term + " on.");
            return;
        }
        if (term.Length > 0) target.Value = DataSetting.Instance.GetTextByKey(term);
    }
}
