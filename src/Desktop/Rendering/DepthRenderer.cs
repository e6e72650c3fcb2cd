using Engine.Rendering3D;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Desktop.Rendering;

/// <summary>
/// Draws the 3D scenes' lit triangles on the GPU: a perspective projection into the camera's viewport, a depth buffer
/// cleared for each scene, and an alpha test so a card's transparent corners neither show nor hide what is behind.
/// Lighting arrives in the vertex colours; the textures hold premultiplied alpha like every picture of the game.
/// </summary>
public sealed class DepthRenderer : IDisposable
{
    /// <summary>Texels at or below this alpha (of 255) are left out: the corners outside a card's rounded edge.</summary>
    const int CutoffAlpha = 128;

    readonly GraphicsDevice device;
    readonly AlphaTestEffect effect;
    readonly RasterizerState scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    VertexPositionColorTexture[] scratch = new VertexPositionColorTexture[96];

    static readonly SamplerState Sampler = new()
    {
        Filter = TextureFilter.LinearMipPoint,
        AddressU = TextureAddressMode.Clamp,
        AddressV = TextureAddressMode.Clamp,
    };

    public DepthRenderer(GraphicsDevice device)
    {
        this.device = device;
        effect = new AlphaTestEffect(device)
        {
            VertexColorEnabled = true,
            AlphaFunction = CompareFunction.Greater,
            ReferenceAlpha = CutoffAlpha,
            World = XnaMatrix.Identity,
            View = XnaMatrix.Identity,
        };
    }

    /// <summary>Triangles drawn since the host last asked.</summary>
    public int Triangles { get; private set; }

    /// <summary>Draws the batches in <paramref name="viewport"/> (back-buffer pixels), clipped to <paramref name="clip"/>.</summary>
    public void Draw(in View3D view, IReadOnlyList<Batch3D> batches, XnaRectangle viewport, XnaRectangle clip)
    {
        var visible = XnaRectangle.Intersect(viewport, clip);
        if (visible.Width <= 0 || visible.Height <= 0 || viewport.Width <= 0 || viewport.Height <= 0) return;
        device.Viewport = new Viewport(viewport);
        device.ScissorRectangle = visible;
        device.Clear(ClearOptions.DepthBuffer, XnaColor.Transparent, 1f, 0);
        device.DepthStencilState = DepthStencilState.Default;
        device.BlendState = BlendState.AlphaBlend;
        device.RasterizerState = scissored;
        device.SamplerStates[0] = Sampler;
        effect.Projection = ToXna(view.ViewProjection);
        foreach (var batch in batches)
        {
            if (batch.Count < 3 || batch.Texture is not MonoGameTexture { Texture: { } texture }) continue;
            Fill(batch);
            effect.Texture = texture;
            foreach (var pass in effect.CurrentTechnique.Passes)
            {
                pass.Apply();
                device.DrawUserPrimitives(PrimitiveType.TriangleList, scratch, 0, batch.Count / 3);
            }
            Triangles += batch.Count / 3;
        }
    }

    void Fill(Batch3D batch)
    {
        if (scratch.Length < batch.Count) scratch = new VertexPositionColorTexture[batch.Count * 2];
        for (int i = 0; i < batch.Count; i++)
        {
            ref readonly var v = ref batch.Vertices[i];
            float a = Math.Clamp(v.Color.A, 0f, 1f);
            scratch[i] = new VertexPositionColorTexture(
                new XnaVector3(v.Position.X, v.Position.Y, v.Position.Z),
                new XnaColor(Math.Clamp(v.Color.R, 0f, 1f) * a, Math.Clamp(v.Color.G, 0f, 1f) * a, Math.Clamp(v.Color.B, 0f, 1f) * a, a),
                new XnaVector2(v.Uv.X, v.Uv.Y));
        }
    }

    static XnaMatrix ToXna(System.Numerics.Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);

    public void Dispose()
    {
        effect.Dispose();
        scissored.Dispose();
    }
}
