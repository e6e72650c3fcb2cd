using SpiderGame.Celebrations;
using SpiderGame.Services;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Themes;
using SpiderGame.UI.Root;

namespace SpiderGame.UI.Game;

/// <summary>
/// What the game screen and its bars ask of the root UI controller: the orientation, the remote options and the
/// advertising service it owns, and the dialogs it opens. The root controller implements it and registers itself in
/// <see cref="GameScreenServices.host"/>; until then <see cref="DetachedGameScreenHost"/> stands in.
/// </summary>
public interface IGameScreenHost
{
    /// <summary>The UI is laid out for landscape (the root's <c>myOrientation</c>).</summary>
    bool IsLandscape();

    /// <summary>The orientation stored in the settings (not the one the UI is laid out for).</summary>
    OrientationChoice GetOrientation();

    /// <summary>The operator options, with their defaults until the remote configuration has arrived.</summary>
    DataRemoteOpts RemoteOpts { get; }

    /// <summary>Whether the remote configuration has arrived.</summary>
    bool IsRemoteConfigReady { get; }

    /// <summary>The advertising service (none on the desktop).</summary>
    IAdvertising Advertising { get; }

    /// <summary>Opens the game menu.</summary>
    void ShowTipGame(bool playAni);

    /// <summary>Opens the settings screen.</summary>
    void ShowTipOption(bool playAni);

    /// <summary>Opens the daily calendar without a notice.</summary>
    void ShowTipDaily(bool playAni);

    /// <summary>Opens the win dialog for the game just won.</summary>
    void ShowTipWin(bool playAni);

    /// <summary>Opens the win dialog with the backdrop this win unlocked (or none).</summary>
    void ShowTipWin(DataWinBackdrop? winBackdrop, bool playAni) => ShowTipWin(playAni);

    /// <summary>Draws the player's backdrop, cross-faded from the old one when <paramref name="anim"/>.</summary>
    void SetBackdrop(bool anim, bool isGameStartLoad) { }

    /// <summary>Opens the dialog offering a new game when no move is left.</summary>
    void ShowTipNoMoreMoveNewGame(bool playAni);

    /// <summary>Opens the prop dialog for the use type (the magic wand's move given).</summary>
    void ShowTipNoMoreMove(UseType useType, CardAndStack? cardAndStack, bool playAni, Play.PositionAnswer? answer = null);

    /// <summary>Opens (or, open, updates) the dialog of the solver's answer about the table: waiting while none is given; after a shuffle, what it found.</summary>
    void ShowTipWinnable(Play.PositionAnswer? answer, bool playAni, bool afterShuffle = false);

    /// <summary>Plays a win celebration over the cards, then calls <paramref name="endCallback"/> once.</summary>
    void ShowWinAnim(DataDailyWinAnim anim, IReadOnlyList<Card> cards, Callback? endCallback);

    /// <summary>Opens the gift dialog for a celebration just received; <paramref name="afterClose"/> runs once it has closed.</summary>
    void ShowTipGetGift(DataDailyWinAnim win, bool playAni, Callback? afterClose = null);

    /// <summary>Opens the rating dialog; the callback receives the stars given when it closes.</summary>
    void ShowTipRate(Callback<int>? callback, bool playAni);

    /// <summary>Lays the UI out for the orientation again.</summary>
    void ChangeOrientation(OrientationChoice value, bool resetAd);

    /// <summary>The back key reached the game screen with no dialog over it.</summary>
    void OnAndroidBackKey();
}
