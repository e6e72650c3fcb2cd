/*
 * Replaces the dialogs and services around the game screen with a list of calls, so tests can
 * check what the screen asked for and in what order. Dialogs that would wait for the player answer
 * at once, which lets the flow after them run within the same call. A celebration can be held back
 * instead and ended later by EndCelebration. Public fields set what the screen reads: orientation,
 * remote readiness and stars given.
 */
using SpiderGame.Celebrations;
using SpiderGame.Services;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.UI.Dialogs;
using SpiderGame.UI.Game;
using SpiderGame.UI.Root;

namespace SpiderGame.Tests.UI.Game;

/// <summary>A root controller stand-in that a test steers (orientation, remote options, advertising) and that records every request.</summary>
internal sealed class TestGameScreenHost : IGameScreenHost
{
    public bool Landscape;
    public OrientationChoice Orientation = OrientationChoice.Portrait;
    public bool RemoteReady;
    /// <summary>
    /// An entry is the method's name, often followed by a colon and its argument, as in
    /// "ShowWinAnim:3"; tests match these strings, so a changed format breaks them.
    /// </summary>
    public readonly List<string> Calls = new();

    public TestGameScreenHost(TestAdvertising? advertising = null)
    {
        Ads = advertising ?? new TestAdvertising();
        // The options have no remote source behind them, so tests set the fields they need
        // directly.
        RemoteOpts = new DataRemoteOpts(new NoRemoteConfig());
    }

    public TestAdvertising Ads { get; }
    public DataRemoteOpts RemoteOpts { get; }
    public bool IsRemoteConfigReady => RemoteReady;
    public IAdvertising Advertising => Ads;

    public bool IsLandscape() => Landscape;
    public OrientationChoice GetOrientation() => Orientation;
    public void ShowTipGame(bool playAni) => Calls.Add(nameof(ShowTipGame));
    public void ShowTipOption(bool playAni) => Calls.Add(nameof(ShowTipOption));
    public void ShowTipDaily(bool playAni) => Calls.Add(nameof(ShowTipDaily));
    public void ShowTipWin(bool playAni) => Calls.Add(nameof(ShowTipWin));

    /// <summary>The backdrop the last win dialog was asked to announce.</summary>
    public SpiderGame.Themes.DataWinBackdrop? WinBackdrop { get; private set; }

    public void ShowTipWin(SpiderGame.Themes.DataWinBackdrop? winBackdrop, bool playAni)
    {
        WinBackdrop = winBackdrop;
        // Passing on to the other overload records both kinds of request under the one name
        // "ShowTipWin".
        ShowTipWin(playAni);
    }

    public void SetBackdrop(bool anim, bool isGameStartLoad) => Calls.Add(nameof(SetBackdrop) + ":" + anim);
    public void ShowTipNoMoreMoveNewGame(bool playAni) => Calls.Add(nameof(ShowTipNoMoreMoveNewGame));
    public void ShowTipNoMoreMove(UseType useType, CardAndStack? cardAndStack, bool playAni, SpiderGame.Play.PositionAnswer? answer = null)
    {
        Calls.Add(nameof(ShowTipNoMoreMove) + ":" + useType);
        // Stored even when null, so an answer from an earlier dialog does not linger.
        LastAnswer = answer;
    }

    public void ShowTipWinnable(SpiderGame.Play.PositionAnswer? answer, bool playAni, bool afterShuffle = false)
    {
        // Gives "ShowTipWinnable:waiting" while there is no answer yet, or for example
        // "ShowTipWinnable:Undecided:shuffle" after a shuffle.
        Calls.Add(nameof(ShowTipWinnable) + ":" + (answer?.Verdict.ToString() ?? "waiting") + (afterShuffle ? ":shuffle" : ""));
        // The dialog may open before the search has finished; such a call leaves the last real
        // answer in place.
        if (answer != null) LastAnswer = answer;
    }

    /// <summary>The solver's answer the last dialog that shows one was opened with.</summary>
    public SpiderGame.Play.PositionAnswer? LastAnswer { get; private set; }
    public void ShowTipGetGift(DataDailyWinAnim win, bool playAni, Callback? afterClose = null)
    {
        Calls.Add(nameof(ShowTipGetGift) + ":" + win.id);
        // Acts as if the player closed the gift dialog at once, so what the screen does afterwards
        // happens inside this call.
        afterClose.SafeInvoke();
    }

    /// <summary>The celebration asked for; it ends at once unless <see cref="HoldCelebrations"/>, when <see cref="EndCelebration"/> ends it.</summary>
    public void ShowWinAnim(DataDailyWinAnim anim, IReadOnlyList<Card> cards, Callback? endCallback)
    {
        Calls.Add(nameof(ShowWinAnim) + ":" + anim.id);
        CelebrationCards = cards;
        // Holding the callback lets a test look at the screen while the celebration still runs.
        if (HoldCelebrations) pendingEnd = endCallback;
        else endCallback.SafeInvoke();
    }

    /// <summary>The rating dialog asked for; it answers <see cref="StarsGiven"/> at once.</summary>
    public void ShowTipRate(Callback<int>? callback, bool playAni)
    {
        Calls.Add(nameof(ShowTipRate));
        callback.SafeInvoke(StarsGiven);
    }

    public bool HoldCelebrations;
    public int StarsGiven = 5;
    public IReadOnlyList<Card>? CelebrationCards;
    Callback? pendingEnd;

    public void EndCelebration()
    {
        var end = pendingEnd;
        // Cleared before the callback runs, so the callback may start a new held celebration
        // without losing it, and a second call does not end the same one twice.
        pendingEnd = null;
        end.SafeInvoke();
    }
    public void ChangeOrientation(OrientationChoice value, bool resetAd) => Calls.Add(nameof(ChangeOrientation) + ":" + value);
    public void OnAndroidBackKey() => Calls.Add(nameof(OnAndroidBackKey));

    /// <summary>
    /// Matches whole entries: "ShowTipNoMoreMove" does not count "ShowTipNoMoreMove:noMoreMoves".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);
}
