using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Desktop.Rendering;

/// <summary>
/// Sends a frame's commands to the GPU, only inside the damaged rectangles: each is cleared to black and then every
/// command that reaches it is drawn again, in order, clipped to it. Consecutive commands with one texture and one
/// scissor rectangle go out as one draw call. An opaque quad of one colour (the table's felt) becomes a rectangle
/// clear, which a software renderer does far faster than it shades the quad's pixels. Premultiplied blending, no
/// depth, no culling (mirrored quads still show).
/// </summary>
public sealed class QuadBatch : IDisposable
{
    const int MaxQuads = 4096;

    readonly GraphicsDevice device;
    readonly SpriteEffect effect;
    readonly EffectPass pass;
    readonly RasterizerState scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxQuads * 4];
    readonly short[] indices = new short[MaxQuads * 6];
    readonly Texture2D white;
    readonly Texture2D? solid;
    readonly bool clearsRectangles;
    int quads;
    Texture2D? texture;
    // Per command of the area being drawn: where its visible pieces start in `pieces`, and how many (or one of the
    // marks below); the opaque rectangles of the commands above it, met while walking down from the top.
    int[] pieceStart = [], pieceCount = [];
    readonly RectangleList pieces = new(), cut = new(), scratch = new(), occluders = new(), areas = new();
    const int Whole = -1, Hidden = -2, MaxPieces = 8;

    /// <summary>
    /// A rectangle clear costs a software renderer a setup of its own, whatever its size; a smaller rectangle of one
    /// colour (the felt under the play clock's digits) is cheaper as a quad in the batch.
    /// </summary>
    const int ClearFromPixels = 200 * 200;

    // The level at or above the drawn size: "nearest" mip selection shifted down half a level, so a picture is
    // never magnified from a smaller level, and one fetch per pixel keeps the software renderer fast.
    static readonly SamplerState Sampler = new()
    {
        Filter = TextureFilter.LinearMipPoint,
        AddressU = TextureAddressMode.Clamp,
        AddressV = TextureAddressMode.Clamp,
        MipMapLevelOfDetailBias = -0.5f,
    };

    /// <summary>A batch for the device; quads of <paramref name="solidWhite"/> (a 1 x 1 white texture) may become fills.</summary>
    public QuadBatch(GraphicsDevice device, Texture2D? solidWhite)
    {
        this.device = device;
        solid = solidWhite;
        clearsRectangles = Gl.CanClearRectangles();
        effect = new SpriteEffect(device);
        pass = effect.CurrentTechnique.Passes[0];
        white = new Texture2D(device, 1, 1);
        white.SetData([XnaColor.White]);
        for (int q = 0; q < MaxQuads; q++)
        {
            // Two triangles per quad over its top-left, top-right, bottom-left and bottom-right corners.
            int v = q * 4, i = q * 6;
            indices[i] = (short)v;
            indices[i + 1] = (short)(v + 1);
            indices[i + 2] = (short)(v + 2);
            indices[i + 3] = (short)(v + 1);
            indices[i + 4] = (short)(v + 3);
            indices[i + 5] = (short)(v + 2);
        }
    }

    /// <summary>Quads sent in the last <see cref="Draw"/> (a quad reaching two damaged rectangles counts twice).</summary>
    public int QuadsDrawn { get; private set; }

    /// <summary>
    /// Whether the parts of quads that opaque quads above them hide are left out (an unturned quad is cut into the
    /// pieces that show). Worth it where each pixel costs CPU time: a pile of cards then costs about one card.
    /// </summary>
    public bool CullsHidden { get; set; }

    /// <summary>
    /// Draws the damaged part of the back buffer from the frame's commands; a 3D scene's command is drawn by
    /// <paramref name="drawScene"/> (given the scene's index), between the quads before and after it.
    /// </summary>
    public void Draw(DrawList frame, DamageRegion damage, XnaRectangle backBuffer, Action<int>? drawScene = null)
    {
        QuadsDrawn = 0;
        // Setting the viewport, even to the one in force, costs the GL a state change for every draw after it.
        if (device.Viewport.Bounds != backBuffer) device.Viewport = new Viewport(backBuffer);
        Disjoint(damage.Rectangles);
        if (CullsHidden) FindVisiblePieces(frame);
        // Black where nothing opaque covers the whole area: what the frame leaves transparent shows black.
        for (int a = 0; a < areas.Count; a++)
            if (!CoveredOpaquely(frame, areas[a])) Fill(areas[a], XnaColor.Black, backBuffer.Height);
        Begin();
        var scissor = XnaRectangle.Empty;
        for (int i = 0; i < frame.Count; i++)
        {
            ref readonly var c = ref frame[i];
            int count = CullsHidden ? pieceCount[i] : Whole;
            if (count == Hidden) continue;
            if (c.Scene >= 0)
            {
                Flush();
                drawScene?.Invoke(c.Scene);
                device.Viewport = new Viewport(backBuffer);
                Begin();
                // The scene set its own scissor rectangle; the next quad sets the one it needs.
                scissor = XnaRectangle.Empty;
                continue;
            }
            if (count != Whole)
            {
                // Pieces lie inside the damage already; the quad's own clip is the scissor for all of them.
                bool solid = clearsRectangles && IsSolid(c, c.Clip, out _);
                for (int k = 0; k < count; k++)
                {
                    var piece = pieces[pieceStart[i] + k];
                    if (solid && Clears(piece))
                    {
                        Flush();
                        ClearIfAny(piece, backBuffer.Height, c.Color);
                        continue;
                    }
                    Use(c.Texture, c.Clip, ref scissor, 1);
                    AddPiece(c, piece);
                }
                continue;
            }
            for (int a = 0; a < areas.Count; a++)
            {
                var area = areas[a];
                if (!c.Bounds.Intersects(area)) continue;
                var clip = XnaRectangle.Intersect(c.Clip, area);
                if (clip.Width <= 0 || clip.Height <= 0) continue;
                if (clearsRectangles && IsSolid(c, clip, out var pixels) && Clears(pixels))
                {
                    Flush();
                    ClearIfAny(pixels, backBuffer.Height, c.Color);
                    continue;
                }
                Use(c.Texture, clip, ref scissor, 1);
                Add(c);
            }
        }
        Flush();
        texture = null;
    }

    // Starts a new draw call when the texture or the scissor rectangle changes, or the next quads would not fit.
    void Use(Texture2D next, XnaRectangle clip, ref XnaRectangle scissor, int quadsToAdd)
    {
        if (clip == scissor && ReferenceEquals(next, texture) && quads + quadsToAdd <= MaxQuads) return;
        Flush();
        if (clip != scissor) device.ScissorRectangle = scissor = clip;
        texture = next;
    }

    /// <summary>The damaged rectangles made disjoint (each later one less the earlier ones), so no pixel is drawn twice.</summary>
    void Disjoint(RectangleList damaged)
    {
        areas.Clear();
        for (int i = 0; i < damaged.Count; i++)
        {
            cut.Clear();
            cut.Add(damaged[i]);
            for (int j = 0; j < i; j++)
            {
                scratch.Clear();
                for (int k = 0; k < cut.Count; k++) Subtract(cut[k], damaged[j], scratch);
                cut.Clear();
                cut.AddAll(scratch);
            }
            areas.AddAll(cut);
        }
    }

    /// <summary>Whether a rectangle of one colour is painted by a clear rather than as a quad.</summary>
    static bool Clears(XnaRectangle r) => (long)r.Width * r.Height >= ClearFromPixels;

    /// <summary>Whether one opaque quad of the frame covers the whole area, so nothing under it shows.</summary>
    bool CoveredOpaquely(DrawList frame, XnaRectangle area)
    {
        for (int i = frame.Count - 1; i >= 0; i--)
        {
            ref readonly var c = ref frame[i];
            if (c.Scene >= 0 || !c.Bounds.Intersects(area)) continue;
            var opaque = IsSolid(c, c.Clip, out var solidPixels) ? solidPixels : XnaRectangle.Intersect(c.Opaque, c.Clip);
            if (opaque.Contains(area)) return true;
        }
        return false;
    }

    /// <summary>Paints a rectangle one colour: a rectangle clear where the GL calls are there and it is large, else an opaque quad.</summary>
    void Fill(XnaRectangle area, XnaColor color, int height)
    {
        if (clearsRectangles && Clears(area))
        {
            Gl.ClearRectangle(area, height, color);
            return;
        }
        device.BlendState = BlendState.Opaque;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = scissored;
        device.SamplerStates[0] = SamplerState.PointClamp;
        pass.Apply();
        device.ScissorRectangle = area;
        texture = white;
        Add(new DrawCommand(white, new(area.Left, area.Top), new(area.Right, area.Top), new(area.Left, area.Bottom), new(area.Right, area.Bottom),
            new System.Numerics.Vector4(0, 0, 1, 1), color, area));
        Flush();
        QuadsDrawn--;
    }

    /// <summary>
    /// Whether the command is an opaque, unturned quad of one colour (the white pixel, tinted), and which pixels of the
    /// clip it covers (those whose centres it covers, as drawing it would); a fill of its colour there is exact.
    /// </summary>
    bool IsSolid(in DrawCommand c, XnaRectangle clip, out XnaRectangle pixels)
    {
        pixels = XnaRectangle.Empty;
        if (solid is null || !ReferenceEquals(c.Texture, solid) || c.Color.A != 255 || !Unturned(c, out var covered)) return false;
        // Only edges between pixels say plainly which pixels the quad covers; a fill must cover exactly those.
        if (!IsWhole(c.TopLeft.X) || !IsWhole(c.TopLeft.Y) || !IsWhole(c.BottomRight.X) || !IsWhole(c.BottomRight.Y)) return false;
        pixels = XnaRectangle.Intersect(covered, clip);
        return true;
    }

    static void ClearIfAny(XnaRectangle r, int height, XnaColor color)
    {
        if (r.Width > 0 && r.Height > 0) Gl.ClearRectangle(r, height, color);
    }

    /// <summary>
    /// Walks the commands from the top down, cutting each unturned quad's pixels inside the damage by the opaque
    /// rectangles of the quads above it into the pieces that still show (none: hidden), then adding its own. Turned
    /// quads are drawn whole, clipped to each damaged rectangle.
    /// </summary>
    void FindVisiblePieces(DrawList frame)
    {
        if (pieceCount.Length < frame.Count)
        {
            pieceCount = new int[frame.Count * 2];
            pieceStart = new int[frame.Count * 2];
        }
        pieces.Clear();
        occluders.Clear();
        for (int i = frame.Count - 1; i >= 0; i--)
        {
            ref readonly var c = ref frame[i];
            pieceCount[i] = Hidden;
            bool reaches = false;
            for (int a = 0; a < areas.Count && !reaches; a++) reaches = c.Bounds.Intersects(areas[a]);
            if (!reaches) continue;
            if (c.Scene >= 0) { pieceCount[i] = Whole; continue; }
            if (!Unturned(c, out var pixels)) pieceCount[i] = Whole;
            else
            {
                var visible = XnaRectangle.Intersect(pixels, c.Clip);
                if (visible.Width <= 0 || visible.Height <= 0) continue;
                pieceStart[i] = pieces.Count;
                for (int a = 0; a < areas.Count; a++)
                {
                    var part = XnaRectangle.Intersect(visible, areas[a]);
                    if (part.Width > 0 && part.Height > 0) CutByOccluders(part);
                }
                pieceCount[i] = pieces.Count - pieceStart[i];
            }
            var opaque = IsSolid(c, c.Clip, out var solidPixels) ? solidPixels : XnaRectangle.Intersect(c.Opaque, c.Clip);
            if (opaque.Width > 0 && opaque.Height > 0) occluders.Add(opaque);
        }
    }

    // Appends the pieces of `visible` outside the occluders to `pieces` and answers how many (0: all hidden). An
    // occluder that would cut them into too many is passed over: its part is drawn, which is never wrong.
    int CutByOccluders(XnaRectangle visible)
    {
        int start = pieces.Count;
        pieces.Add(visible);
        for (int i = 0; i < occluders.Count; i++)
        {
            var o = occluders[i];
            if (!o.Intersects(visible)) continue;
            cut.Clear();
            for (int k = start; k < pieces.Count; k++) Subtract(pieces[k], o, cut);
            if (cut.Count > MaxPieces) continue;
            pieces.Truncate(start);
            pieces.AddAll(cut);
            if (cut.Count == 0) return 0;
        }
        return pieces.Count - start;
    }

    // The parts of r outside o: a band above, one below, and the two sides between them.
    static void Subtract(XnaRectangle r, XnaRectangle o, RectangleList into)
    {
        if (!r.Intersects(o)) { into.Add(r); return; }
        int top = Math.Max(r.Top, o.Top), bottom = Math.Min(r.Bottom, o.Bottom);
        if (o.Top > r.Top) into.Add(new XnaRectangle(r.Left, r.Top, r.Width, o.Top - r.Top));
        if (o.Bottom < r.Bottom) into.Add(new XnaRectangle(r.Left, o.Bottom, r.Width, r.Bottom - o.Bottom));
        if (o.Left > r.Left) into.Add(new XnaRectangle(r.Left, top, o.Left - r.Left, bottom - top));
        if (o.Right < r.Right) into.Add(new XnaRectangle(o.Right, top, r.Right - o.Right, bottom - top));
    }

    /// <summary>
    /// Whether the quad is an unturned rectangle on screen (mirrored or not), and the pixels it can cover: every pixel
    /// its rectangle reaches into, a little more than it covers, whatever the rasteriser's rule for pixel centres.
    /// </summary>
    static bool Unturned(in DrawCommand c, out XnaRectangle pixels)
    {
        pixels = XnaRectangle.Empty;
        if (c.TopLeft.Y != c.TopRight.Y || c.TopLeft.X != c.BottomLeft.X || c.BottomRight.X != c.TopRight.X || c.BottomRight.Y != c.BottomLeft.Y) return false;
        float left = MathF.Min(c.TopLeft.X, c.TopRight.X), right = MathF.Max(c.TopLeft.X, c.TopRight.X);
        float top = MathF.Min(c.TopLeft.Y, c.BottomLeft.Y), bottom = MathF.Max(c.TopLeft.Y, c.BottomLeft.Y);
        if (!(right - left < 1e6f && bottom - top < 1e6f)) return false;
        int x0 = (int)MathF.Floor(left), x1 = (int)MathF.Ceiling(right), y0 = (int)MathF.Floor(top), y1 = (int)MathF.Ceiling(bottom);
        pixels = new XnaRectangle(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    static bool IsWhole(float v) => v == MathF.Floor(v);

    /// <summary>
    /// The part of an unturned quad over one piece of its pixels, its texture coordinates following the whole quad's.
    /// Where the piece reaches the quad's own edge it keeps that edge, so the pixels along it are covered exactly as
    /// the whole quad covers them; its other edges lie between pixels.
    /// </summary>
    void AddPiece(in DrawCommand c, XnaRectangle piece)
    {
        Unturned(c, out var pixels);
        float left = MathF.Min(c.TopLeft.X, c.TopRight.X), right = MathF.Max(c.TopLeft.X, c.TopRight.X);
        float top = MathF.Min(c.TopLeft.Y, c.BottomLeft.Y), bottom = MathF.Max(c.TopLeft.Y, c.BottomLeft.Y);
        float x0 = piece.Left == pixels.Left ? left : piece.Left, x1 = piece.Right == pixels.Right ? right : piece.Right;
        float y0 = piece.Top == pixels.Top ? top : piece.Top, y1 = piece.Bottom == pixels.Bottom ? bottom : piece.Bottom;
        float du = (c.Uv.Z - c.Uv.X) / (c.TopRight.X - c.TopLeft.X), dv = (c.Uv.W - c.Uv.Y) / (c.BottomLeft.Y - c.TopLeft.Y);
        float u0 = c.Uv.X + (x0 - c.TopLeft.X) * du, u1 = c.Uv.X + (x1 - c.TopLeft.X) * du;
        float v0 = c.Uv.Y + (y0 - c.TopLeft.Y) * dv, v1 = c.Uv.Y + (y1 - c.TopLeft.Y) * dv;
        // The quad's own corner values where the piece keeps them, so no rounding creeps into its edges.
        if (x0 == c.TopLeft.X) u0 = c.Uv.X; else if (x0 == c.TopRight.X) u0 = c.Uv.Z;
        if (x1 == c.TopLeft.X) u1 = c.Uv.X; else if (x1 == c.TopRight.X) u1 = c.Uv.Z;
        if (y0 == c.TopLeft.Y) v0 = c.Uv.Y; else if (y0 == c.BottomLeft.Y) v0 = c.Uv.W;
        if (y1 == c.TopLeft.Y) v1 = c.Uv.Y; else if (y1 == c.BottomLeft.Y) v1 = c.Uv.W;
        int v = quads * 4;
        vertices[v] = new VertexPositionColorTexture(new Vector3(x0, y0, 0), c.Color, new Vector2(u0, v0));
        vertices[v + 1] = new VertexPositionColorTexture(new Vector3(x1, y0, 0), c.Color, new Vector2(u1, v0));
        vertices[v + 2] = new VertexPositionColorTexture(new Vector3(x0, y1, 0), c.Color, new Vector2(u0, v1));
        vertices[v + 3] = new VertexPositionColorTexture(new Vector3(x1, y1, 0), c.Color, new Vector2(u1, v1));
        quads++;
        QuadsDrawn++;
    }

    void Begin()
    {
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = scissored;
        device.SamplerStates[0] = Sampler;
        pass.Apply();
    }

    void Add(in DrawCommand c)
    {
        int v = quads * 4;
        var uv = c.Uv;
        vertices[v] = new VertexPositionColorTexture(new Vector3(c.TopLeft.X, c.TopLeft.Y, 0), c.Color, new Vector2(uv.X, uv.Y));
        vertices[v + 1] = new VertexPositionColorTexture(new Vector3(c.TopRight.X, c.TopRight.Y, 0), c.Color, new Vector2(uv.Z, uv.Y));
        vertices[v + 2] = new VertexPositionColorTexture(new Vector3(c.BottomLeft.X, c.BottomLeft.Y, 0), c.Color, new Vector2(uv.X, uv.W));
        vertices[v + 3] = new VertexPositionColorTexture(new Vector3(c.BottomRight.X, c.BottomRight.Y, 0), c.Color, new Vector2(uv.Z, uv.W));
        quads++;
        QuadsDrawn++;
    }

    void Flush()
    {
        if (quads == 0 || texture is null) { quads = 0; return; }
        device.Textures[0] = texture;
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, quads * 4, indices, 0, quads * 2, VertexPositionColorTexture.VertexDeclaration);
        quads = 0;
    }

    public void Dispose()
    {
        effect.Dispose();
        scissored.Dispose();
        white.Dispose();
    }
}
