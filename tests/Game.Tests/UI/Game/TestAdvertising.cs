/*
 * Answers the advertising calls of the game screen without showing anything. Most calls do
 * nothing, while interstitial requests and the banner callback are kept for tests to inspect or
 * invoke. InterstitialShows decides the answer to an interstitial request and is false unless a
 * test sets it.
 */
using SpiderGame.Services;
using SpiderGame.Support;

namespace SpiderGame.Tests.UI.Game;

/// <summary>An advertising service whose interstitial a test lets show or not, recording each request.</summary>
internal sealed class TestAdvertising : IAdvertising
{
    public bool InterstitialShows;
    public readonly List<int> InterstitialRequests = new();
    public Callback<bool>? BannerState;

    /// <summary>
    /// The empty accessors accept subscribers and drop them, so neither event is ever raised.
    /// </summary>
    public event Action<string, AdSdkEvent>? AdEvent { add { } remove { } }
    public event Action? ConfigReady { add { } remove { } }

    public void Init(object? adCanvas, bool autoShowBanner) { }
    public void SetBannerCheck(Func<bool> check) { }
    public void SetBannerPosition(BannerPosition position) { }
    public void SetBannerStateCallback(Callback<bool> callback) => BannerState = callback;
    public void SetOrientation(bool isLandscape, bool hideBanner, bool forceReqAd, float delay) { }
    public void ShowBanner() { }
    public void HideBanner() { }

    public bool ShowSmartInterstitial(int gamesStarted)
    {
        // The request is recorded before the answer, so refused ones count too.
        InterstitialRequests.Add(gamesStarted);
        return InterstitialShows;
    }

    /// <summary>Whether videos are ever shown; the desktop shows none.</summary>
    public bool OffersRewardedVideos { get; set; } = true;
    public bool IsRewardedVideoReady() => false;
    /// <summary>
    /// Reports failure at once, inside the call, so the caller's completion code still runs.
    /// </summary>
    public void ShowRewardedVideo(Callback<bool> onComplete) => onComplete(false);
    public int GetAppOptInt(string key, int defaultValue) => defaultValue;
}
