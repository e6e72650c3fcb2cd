namespace Engine.UI;

/// <summary>What a <see cref="Text"/> does with lines below its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Drop the lines that do not fit entirely.</summary>
    Truncate,
    /// <summary>Draw every line, past the edges if needed.</summary>
    Overflow,
}
