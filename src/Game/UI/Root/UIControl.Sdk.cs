using System.Collections;
using Engine.Timing;
using SpiderGame.Services;
using SpiderGame.Settings;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Themes;
using SpiderGame.UI.Game;

namespace SpiderGame.UI.Root;

// The outside services: analytics, advertising and the remote configuration whose arrival fills the remote options.
public sealed partial class UIControl
{
    /// <summary>How often the controller looks whether the remote configuration has been fetched.</summary>
    public const float RemoteConfigPollSeconds = 0.1f;

    bool sdkStarted;

    /// <summary>Starts analytics, the advertising service with its banner rule, and the fetch of the remote configuration.</summary>
    public void InitSdk()
    {
        if (sdkStarted) return;
        sdkStarted = true;
        GameLog.Integration("analytics started");
        advertising.ConfigReady += OnAdvertisingConfigReady;
        advertising.AdEvent += ForwardAdEvent;
        remoteConfig.Ready += OnRemoteConfigReady;
        advertising.SetBannerCheck(CanShowBanner);
        advertising.SetBannerPosition(BannerPosition.Bottom);
        advertising.Init(canvasAd, autoShowBanner: true);
        StartRoutine(FetchRemoteConfig(remoteConfig.Start()));
    }

    /// <summary>The banner rule: never in landscape nor over the portrait calendar, and only once enough games were started.</summary>
    public bool CanShowBanner()
    {
        if (GetOrientation() == OrientationChoice.Landscape) return false;
        if (uiTipDaily is { IsDestroyed: false, IsActiveAndEnabled: true }) return false;
        return DataStatistics.Instance.playTimes >= remoteOpts.bannerShowAfterGame;
    }

    /// <summary>The remote configuration has arrived: the options are read and the screens that depend on them told.</summary>
    public void OnAdConfigReady()
    {
        if (IsRemoteConfigReady) return;
        GameLog.Debug("OnAdConfigReady");
        remoteOpts.Init();
        IsRemoteConfigReady = true;
        DataAutoBackdrop.Instance.SetRoundTimes(remoteOpts.RoundTimes);
        if (DataTheme.Instance.IsInitialised)
        {
            DataTheme.Instance.FixUnlockWinTimes();
            DataBgResMgr.Instance.CheckDownloadBg(remoteOpts.bgDownloadConfigStr);
        }
        var channel = MessengerHolder.Instance?.Channel;
        channel?.Broadcast(AdNotice.MESSAGE_ADCONFIG_READY);
        channel?.Broadcast(UIGame.ReCheckDailyLoginGiftNotice);
    }

    /// <summary>The advertising service started: the advertising id is sent to the online user store once (there is none yet).</summary>
    public void OnISSdkInitSuccess()
    {
        syncAdid = GamePrefs.GetBool(Prefs_SyncAdid, false);
        GameLog.Debug("OnISSdkInitSuccess syncAdid:" + syncAdid);
        syncAdid = true;
    }

    /// <summary>Waits for the fetch without a per-frame update, then hands the answer over on the main thread.</summary>
    IEnumerator FetchRemoteConfig(Task fetch)
    {
        while (!fetch.IsCompleted) yield return new WaitForSeconds(RemoteConfigPollSeconds);
        remoteConfig.Pump();
    }

    void OnRemoteConfigReady() => OnAdConfigReady();

    void OnAdvertisingConfigReady() => OnAdConfigReady();

    static void ForwardAdEvent(string ad, AdSdkEvent adEvent) =>
        MessengerHolder.Instance?.Channel.Broadcast(AdNotice.MESSAGE_ADSDK_EVENT, ad, adEvent);

    void UnhookServices()
    {
        advertising.ConfigReady -= OnAdvertisingConfigReady;
        advertising.AdEvent -= ForwardAdEvent;
        remoteConfig.Ready -= OnRemoteConfigReady;
    }
}
