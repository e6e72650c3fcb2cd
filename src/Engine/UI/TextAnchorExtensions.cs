namespace Engine.UI;

/// <summary>Fractions for a <see cref="TextAnchor"/>.</summary>
public static class TextAnchorExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(this TextAnchor a) => ((int)a % 3) * 0.5f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower: the fraction measured down from the top.</summary>
    public static float FromTop(this TextAnchor a) => ((int)a / 3) * 0.5f;
}
