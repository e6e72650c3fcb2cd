/*
 * Answers the game screen's questions to its root from values the test sets, and logs its requests
 * in Calls by method name, in order, so a test can compare the whole list. GameScreenFixture
 * installs one instance as GameScreenServices.host before building the screen. SetBackdrop and
 * ChangeOrientation add one argument after a colon, as in "ChangeOrientation:Portrait"; the other
 * arguments leave no trace in Calls.
 */
using SpiderGame.Services;
using SpiderGame.Table;
using SpiderGame.UI.Game;
using SpiderGame.UI.Root;

namespace SpiderGame.Tests.UI.Game;

/// <summary>A root controller stand-in that a test steers (orientation, remote options, advertising) and that records every request.</summary>
internal sealed class TestGameScreenHost : IGameScreenHost
{
    /// <summary>
    /// Nothing keeps Landscape and Orientation in step: a test that turns the screen has to set
    /// both.
    /// </summary>
    public bool Landscape;
    public MyOrientation Orientation = MyOrientation.Portrait;
    public bool RemoteReady;
    public readonly List<string> Calls = new();

    public TestGameScreenHost(TestAdvertising? advertising = null)
    {
        Ads = advertising ?? new TestAdvertising();
        RemoteOpts = new DataRemoteOpts(new NoRemoteConfig());
    }

    public TestAdvertising Ads { get; }
    public DataRemoteOpts RemoteOpts { get; }
    public bool IsRemoteConfigReady => RemoteReady;
    public IAdvertising Advertising => Ads;

    public bool IsLandscape() => Landscape;
    public MyOrientation GetOrientation() => Orientation;
    public void ShowTipGame(bool playAni) => Calls.Add(nameof(ShowTipGame));
    public void ShowTipOption(bool playAni) => Calls.Add(nameof(ShowTipOption));
    public void ShowTipDaily(bool playAni) => Calls.Add(nameof(ShowTipDaily));
    public void ShowTipWin(bool playAni) => Calls.Add(nameof(ShowTipWin));

    /// <summary>The backdrop the last win dialog was asked to announce.</summary>
    public SpiderGame.Themes.DataWinBackdrop? WinBackdrop { get; private set; }

    public void ShowTipWin(SpiderGame.Themes.DataWinBackdrop? winBackdrop, bool playAni)
    {
        // Overwritten on each call, also with null; the shorter overload then logs the plain
        // "ShowTipWin".
        WinBackdrop = winBackdrop;
        ShowTipWin(playAni);
    }

    public void SetBackdrop(bool anim, bool isGameStartLoad) => Calls.Add(nameof(SetBackdrop) + ":" + anim);
    public void ShowTipNoMoreMoveNewGame(bool playAni) => Calls.Add(nameof(ShowTipNoMoreMoveNewGame));
    public void ChangeOrientation(MyOrientation value, bool resetAd) => Calls.Add(nameof(ChangeOrientation) + ":" + value);
    public void OnAndroidBackKey() => Calls.Add(nameof(OnAndroidBackKey));

    /// <summary>
    /// Matches whole entries: "SetBackdrop" does not count "SetBackdrop:True".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);
}
