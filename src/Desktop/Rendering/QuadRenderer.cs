using System.Numerics;
using Desktop.Text;
using Engine.Rendering;
using Engine.Rendering3D;
using Microsoft.Xna.Framework.Graphics;
using Color = Engine.Mathematics.Color;
using Rect = Engine.Mathematics.Rect;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Desktop.Rendering;

/// <summary>
/// Draws the scene as textured quads. A frame is first recorded (<see cref="DrawCommand"/>s with their corners in
/// back-buffer pixels). With <see cref="DrawsInPart"/> (a software renderer, where every pixel costs CPU time, and
/// a back buffer that keeps the last frame) it is compared with the frame before and only the rectangles where they
/// differ are drawn again; so a clock that ticks or a card that moves costs its own area instead of the window's.
/// Otherwise every frame is drawn whole. Textures hold premultiplied alpha, so colours are premultiplied here.
/// Clips become scissor rectangles. A 3D scene takes its place among the quads and is drawn there by the
/// <see cref="DepthRenderer"/>; a frame with one is drawn whole (a 3D scene changes every pixel it covers anyway).
/// </summary>
public sealed class QuadRenderer : IReplayRenderer, IRenderer3D, IDisposable
{
    readonly GraphicsDevice device;
    readonly MonoGameGraphicsDevice graphics;
    readonly FontStashTextEngine text;
    readonly QuadBatch batch;
    readonly RectangleList clips = new();
    readonly DamageRegion damage = new();
    readonly DepthRenderer depth;
    readonly List<(View3D View, Batch3D[] Batches, XnaRectangle Viewport, XnaRectangle Clip)> scenes = new();
    readonly Action<int> drawScene;
    readonly Texture2D? white;
    DrawList frame = new(), last = new();
    bool[] matched = new bool[256];
    XnaRectangle screen, lastScreen, clip, lastBackBuffer;
    bool backBufferCurrent;
    int recording;

    public QuadRenderer(GraphicsDevice device, MonoGameGraphicsDevice graphics)
    {
        this.device = device;
        this.graphics = graphics;
        text = graphics.TextEngine;
        white = graphics.WhitePixel is MonoGameTexture { Texture: { } w } ? w : null;
        batch = new QuadBatch(device, white);
        depth = new DepthRenderer(device);
        drawScene = DrawScene;
    }

    /// <summary>Whether the back buffer keeps the last frame, so a frame may draw only where it changed.</summary>
    public bool DrawsInPart { get; set; }

    /// <summary>Whether what opaque quads hide is left out (see <see cref="QuadBatch.CullsHidden"/>).</summary>
    public bool CullsHidden { get => batch.CullsHidden; set => batch.CullsHidden = value; }

    /// <summary>Quads recorded since <see cref="Begin"/> (glyphs count one each).</summary>
    public int SpriteCount => frame.Count;

    /// <summary>Quads the last <see cref="End"/> sent to the GPU.</summary>
    public int QuadsDrawn => batch.QuadsDrawn;

    /// <summary>The part of the back buffer the last <see cref="End"/> drew.</summary>
    public DamageRegion Damage => damage;

    /// <summary>Starts a frame drawn into one area of the back buffer, whose corner is the scene's origin.</summary>
    public void Begin(XnaRectangle area)
    {
        recording++;
        lastScreen = screen;
        (frame, last) = (last, frame);
        frame.Clear();
        scenes.Clear();
        screen = area;
        clip = area;
        clips.Clear();
    }

    /// <summary>
    /// Draws the recorded frame: all of it when <paramref name="whole"/> (the window was exposed or is captured), when
    /// the back buffer was replaced or does not keep frames; otherwise only what changed. Answers whether anything
    /// was drawn (nothing changed: no).
    /// </summary>
    public bool End(bool whole)
    {
        var pp = device.PresentationParameters;
        var backBuffer = new XnaRectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        damage.Reset(backBuffer);
        if (whole || !DrawsInPart || !backBufferCurrent || backBuffer != lastBackBuffer || scenes.Count > 0) damage.AddWhole();
        else FrameDiff.AddChanges(last, frame, damage, ref matched);
        lastBackBuffer = backBuffer;
        backBufferCurrent = true;
        if (damage.IsEmpty) return false;
        batch.Draw(frame, damage, backBuffer, drawScene);
        return true;
    }

