using Engine.Mathematics;
using SpiderGame.Table;

namespace SpiderGame.UI.Game;

/// <summary>The margins kept free around the card table on screens with a notch, and where the table panel's corners go.</summary>
public static class GameTableMargins
{
    public const int NotchSide = 60;
    public const int NotchBottom = 30;

    /// <summary>Whether the screen counts as having a notch on this platform.</summary>
    public static bool HasNotch(GamePlatform platform, Rect safeArea, bool forceTestNotch) => platform switch
    {
        GamePlatform.Android => false,
        GamePlatform.IPhone => safeArea.X != 0 || safeArea.Y != 0,
        _ => forceTestNotch,
    };

    /// <summary>The margins for the stored orientation: none without a notch, and none under automatic rotation.</summary>
    public static TableOffset For(bool hasNotch, OrientationChoice orientation)
    {
        if (!hasNotch) return default;
        return orientation switch
        {
            OrientationChoice.Landscape => new TableOffset(NotchSide, NotchSide, 0, NotchBottom),
            OrientationChoice.Portrait => new TableOffset(0, 0, NotchSide, NotchBottom),
            _ => default,
        };
    }

    /// <summary>The panel's upper corner offset: inside by the right and top margins.</summary>
    public static System.Numerics.Vector2 UpperOffset(TableOffset o) => new(-o.right, -o.top);

    /// <summary>The panel's lower corner offset; in portrait the bottom margin counts twice, to clear the bar.</summary>
    public static System.Numerics.Vector2 LowerOffset(TableOffset o, bool isLandscape) =>
        new(o.left, isLandscape ? o.bottom : 2 * o.bottom);
}
