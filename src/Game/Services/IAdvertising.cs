using SpiderGame.Support;

namespace SpiderGame.Services;

/// <summary>The advertising service as the game uses it: banner, smart interstitial, rewarded video and their notices.</summary>
public interface IAdvertising
{
    /// <summary>An advertisement event for the named ad ("MESSAGE_ADSDK_EVENT").</summary>
    event Action<string, AdSdkEvent>? AdEvent;

    /// <summary>The remote configuration has arrived ("MESSAGE_ADCONFIG_READY").</summary>
    event Action? ConfigReady;

    /// <summary>Starts behind the consent check, drawing its own dialogs on the given canvas.</summary>
    void Init(object? adCanvas, bool autoShowBanner);

    /// <summary>Asked before every banner is shown; false keeps it hidden.</summary>
    void SetBannerCheck(Func<bool> check);

    void SetBannerPosition(BannerPosition position);

    /// <summary>The one callback told whether the banner is shown.</summary>
    void SetBannerStateCallback(Callback<bool> callback);

    void SetOrientation(bool isLandscape, bool hideBanner, bool forceReqAd, float delay);

    /// <summary>Shows the banner when the banner check allows it.</summary>
    void ShowBanner();

    void HideBanner();

    /// <summary>Asks for an interstitial given the games started; true when one is now showing.</summary>
    bool ShowSmartInterstitial(int gamesStarted);

    /// <summary>Whether this service can ever show a rewarded video; when not, no button offers one.</summary>
    bool OffersRewardedVideos { get; }

    bool IsRewardedVideoReady();

    /// <summary>Shows a rewarded video; the result, reported once, is true only when it was watched to the end.</summary>
    void ShowRewardedVideo(Callback<bool> onComplete);

    /// <summary>An integer of the remote "app_opts" section (for example "rate_pop"), or the default.</summary>
    int GetAppOptInt(string key, int defaultValue);
}
