using SpiderGame.Daily;
using SpiderGame.Services;
using SpiderGame.Support;
using SpiderGame.UI.Game;

namespace SpiderGame.UI.Dialogs;

/// <summary>
/// What the game's own dialogs ask of the root UI controller: the orientation, the services it owns, the game screen
/// and the dialogs and pages they lead to. The root controller puts itself in the game context while it lives.
/// </summary>
public interface IDialogRoot
{
    /// <summary>This game's root controller, or none while there is none (a dialog shown on its own).</summary>
    static IDialogRoot? Current => GameContext.Current.Find<IDialogRoot>();

    /// <summary>The UI is laid out for landscape.</summary>
    bool IsLandscape();

    /// <summary>The advertising service (none on the desktop).</summary>
    IAdvertising Advertising { get; }

    /// <summary>Where analytics events go.</summary>
    IAnalytics Analytics { get; }

    /// <summary>The game screen, once it has been built.</summary>
    UIGame? Screen { get; }

    /// <summary>Whether the daily calendar can be opened (its layout is there).</summary>
    bool CanShowDaily { get; }

    /// <summary>Opens the daily calendar, with the notice of the day just won (or none).</summary>
    void ShowTipDaily(DailyWinNotice? data, bool playAni);

    /// <summary>Opens the dialog of a backdrop just unlocked; <paramref name="closeCallback"/> runs once it has closed.</summary>
    void ShowTipGetTheme(string id, int nextReward, Callback? closeCallback, bool playAni);

    /// <summary>Opens the dialog that starts a deal by its number.</summary>
    void ShowTipDealNumber(bool playAni);

    /// <summary>Says that no rewarded video can be watched now.</summary>
    void ShowTipVideoUnavailable(bool playAni);

    /// <summary>Plays a sound effect, only while game sound is on.</summary>
    void PlayAudio(string clipname, float volumeScale);

    /// <summary>Leaves the game (the platform closes the window or sends the app to the background).</summary>
    void LeaveGame();
}
