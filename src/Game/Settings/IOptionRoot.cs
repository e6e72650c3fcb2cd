using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.Settings;

/// <summary>
/// What the settings screen, the language picker, the statistics dialogs and the gift dialog ask of the root UI controller and the
/// game screen: opening the other dialogs and pages, sound, orientation and hand changes, a new game, texts and analytics.
/// </summary>
public interface IOptionRoot
{
    void ShowTipLanguage(bool playAni);
    void ShowTheme(bool playAni);
    void ShowTipStatistics(bool playAni);
    void ShowTipStatisticsSure(bool playAni);

    /// <summary>The page of the rules, the controls and the keys.</summary>
    void ShowTipHowToPlay(bool playAni);

    /// <summary>The page that says every deal has a proven solution, with the number of deals of each suit count.</summary>
    void ShowTipWinningDeal(bool playAni);

    /// <summary>Asks before the number of suits changes; the callback hears (play, suit).</summary>
    void ShowTipRemind(int suit, Callback<bool, int> callback, bool playAni);

    /// <summary>Plays a sound effect, only while game sound is on.</summary>
    void PlayAudio(string clipname, float volumeScale);

    /// <summary>Enables or disables the root audio source.</summary>
    void SetGameSound(bool isOn);

    /// <summary>Lays the UI out again for the orientation the player chose.</summary>
    void ChangeOrientationOnSetting(OrientationChoice value);

    /// <summary>Refreshes what shows the statistics after they were reset.</summary>
    void RefreshAfterResetData();

    /// <summary>The game screen rebuilds its menu buttons and layout for the hand setting.</summary>
    void RefreshHandType();

    /// <summary>The game screen deals a new ordinary game with the current settings.</summary>
    void StartNormalGame();

    /// <summary>The game screen shows its texts in the current language.</summary>
    void SetTextMatch();

    /// <summary>Reports an analytics event.</summary>
    void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null);

    /// <summary>
    /// Opens where the player's feedback goes (a store page, a mail form). None where there is nowhere to send it,
    /// as on the desktop: the settings screen then leaves its Feedback row out.
    /// </summary>
    Action? SendFeedback => null;
}
