namespace Engine.UI;

/// <summary>What a <see cref="Text"/> does with lines wider than its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Break lines at spaces (or anywhere in a word that alone is too wide) to fit the width.</summary>
    Wrap,
    /// <summary>Let lines run past the edges.</summary>
    Overflow,
}
