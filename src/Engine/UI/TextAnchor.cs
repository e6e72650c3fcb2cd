namespace Engine.UI;

/// <summary>Where content sits in a rectangle: upper, middle or lower, and left, centre or right.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
