using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Desktop.Rendering;

/// <summary>
/// Sends a frame's commands to the GPU, only inside the damaged rectangles: each is cleared and then every command
/// that reaches it is drawn again, in order, clipped to it. Consecutive commands with one texture and one scissor
/// rectangle go out as one draw call. Premultiplied blending, no depth, no culling (mirrored quads still show).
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

    public QuadBatch(GraphicsDevice device)
    {
        this.device = device;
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
            Fill(area, XnaColor.Black);
            Begin(BlendState.AlphaBlend, Sampler);
            var scissor = XnaRectangle.Empty;
            for (int i = 0; i < frame.Count; i++)
            {
                ref readonly var c = ref frame[i];
                if (!c.Bounds.Intersects(area)) continue;
                var clip = XnaRectangle.Intersect(c.Clip, area);
                if (clip.Width <= 0 || clip.Height <= 0) continue;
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

    /// <summary>Copies the rectangles of the canvas, pixel for pixel, to the same place in the back buffer.</summary>
    public void Copy(Texture2D canvas, DamageRegion region, XnaRectangle backBuffer)
    {
        device.Viewport = new Viewport(backBuffer);
        Begin(BlendState.Opaque, SamplerState.PointClamp);
        device.ScissorRectangle = backBuffer;
        texture = canvas;
        float w = canvas.Width, h = canvas.Height;
        foreach (var r in region.Rectangles)
        {
            var uv = new System.Numerics.Vector4(r.Left / w, r.Top / h, r.Right / w, r.Bottom / h);
            Add(new DrawCommand(canvas, new(r.Left, r.Top), new(r.Right, r.Top), new(r.Left, r.Bottom), new(r.Right, r.Bottom), uv, XnaColor.White, backBuffer));
        }
        Flush();
        texture = null;
    }

    /// <summary>Paints a rectangle one colour; the device's own clear would clear all of the target, not the rectangle.</summary>
    void Fill(XnaRectangle area, XnaColor color)
    {
        Begin(BlendState.Opaque, SamplerState.PointClamp);
        device.ScissorRectangle = area;
        texture = white;
        Add(new DrawCommand(white, new(area.Left, area.Top), new(area.Right, area.Top), new(area.Left, area.Bottom), new(area.Right, area.Bottom),
            new System.Numerics.Vector4(0, 0, 1, 1), color, area));
        Flush();
        QuadsDrawn--;
    }

    void Begin(BlendState blend, SamplerState sampler)
    {
        device.BlendState = blend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = scissored;
        device.SamplerStates[0] = sampler;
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
