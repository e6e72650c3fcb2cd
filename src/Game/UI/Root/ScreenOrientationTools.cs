using Engine.Platform;
using SpiderGame.Table;

namespace SpiderGame.UI.Root;

/// <summary>Conversions between the screen's orientations, the device's orientations and the game's own.</summary>
public static class ScreenOrientationTools
{
    /// <summary>Landscape left or right is the landscape layout; everything else the portrait one.</summary>
    public static OrientationChoice ScreenOrientationToOrientationChoice(ScreenOrientation so) =>
        IsLandscape(so) ? OrientationChoice.Landscape : OrientationChoice.Portrait;

    /// <summary>Whether both orientations use the same layout family (both landscape, or both not).</summary>
    public static bool IsSameLayout(ScreenOrientation leftSo, ScreenOrientation rightSo) => IsLandscape(leftSo) == IsLandscape(rightSo);

    /// <summary>A device held upright or on its side (1 to 4) turns the screen the same way; lying flat or unknown gives unknown.</summary>
    public static ScreenOrientation DeviceOrientationToScreenOrientation(int orientation) =>
        orientation is >= 1 and <= 4 ? (ScreenOrientation)orientation : ScreenOrientation.Unknown;

    /// <summary>The screen orientation the game's orientation turns the screen to (landscape is landscape-left).</summary>
    public static ScreenOrientation ToScreenOrientation(OrientationChoice orientation) =>
        orientation == OrientationChoice.Landscape ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;

    public static bool IsLandscape(ScreenOrientation so) => so is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;
}
