using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The drawing seam between the scene and a backend. Transforms map a source space with y down (texture pixels, or
/// the text box with its origin at the top-left) onto screen pixels with y down. Colours are straight alpha.
/// </summary>
public interface IRenderer
{
    /// <summary>Draws <paramref name="source"/> (texture pixels) of the texture through the transform, tinted.</summary>
    void DrawImage(ITexture texture, Rect source, in Matrix3x2 transform, Color color);

    /// <summary>Draws one line of text whose box starts at the source origin.</summary>
    void DrawText(string text, float fontSize, in Matrix3x2 transform, Color color);

    /// <summary>Restricts drawing to the intersection of the current clip and a screen rectangle (pixels, y down).</summary>
    void PushClip(Rect screenRect);

    /// <summary>Restores the clip before the matching <see cref="PushClip"/>.</summary>
    void PopClip();
}
