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

    /// <summary>Draws the damaged part of the back buffer from the frame's commands.</summary>
    public void Draw(DrawList frame, DamageRegion damage, XnaRectangle backBuffer)
    {
        QuadsDrawn = 0;
        device.Viewport = new Viewport(backBuffer);
        foreach (var area in damage.Rectangles)
        {
            Fill(area, XnaColor.Black, backBuffer.Height);
            Begin();
            var scissor = XnaRectangle.Empty;
            for (int i = 0; i < frame.Count; i++)
            {
                ref readonly var c = ref frame[i];
                if (!c.Bounds.Intersects(area)) continue;
                var clip = XnaRectangle.Intersect(c.Clip, area);
                if (clip.Width <= 0 || clip.Height <= 0) continue;
                if (clearsRectangles && IsSolid(c, clip, out var pixels))
                {
                    Flush();
                    if (pixels.Width > 0 && pixels.Height > 0) Gl.ClearRectangle(pixels, backBuffer.Height, c.Color);
                    continue;
                }
                if (clip != scissor || !ReferenceEquals(c.Texture, texture) || quads == MaxQuads)
                {
                    Flush();
                    if (clip != scissor) device.ScissorRectangle = scissor = clip;
                    texture = c.Texture;
                }
                Add(c);
            }
            Flush();
        }
        texture = null;
    }

    /// <summary>Paints a rectangle one colour: a rectangle clear where the GL calls are there, else an opaque quad.</summary>
    void Fill(XnaRectangle area, XnaColor color, int height)
    {
        if (clearsRectangles)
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
        if (solid is null || !ReferenceEquals(c.Texture, solid) || c.Color.A != 255) return false;
        if (c.TopLeft.Y != c.TopRight.Y || c.TopLeft.X != c.BottomLeft.X || c.BottomRight.X != c.TopRight.X || c.BottomRight.Y != c.BottomLeft.Y) return false;
        float left = MathF.Min(c.TopLeft.X, c.TopRight.X), right = MathF.Max(c.TopLeft.X, c.TopRight.X);
        float top = MathF.Min(c.TopLeft.Y, c.BottomLeft.Y), bottom = MathF.Max(c.TopLeft.Y, c.BottomLeft.Y);
        int x0 = (int)MathF.Ceiling(left - 0.5f), x1 = (int)MathF.Ceiling(right - 0.5f);
        int y0 = (int)MathF.Ceiling(top - 0.5f), y1 = (int)MathF.Ceiling(bottom - 0.5f);
        pixels = XnaRectangle.Intersect(new XnaRectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)), clip);
        return true;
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
