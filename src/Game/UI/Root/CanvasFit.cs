namespace SpiderGame.UI.Root;

/// <summary>How the main canvases scale to a screen: by width on screens narrower than the layouts, else by height.</summary>
public readonly record struct CanvasFit(bool IsMatchWidth, float Rate)
{
    /// <summary>The aspect (width ÷ height) portrait layouts are authored for, 9:16.</summary>
    public const float PortraitAspect = 0.5625f;

    /// <summary>The widest <see cref="Rate"/>.</summary>
    public const float MaxRate = 1.2f;

    /// <summary>The canvas scalers' match weight: 0 scales by width, 1 by height.</summary>
    public float MatchWeight => IsMatchWidth ? 0f : 1f;

    /// <summary>
    /// The fit of a screen for layouts authored at <paramref name="layoutAspect"/> (9:16 for portrait): narrower
    /// screens match the width and have rate 1; wider ones match the height, with the rate telling how much wider
    /// they are, at most 1.2.
    /// </summary>
    public static CanvasFit For(int screenWidth, int screenHeight, float layoutAspect = PortraitAspect)
    {
        float aspect = screenHeight <= 0 ? layoutAspect : (float)screenWidth / screenHeight;
        bool matchWidth = aspect < layoutAspect;
        float rate = matchWidth ? 1f : Math.Min(aspect / layoutAspect, MaxRate);
        return new CanvasFit(matchWidth, rate);
    }
}
