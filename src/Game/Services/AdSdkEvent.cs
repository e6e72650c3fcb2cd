namespace SpiderGame.Services;

/// <summary>Advertising events the game reacts to, carried by the "MESSAGE_ADSDK_EVENT" notice.</summary>
public enum AdSdkEvent
{
    interstitial_closed = 10,
    interstitial_show_failed = 12,
}
