using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Bench;

/// <summary>Takes draw calls and only counts them, so the benchmark measures the engine and not a backend.</summary>
sealed class NullRenderer : IRenderer
{
    public int Draws { get; private set; }

    public void Reset() => Draws = 0;

    public void DrawImage(ITexture texture, Rect source, in Matrix3x2 transform, Color color) => Draws++;
    public void DrawText(string text, float fontSize, in Matrix3x2 transform, Color color) => Draws++;
    public void PushClip(Rect screenRect) { }
    public void PopClip() { }
}
