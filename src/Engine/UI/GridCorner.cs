namespace Engine.UI;

/// <summary>Which corner a grid starts filling from.</summary>
public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
