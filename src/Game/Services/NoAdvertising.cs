using SpiderGame.Support;

namespace SpiderGame.Services;

/// <summary>The advertising service of a build without advertisements: nothing is ever shown or ready.</summary>
public sealed class NoAdvertising : IAdvertising
{
    public event Action<string, AdSdkEvent>? AdEvent { add { } remove { } }

    public event Action? ConfigReady { add { } remove { } }

    public void Init(object? adCanvas, bool autoShowBanner) => GameLog.Integration("advertising: none in this build");

    public void SetBannerCheck(Func<bool> check) { }

    public void SetBannerPosition(BannerPosition position) { }

    /// <summary>Tells the callback at once that no banner is shown, so no space is kept for one.</summary>
    public void SetBannerStateCallback(Callback<bool> callback) => callback.SafeInvoke(false);

    public void SetOrientation(bool isLandscape, bool hideBanner, bool forceReqAd, float delay) { }

    public void ShowBanner() { }

    public void HideBanner() { }

    public bool ShowSmartInterstitial(int gamesStarted) => false;

    public bool OffersRewardedVideos => false;

    public bool IsRewardedVideoReady() => false;

    /// <summary>No video can be watched, so the result is false, reported at once.</summary>
    public void ShowRewardedVideo(Callback<bool> onComplete) => onComplete.SafeInvoke(false);

    public int GetAppOptInt(string key, int defaultValue) => defaultValue;
}
