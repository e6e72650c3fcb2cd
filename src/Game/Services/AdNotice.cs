namespace SpiderGame.Services;

/// <summary>Names of the advertising service's notices on the typed broadcast channel.</summary>
public static class AdNotice
{
    /// <summary>An advertisement event (<see cref="AdSdkEvent"/>) happened.</summary>
    public const string MESSAGE_ADSDK_EVENT = "MESSAGE_ADSDK_EVENT";

    /// <summary>The remote configuration has arrived.</summary>
    public const string MESSAGE_ADCONFIG_READY = "MESSAGE_ADCONFIG_READY";
}
