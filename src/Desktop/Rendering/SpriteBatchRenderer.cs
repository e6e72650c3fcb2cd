using System.Numerics;
using Desktop.Text;
using Engine.Rendering;
using Engine.Rendering3D;
using Microsoft.Xna.Framework.Graphics;
using Color = Engine.Mathematics.Color;
using Rect = Engine.Mathematics.Rect;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Desktop.Rendering;

/// <summary>
/// Draws the scene with one SpriteBatch. Textures hold premultiplied alpha, so colours are premultiplied here and
/// blended with the premultiplied blend state. Clips are scissor rectangles: each push or pop ends the batch,
/// sets the new rectangle and begins again. Culling is off so mirrored (negatively scaled) sprites still show.
/// A 3D scene ends the batch too, is drawn by the <see cref="DepthRenderer"/> in its viewport, and the batch begins again.
/// </summary>
public sealed class SpriteBatchRenderer : IRenderer, IRenderer3D, IDisposable
{
    readonly GraphicsDevice device;
    readonly SpriteBatch batch;
    readonly FontStashTextEngine text;
    readonly Stack<XnaRectangle> clips = new();
    readonly RasterizerState scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    XnaRectangle screen;
    bool begun;

    // Bilinear within the nearest mip level: card sheets are drawn far below their size, where blending two
    // levels buys little sharpness and costs a software renderer a second fetch per pixel.
    static readonly SamplerState Sampler = new()
    {
        Filter = TextureFilter.LinearMipPoint,
        AddressU = TextureAddressMode.Clamp,
        AddressV = TextureAddressMode.Clamp,
    };

    public SpriteBatchRenderer(GraphicsDevice device, FontStashTextEngine text)
    {
        this.device = device;
        this.text = text;
        batch = new SpriteBatch(device);
        depth = new DepthRenderer(device);
    }

    readonly DepthRenderer depth;

    /// <summary>Sprites drawn since <see cref="Begin"/> (glyphs count one each).</summary>
    public int SpriteCount { get; private set; }

    /// <summary>Starts a frame over the whole back buffer.</summary>
    public void Begin(int width, int height) => Begin(new XnaRectangle(0, 0, width, height));

    /// <summary>Starts a frame drawn into one area of the back buffer, whose corner is the scene's origin.</summary>
    public void Begin(XnaRectangle area)
    {
        screen = area;
        device.Viewport = new Viewport(area);
        clips.Clear();
        SpriteCount = 0;
        StartBatch(screen);
    }

    /// <summary>Sends the frame's remaining sprites to the GPU.</summary>
    public void End()
    {
        if (!begun) return;
        batch.End();
        begun = false;
    }

    public void DrawImage(ITexture texture, Rect source, in Matrix3x2 transform, Color color)
    {
        if (texture is not MonoGameTexture { Texture: { } gpu } || source.Width <= 0 || source.Height <= 0 || color.A <= 0) return;
        var t = SpriteTransform.Decompose(transform);
        // SpriteBatch takes whole-pixel source rectangles; the scale absorbs the rounding so the sprite keeps its size.
        var src = new XnaRectangle((int)MathF.Round(source.X), (int)MathF.Round(source.Y),
            Math.Max(1, (int)MathF.Round(source.Width)), Math.Max(1, (int)MathF.Round(source.Height)));
        var scale = t.Scale * new Vector2(source.Width / src.Width, source.Height / src.Height);
        batch.Draw(gpu, ToXna(t.Position), src, Premultiplied(color), t.Rotation, XnaVector2.Zero, ToXna(scale), SpriteEffects.None, 0);
        SpriteCount++;
    }

    public void DrawText(string s, float fontSize, in Matrix3x2 transform, Color color)
    {
        if (s.Length == 0 || fontSize <= 0 || color.A <= 0) return;
        var t = SpriteTransform.Decompose(transform);
        float onScreen = MathF.Max(MathF.Abs(t.Scale.X), MathF.Abs(t.Scale.Y));
        if (onScreen * fontSize < 0.5f) return;
        int pixelSize = Math.Clamp((int)MathF.Round(fontSize * onScreen), 1, 400);
        var run = text.GetRun(device, s, fontSize, pixelSize);
        if (run is null) return;
        var glyphScale = t.Scale * (fontSize / pixelSize);
        // Upright text at (nearly) its rendered size is drawn pixel for pixel, which is what keeps it sharp.
        bool snap = t.IsUpright && MathF.Abs(glyphScale.X - 1) < 0.1f && MathF.Abs(glyphScale.Y - 1) < 0.1f;
        if (snap) glyphScale = Vector2.One;
        var tint = Premultiplied(color);
        foreach (var g in run.Glyphs)
        {
            var p = Vector2.Transform(g.Position, transform);
            if (snap) p = new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
            batch.Draw(g.Texture, ToXna(p), g.Source, tint, t.Rotation, XnaVector2.Zero, ToXna(glyphScale), SpriteEffects.None, 0);
            SpriteCount++;
        }
    }

    public void Draw3D(in View3D view, IReadOnlyList<Batch3D> batches)
    {
        if (begun) { batch.End(); begun = false; }
        var viewport = ToPixels(view.Viewport);
        viewport.Offset(screen.X, screen.Y);
        depth.Draw(view, batches, viewport, clips.Count > 0 ? clips.Peek() : screen);
        device.Viewport = new Viewport(screen);
        StartBatch(clips.Count > 0 ? clips.Peek() : screen);
        SpriteCount += batches.Count;
    }

    public void PushClip(Rect screenRect)
    {
        var current = clips.Count > 0 ? clips.Peek() : screen;
        var local = ToPixels(screenRect);
        // Clips come in the scene's pixels; the scissor test works in the back buffer's.
        local.Offset(screen.X, screen.Y);
        var next = XnaRectangle.Intersect(current, local);
        clips.Push(next);
        Restart(next);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        Restart(clips.Count > 0 ? clips.Peek() : screen);
    }

    /// <summary>A clip rectangle in whole pixels: edges round to the nearest pixel boundary, so neighbouring clips neither overlap nor gap.</summary>
    public static XnaRectangle ToPixels(Rect r)
    {
        int x0 = (int)MathF.Round(r.XMin), y0 = (int)MathF.Round(r.YMin);
        int x1 = (int)MathF.Round(r.XMax), y1 = (int)MathF.Round(r.YMax);
        return new XnaRectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    void Restart(XnaRectangle scissor)
    {
        if (begun) { batch.End(); begun = false; }
        StartBatch(scissor);
    }

    void StartBatch(XnaRectangle scissor)
    {
        device.ScissorRectangle = scissor;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, Sampler, DepthStencilState.None, scissored);
        begun = true;
    }

    static XnaColor Premultiplied(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    static XnaVector2 ToXna(Vector2 v) => new(v.X, v.Y);

    public void Dispose()
    {
        batch.Dispose();
        depth.Dispose();
        scissored.Dispose();
    }
}
