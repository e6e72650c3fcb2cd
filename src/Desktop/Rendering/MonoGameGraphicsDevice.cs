using Desktop.Text;
using Engine.Diagnostics;
using Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Desktop.Rendering;

/// <summary>
/// Textures and text on the GPU. Pictures arrive with straight alpha and are stored premultiplied, which is what
/// the renderer's blend state expects and what keeps filtered edges free of dark fringes.
/// </summary>
public sealed class MonoGameGraphicsDevice : IGraphicsDevice
{
    readonly GraphicsDevice device;

    public MonoGameGraphicsDevice(GraphicsDevice device, FontStashTextEngine text)
    {
        this.device = device;
        TextEngine = text;
        var white = new Texture2D(device, 1, 1);
        white.SetData([XnaColor.White]);
        WhitePixel = new MonoGameTexture("white", white);
    }

    public ITexture WhitePixel { get; }
    public ITextEngine Text => TextEngine;

    /// <summary>The text engine with its glyph drawing, for the renderer.</summary>
    public FontStashTextEngine TextEngine { get; }

    public ITexture? LoadTexture(string name, Stream encoded)
    {
        try
        {
            using var copy = new MemoryStream();
            encoded.CopyTo(copy);
            var texture = MipmappedTexture.Decode(device, copy.ToArray());
            if (texture is null) EngineLog.Warning($"graphics: picture '{name}' cannot be decoded");
            return texture is null ? null : new MonoGameTexture(name, texture);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Warning($"graphics: picture '{name}' cannot be decoded: {e.Message}");
            return null;
        }
    }

    public ITexture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba)
    {
        int w = Math.Max(1, width), h = Math.Max(1, height);
        if (w != width || h != height || rgba.Length != w * h * 4)
            EngineLog.Error($"graphics: texture '{name}' is {width}x{height} but has {rgba.Length} bytes; missing pixels are left transparent");
        var pixels = new XnaColor[w * h];
        Premultiply(rgba, pixels);
        var texture = new Texture2D(device, w, h);
        texture.SetData(pixels);
        return new MonoGameTexture(name, texture);
    }

    /// <summary>Writes a video's next picture into its texture in place, through one reused buffer.</summary>
    public ITexture UpdateTexture(ITexture texture, ReadOnlySpan<byte> rgba)
    {
        if (texture is not MonoGameTexture { Texture: { } gpu } || rgba.Length != gpu.Width * gpu.Height * 4)
        {
            var replacement = CreateTexture(texture.Name, texture.Width, texture.Height, rgba);
            Release(texture);
            return replacement;
        }
        if (updateBuffer.Length != gpu.Width * gpu.Height) updateBuffer = new XnaColor[gpu.Width * gpu.Height];
        Premultiply(rgba, updateBuffer);
        gpu.SetData(updateBuffer);
        return texture;
    }

    XnaColor[] updateBuffer = [];

    static void Premultiply(ReadOnlySpan<byte> rgba, XnaColor[] pixels)
    {
        int count = Math.Min(pixels.Length, rgba.Length / 4);
        for (int i = 0; i < count; i++)
        {
            int a = rgba[i * 4 + 3];
            pixels[i] = new XnaColor((byte)(rgba[i * 4] * a / 255), (byte)(rgba[i * 4 + 1] * a / 255), (byte)(rgba[i * 4 + 2] * a / 255), (byte)a);
        }
    }

    public void Release(ITexture texture)
    {
        if (texture is MonoGameTexture t && t != WhitePixel) t.Release();
    }
}