    /// <summary>Whether the back buffer's size changed since the last frame drawn.</summary>
    public bool BackBufferResized
    {
        get
        {
            var pp = device.PresentationParameters;
            return lastBackBuffer != new XnaRectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        }
    }

    /// <summary>Draws the last frame whole again, into a back buffer that a buffer swap left undefined.</summary>
    public void Redraw()
    {
        damage.Reset(lastBackBuffer);
        damage.AddWhole();
        batch.Draw(frame, damage, lastBackBuffer, drawScene);
    }

    #region replay
    public int Frame => recording;

    public int Recorded => frame.Count;

    public Rect Clip => new(clip.X, clip.Y, clip.Width, clip.Height);

    /// <summary>The last frame's quads, unless its area moved or one of them is a 3D scene or draws a texture since freed.</summary>
    public bool Replay(int start, int count)
    {
        if (count == 0) return true;
        if (screen != lastScreen || start < 0 || start + count > last.Count) return false;
        for (int i = start; i < start + count; i++)
            if (last[i].Scene >= 0 || last[i].Texture.IsDisposed) return false;
        frame.AddRange(last, start, count);
        return true;
    }
    #endregion

    public void DrawImage(ITexture texture, Rect source, in Matrix3x2 transform, Color color)
    {
        if (texture is not MonoGameTexture picture || source.Width <= 0 || source.Height <= 0 || color.A <= 0) return;
        // Screen pixels per picture pixel along the longer axis decide how large the picture must be kept.
        float drawScale = MathF.Max(new Vector2(transform.M11, transform.M12).Length(), new Vector2(transform.M21, transform.M22).Length());
        if (graphics.TextureFor(picture, drawScale) is not { } gpu) return;
        var offset = new Vector2(screen.X, screen.Y);
        var uv = new Vector4(source.X / picture.Width, source.Y / picture.Height, source.XMax / picture.Width, source.YMax / picture.Height);
        var tint = Premultiplied(color);
        var opaque = tint.A == 255 && picture.Opacity is { } mask ? OpaquePixels(picture, mask, source, transform, offset) : XnaRectangle.Empty;
        Add(new DrawCommand(gpu,
            Vector2.Transform(Vector2.Zero, transform) + offset,
            Vector2.Transform(new Vector2(source.Width, 0), transform) + offset,
            Vector2.Transform(new Vector2(0, source.Height), transform) + offset,
            Vector2.Transform(new Vector2(source.Width, source.Height), transform) + offset,
            uv, tint, clip, opaque));
    }

