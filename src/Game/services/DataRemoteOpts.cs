using System.Globalization;
using SpiderGame.Support;
using SpiderGame.UI.Root;

namespace SpiderGame.Services;

/// <summary>Operator options from the remote configuration, holding built-in defaults until it has arrived.</summary>
public class DataRemoteOpts
{
    public bool isAutoBackdrop = false;
    public bool isAnimationSwitch = false;
    public bool isBackdropSwitch = false;
    public bool isDailySwitch = true;
    public int bannerShowAfterGame = 2;
    public int interstitialShowAfterGame = 2;
    public string? bgDownloadConfigStr;
    public bool noMoreMoveSwitch = false;
    public int initialCard = 0;
    public int autoMoveIsRandom = 0;
    public int stackShortStyle = 0;
    public int showMainStackAdIndex = 0;

    /// <summary>Every how many wins the rating prompt is offered; 0 (never) unless the configuration says.</summary>
    public int ratePop = 0;

    readonly IRemoteConfig remoteConfig;

    public DataRemoteOpts(IRemoteConfig remoteConfig)
    {
        this.remoteConfig = remoteConfig;
    }

    /// <summary>Raised by Init with the automatic-backdrop round list ("background_change_game"), possibly none.</summary>
    public event Action<List<int>?>? RoundTimesReady;

    /// <summary>The automatic-backdrop round list read by the last Init; none before it or when absent.</summary>
    public List<int>? RoundTimes { get; private set; }

    /// <summary>Reads every option from the remote configuration; absent or unreadable values keep the defaults.</summary>
    public void Init()
    {
        isAutoBackdrop = ParserBool("auto_background_switch", false);
        isAnimationSwitch = ParserBool("animation_switch", isAnimationSwitch);
        isBackdropSwitch = ParserBool("background_switch", isBackdropSwitch);
        isDailySwitch = ParserBool("daily_switch", isDailySwitch);
        bannerShowAfterGame = ParserInt("banner_show_game", 2);
        interstitialShowAfterGame = ParserInt("interstitial_show_game", 2);
        bgDownloadConfigStr = remoteConfig.GetString("bg_download_config");
        noMoreMoveSwitch = ParserBool("NoMoreMoveSwitch", noMoreMoveSwitch);
        initialCard = ParserInt("InitialCard", initialCard);
        autoMoveIsRandom = ParserInt("AutoMoveIsRandom", autoMoveIsRandom);
        stackShortStyle = ParserInt("StackShortStyle", stackShortStyle);
        showMainStackAdIndex = ParserInt("MainStackAdIndex", showMainStackAdIndex);
        ratePop = ParserInt("rate_pop", ratePop);
        LogValues();
        RoundTimes = ParserListInt("background_change_game", "_");
        RoundTimesReady?.Invoke(RoundTimes);
    }

    /// <summary>The configuration's bool reading of the key, or the default when its text is empty.</summary>
    public bool ParserBool(string key, bool defaultValue)
    {
        return remoteConfig.GetString(key).Length == 0 ? defaultValue : remoteConfig.GetBool(key);
    }

    /// <summary>The key's text split at any of the separator characters, each part an integer (0 when not one); none when empty.</summary>
    public List<int>? ParserListInt(string key, string separator)
    {
        string text = remoteConfig.GetString(key);
        if (text.Length == 0) return null;
        LumLog.Debug("remote key:" + key + ",value:" + text);
        // An empty separator set would make Split cut at white space instead of not cutting at all.
        string[] parts = separator.Length == 0 ? [text] : text.Split(separator.ToCharArray());
        if (parts.Length == 0) return null;
        return parts.Select(part => TryParseInt(part, out int value) ? value : 0).ToList();
    }

    int ParserInt(string key, int defaultValue)
    {
        return TryParseInt(remoteConfig.GetString(key), out int value) ? value : defaultValue;
    }

    static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    void LogValues()
    {
        LumLog.Debug("isAutoBackdrop:" + isAutoBackdrop);
        LumLog.Debug("isAnimationSwitch:" + isAnimationSwitch);
        LumLog.Debug("isBackdropSwitch:" + isBackdropSwitch);
        LumLog.Debug("bannerShowAfterGame:" + bannerShowAfterGame);
        LumLog.Debug("interstitialShowAfterGame:" + interstitialShowAfterGame);
        LumLog.Debug("bgDownloadConfigStr:" + bgDownloadConfigStr);
        LumLog.Debug("noMoreMoveSwitch:" + noMoreMoveSwitch);
        LumLog.Debug("initialCard:" + initialCard);
        LumLog.Debug("autoMoveIsRandom:" + autoMoveIsRandom);
        LumLog.Debug("stackShortStyle:" + stackShortStyle);
        LumLog.Debug("showMainStackAdIndex:" + showMainStackAdIndex);
        LumLog.Debug("ratePop:" + ratePop);
    }
}
