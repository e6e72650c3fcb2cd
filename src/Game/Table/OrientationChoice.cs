namespace SpiderGame.Table;

/// <summary>The game's own orientation choice: fixed portrait, fixed landscape, or following the device.</summary>
public enum OrientationChoice
{
    Portrait = 0,
    Landscape = 1,
    Auto = 2,
}
