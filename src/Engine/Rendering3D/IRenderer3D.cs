namespace Engine.Rendering3D;

/// <summary>
/// The 3D side of the drawing seam, offered by renderers that can draw in depth: lit, textured triangles through a
/// perspective view, tested against a depth buffer cleared for each frame of 3D. A renderer without it draws no 3D.
/// </summary>
public interface IRenderer3D
{
    /// <summary>Draws the batches in the view's viewport, over what is drawn already; later 2D draws go on top.</summary>
    void Draw3D(in View3D view, IReadOnlyList<Batch3D> batches);
}
