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
    readonly List<MonoGameTexture> live = new();

    public MonoGameGraphicsDevice(GraphicsDevice device, FontStashTextEngine text)
    {
        this.device = device;
        TextEngine = text;
        var white = new Texture2D(device, 1, 1);
        white.SetData([XnaColor.White]);
        WhitePixel = Track(new MonoGameTexture("white", white));
    }

    public ITexture WhitePixel { get; }
    public ITextEngine Text => TextEngine;

    /// <summary>The textures made here and not yet released (for the memory report).</summary>
    public IReadOnlyList<MonoGameTexture> LiveTextures => live;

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
            return texture is null ? null : Track(new MonoGameTexture(name, texture));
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
        int count = Math.Min(pixels.Length, rgba.Length / 4);
        for (int i = 0; i < count; i++)
        {
            int a = rgba[i * 4 + 3];
            pixels[i] = new XnaColor((byte)(rgba[i * 4] * a / 255), (byte)(rgba[i * 4 + 1] * a / 255), (byte)(rgba[i * 4 + 2] * a / 255), (byte)a);
        }
        var texture = new Texture2D(device, w, h);
        texture.SetData(pixels);
        return Track(new MonoGameTexture(name, texture));
    }

    public void Release(ITexture texture)
    {
        if (texture is not MonoGameTexture t || t == WhitePixel) return;
        t.Release();
        live.Remove(t);
    }

    MonoGameTexture Track(MonoGameTexture texture)
    {
        live.Add(texture);
        return texture;
    }
}
