using Engine.Scene;
using Engine.Resources;
using SpiderGame.Services;
using SpiderGame.Support;

namespace SpiderGame.Daily;

/// <summary>
/// What the daily calendar asks of the root UI controller: the orientation, the services it owns, the daily pages it
/// opens, and the game screen's part (its bottom bar, a day's deal). The root controller puts itself in the game
/// context while it lives.
/// </summary>
public interface IDailyRoot
{
    /// <summary>This game's root controller, or none while there is none (the calendar shown on its own).</summary>
    static IDailyRoot? Current => GameContext.Current.Find<IDailyRoot>();

    /// <summary>The UI is laid out for landscape.</summary>
    bool IsLandscape();

    /// <summary>The advertising service (none on the desktop).</summary>
    IAdvertising Advertising { get; }

    /// <summary>Where analytics events go.</summary>
    IAnalytics Analytics { get; }

    /// <summary>Opens the trophy of a month just completed, flying to <paramref name="animTarget"/>; the callback runs after.</summary>
    void ShowTipGetTrophy(Sprite? sprite, Node? animTarget, Callback? afterCallback, bool playAni);

    /// <summary>Opens the page that explains the daily challenges.</summary>
    void ShowTipDailyGuide(bool playAni);

    /// <summary>Opens the museum of trophies, animating the month <paramref name="willShowComplete"/> when it is not 0.</summary>
    void ShowTipMuseum(int willShowComplete, bool testYeahComplete, bool playAni);

    /// <summary>The game screen puts its bottom bar back up as the calendar closes.</summary>
    void SetGameBottomUp();

    /// <summary>The game screen starts the deal of <paramref name="day"/> (after an interstitial when one shows).</summary>
    void StartDaily(DateTime day);
}
