using System.Numerics;

namespace Engine.Rendering;

/// <summary>Measures text for layout; the backend's implementation matches what its renderer draws.</summary>
public interface ITextEngine
{
    /// <summary>Width and height in pixels of one line of text at the font size (pixels per em).</summary>
    Vector2 Measure(string text, float fontSize);

    /// <summary>Distance between baselines of consecutive lines at the font size.</summary>
    float LineHeight(float fontSize);
}
