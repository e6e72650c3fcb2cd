using Engine.Scene;

namespace SpiderGame.Settings;

/// <summary>
/// A component that shows something in the player's language: it refreshes when it is enabled and at every change
/// of language the settings announce, so nothing needs checking frame by frame.
/// </summary>
public abstract class LanguageFollower : Component
{
    DataSetting? listening;

    /// <summary>Shows the component's text in the current language.</summary>
    public abstract void Refresh();

    protected override void OnEnable()
    {
        listening = DataSetting.Instance;
        listening.LanguageApplied += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (listening != null) listening.LanguageApplied -= Refresh;
        listening = null;
    }
}
