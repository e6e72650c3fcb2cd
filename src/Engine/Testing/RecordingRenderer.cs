using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering3D;

namespace Engine.Testing;

/// <summary>A renderer that records what would be drawn, so tests can check pictures (and 3D batches) without a GPU.</summary>
public sealed class RecordingRenderer : IRenderer, IRenderer3D
{
    /// <summary>One recorded 3D batch: its source, texture, triangle count and screen bounds (pixels, y down).</summary>
    public sealed record Call3D(string Source, string Texture, int Triangles, Rect ScreenBounds, Color Color);

    /// <summary>One recorded draw: a picture or a line of text with its screen bounds (pixels, y down).</summary>
    public sealed record Call(string What, Rect ScreenBounds, Color Color, Rect? Clip);

    readonly Stack<Rect> clips = new();
    readonly ITextEngine text;

    public RecordingRenderer(ITextEngine text) => this.text = text;

    public List<Call> Calls { get; } = new();

    public List<Call3D> Calls3D { get; } = new();

    public void DrawImage(ITexture texture, Rect source, in Matrix3x2 transform, Color color) =>
        Calls.Add(new Call(texture.Name, new Rect(0, 0, source.Width, source.Height).Transform(transform), color, CurrentClip));

    public void DrawText(string s, float fontSize, in Matrix3x2 transform, Color color)
    {
        var size = text.Measure(s, fontSize);
        Calls.Add(new Call("text:" + s, new Rect(0, 0, size.X, size.Y).Transform(transform), color, CurrentClip));
    }

    public void PushClip(Rect screenRect) => clips.Push(clips.Count > 0 ? clips.Peek().Intersect(screenRect) : screenRect);

    public void PopClip() => clips.Pop();

    public void Draw3D(in View3D view, IReadOnlyList<Batch3D> batches)
    {
        foreach (var batch in batches)
        {
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (int i = 0; i < batch.Count; i++)
            {
                var clip = Vector4.Transform(new Vector4(batch.Vertices[i].Position, 1), view.ViewProjection);
                if (clip.W <= 0) continue;
                float x = view.Viewport.X + (clip.X / clip.W + 1) / 2 * view.Viewport.Width;
                float y = view.Viewport.Y + (1 - clip.Y / clip.W) / 2 * view.Viewport.Height;
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
            }
            var bounds = x1 >= x0 ? new Rect(x0, y0, x1 - x0, y1 - y0) : default;
            Calls3D.Add(new Call3D(batch.Source, batch.Texture?.Name ?? "", batch.Count / 3, bounds, batch.Count > 0 ? batch.Vertices[0].Color : Color.Clear));
        }
    }

    Rect? CurrentClip => clips.Count > 0 ? clips.Peek() : null;
}
