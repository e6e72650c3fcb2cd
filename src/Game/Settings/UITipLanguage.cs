using Engine.UI;
using SpiderGame.Support;
using SpiderGame.UI.Framework;
using Language = SpiderGame.Settings.DataSetting.Language;

namespace SpiderGame.Settings;

/// <summary>The language picker: one toggle per language, in the order of the languages; choosing one switches every text at once.</summary>
public class UITipLanguage : UIFloatDialog
{
    /// <summary>The language toggles; index i chooses the language of value i.</summary>
    public Toggle?[] toggleLanguage = [];

    /// <summary>False until the picker has finished appearing, so setting it up makes no click.</summary>
    public bool canSound;

    readonly Dictionary<Toggle, Action<bool>> handlers = new();

    static DataSetting Setting => DataSetting.Instance;

    /// <summary>Hooks every toggle, then turns on the current language's (which re-selects it, silently on the first showing).</summary>
    public override void BeforeShow()
    {
        var current = Setting.GetLanguage();
        GameLog.Debug("=DataSetting.Instance.GetLanguage ()  " + current);
        int count = Math.Min(toggleLanguage.Length, DataSetting.LanguageCodes.Count);
        for (int i = 0; i < count; i++)
        {
            if (toggleLanguage[i] is not { } toggle) continue;
            Hook(toggle, (Language)i);
            toggle.IsOn = i == (int)current;
        }
    }

    public override void AfterShow() => canSound = true;

    protected override void OnDestroy()
    {
        foreach (var (toggle, handler) in handlers) toggle.OnValueChanged.RemoveListener(handler);
        handlers.Clear();
    }

    /// <summary>Attaches the language's handler, replacing the one an earlier showing attached.</summary>
    void Hook(Toggle toggle, Language language)
    {
        if (handlers.Remove(toggle, out var old)) toggle.OnValueChanged.RemoveListener(old);
        Action<bool> handler = isOn => { if (isOn) OnLanguageChosen(language); };
        handlers[toggle] = handler;
        toggle.OnValueChanged.AddListener(handler);
    }

    void OnLanguageChosen(Language language)
    {
        Setting.SetLanguage(language);
        var root = OptionRoot.Current;
        if (Setting.GetGameSound() && canSound) root?.PlayAudio(UIButton.ClickClip, 1f);
        GameLog.Debug("DataSetting.Instance.GetLanguage ()  " + Setting.GetLanguage());
        OptionRoot.For("the game screen's texts")?.SetTextMatch();
    }
}