    /// <summary>
    /// The screen pixels an unturned picture surely covers opaquely: the largest opaque texel rectangle of its source,
    /// on screen, less a margin for filtering (a sampled texel of a smaller level reaches two of its texels further).
    /// </summary>
    static XnaRectangle OpaquePixels(MonoGameTexture picture, OpacityMask mask, Rect source, in Matrix3x2 m, Vector2 offset)
    {
        if (m.M12 != 0 || m.M21 != 0) return XnaRectangle.Empty;
        float kx = (float)mask.Width / picture.Width, ky = (float)mask.Height / picture.Height;
        var region = new XnaRectangle((int)MathF.Ceiling(source.X * kx), (int)MathF.Ceiling(source.Y * ky), 0, 0);
        region.Width = (int)MathF.Floor(source.XMax * kx) - region.X;
        region.Height = (int)MathF.Floor(source.YMax * ky) - region.Y;
        var r = mask.LargestOpaque(region);
        if (r.Width <= 0 || r.Height <= 0) return XnaRectangle.Empty;
        float x0 = m.M11 * (r.Left / kx - source.X) + m.M31 + offset.X, x1 = m.M11 * (r.Right / kx - source.X) + m.M31 + offset.X;
        float y0 = m.M22 * (r.Top / ky - source.Y) + m.M32 + offset.Y, y1 = m.M22 * (r.Bottom / ky - source.Y) + m.M32 + offset.Y;
        // Screen pixels per texel along each axis; the level sampled follows the axis shrunk most (taken one level
        // coarser than it should be, for the renderer's own rounding of the level).
        float tx = MathF.Abs(m.M11) / kx, ty = MathF.Abs(m.M22) / ky;
        if (!(tx > 0 && ty > 0)) return XnaRectangle.Empty;
        float level = MathF.Pow(2, MathF.Max(0, MathF.Ceiling(MathF.Log2(MathF.Max(1 / tx, 1 / ty)))));
        float mx = MathF.Max(3, 2 * level * tx + 1), my = MathF.Max(3, 2 * level * ty + 1);
        int left = (int)MathF.Ceiling(MathF.Min(x0, x1) + mx), right = (int)MathF.Floor(MathF.Max(x0, x1) - mx);
        int top = (int)MathF.Ceiling(MathF.Min(y0, y1) + my), bottom = (int)MathF.Floor(MathF.Max(y0, y1) - my);
        return right > left && bottom > top ? new XnaRectangle(left, top, right - left, bottom - top) : XnaRectangle.Empty;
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
        var offset = new Vector2(screen.X, screen.Y);
        var (sin, cos) = MathF.SinCos(t.Rotation);
        foreach (var g in run.Glyphs)
        {
            var p = Vector2.Transform(g.Position, transform);
            if (snap) p = new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
            p += offset;
            var tex = g.Texture;
            var src = g.Source;
            // The glyph's axes on screen: its bitmap's width and height, scaled and turned.
            var across = new Vector2(cos, sin) * (src.Width * glyphScale.X);
            var down = new Vector2(-sin, cos) * (src.Height * glyphScale.Y);
            var uv = new Vector4((float)src.Left / tex.Width, (float)src.Top / tex.Height, (float)src.Right / tex.Width, (float)src.Bottom / tex.Height);
            Add(new DrawCommand(tex, p, p + across, p + down, p + across + down, uv, tint, clip));
        }
    }

    public void Draw3D(in View3D view, IReadOnlyList<Batch3D> batches)
    {
        var viewport = ToPixels(view.Viewport);
        viewport.Offset(screen.X, screen.Y);
        var area = XnaRectangle.Intersect(viewport, clip);
        if (area.Width <= 0 || area.Height <= 0 || batches.Count == 0 || white is null) return;
        // The batches keep their triangles until the scene is drawn again, after this frame has been drawn.
        scenes.Add((view, [.. batches], viewport, clip));
        Vector2 topLeft = new(area.Left, area.Top), bottomRight = new(area.Right, area.Bottom);
        frame.Add(new DrawCommand(white, topLeft, new Vector2(bottomRight.X, topLeft.Y), new Vector2(topLeft.X, bottomRight.Y), bottomRight,
            Vector4.Zero, XnaColor.Transparent, clip, scene: scenes.Count - 1));
    }

    void DrawScene(int index)
    {
        var (view, batches, viewport, sceneClip) = scenes[index];
        depth.Draw(view, batches, viewport, sceneClip);
    }

    public void PushClip(Rect screenRect)
    {
        var local = ToPixels(screenRect);
        // Clips come in the scene's pixels; the scissor test works in the back buffer's.
        local.Offset(screen.X, screen.Y);
        clips.Add(clip);
        clip = XnaRectangle.Intersect(clip, local);
    }

    public void PopClip()
    {
        if (clips.Count > 0) clip = clips.Pop();
    }

    /// <summary>A clip rectangle in whole pixels: edges round to the nearest pixel boundary, so neighbouring clips neither overlap nor gap.</summary>
    public static XnaRectangle ToPixels(Rect r)
    {
        int x0 = (int)MathF.Round(r.XMin), y0 = (int)MathF.Round(r.YMin);
        int x1 = (int)MathF.Round(r.XMax), y1 = (int)MathF.Round(r.YMax);
        return new XnaRectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // A quad that cannot reach a pixel (outside its clip, or degenerate) is left out of the frame altogether.
    void Add(in DrawCommand command)
    {
        if (command.Bounds.Width > 0 && command.Bounds.Height > 0) frame.Add(command);
    }

    static XnaColor Premultiplied(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public void Dispose()
    {
        batch.Dispose();
        depth.Dispose();
    }
}
