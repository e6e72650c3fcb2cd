using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Testing;

/// <summary>A renderer that records what would be drawn, so tests can check pictures without a GPU.</summary>
public sealed class RecordingRenderer : IRenderer
{
    /// <summary>One recorded draw: a picture or a line of text with its screen bounds (pixels, y down).</summary>
    public sealed record Call(string What, Rect ScreenBounds, Color Color, Rect? Clip);

    readonly Stack<Rect> clips = new();
    readonly ITextEngine text;

    public RecordingRenderer(ITextEngine text) => this.text = text;

    public List<Call> Calls { get; } = new();

    public void DrawImage(ITexture texture, Rect source, in Matrix3x2 transform, Color color) =>
        Calls.Add(new Call(texture.Name, new Rect(0, 0, source.Width, source.Height).Transform(transform), color, CurrentClip));

    public void DrawText(string s, float fontSize, in Matrix3x2 transform, Color color)
    {
        var size = text.Measure(s, fontSize);
        Calls.Add(new Call("text:" + s, new Rect(0, 0, size.X, size.Y).Transform(transform), color, CurrentClip));
    }

    public void PushClip(Rect screenRect) => clips.Push(clips.Count > 0 ? clips.Peek().Intersect(screenRect) : screenRect);

    public void PopClip() => clips.Pop();

    Rect? CurrentClip => clips.Count > 0 ? clips.Peek() : null;
}
