namespace Engine.UI;

/// <summary>A side of a parent rectangle, for placing a child a fixed distance from it.</summary>
public enum RectEdge { Left, Right, Top, Bottom }
