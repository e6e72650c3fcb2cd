namespace SpiderGame.Table;

/// <summary>The game's own orientation choice: fixed portrait, fixed landscape, or following the device.</summary>
public enum MyOrientation
{
    Portrait = 0,
    Landscape = 1,
    Auto = 2,
}
