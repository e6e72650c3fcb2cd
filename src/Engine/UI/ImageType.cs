namespace Engine.UI;

/// <summary>How an <see cref="Image"/> fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine patches: corners keep their size, edges stretch along one axis, the centre along both.</summary>
    Sliced,
}
