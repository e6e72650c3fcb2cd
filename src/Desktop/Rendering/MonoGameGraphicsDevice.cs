using System.Collections.Concurrent;
using Desktop.Hosting;
using Desktop.Text;
using Engine.Diagnostics;
using Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Desktop.Rendering;

/// <summary>
/// Textures and text on the GPU. Pictures arrive with straight alpha and are stored premultiplied, which is what
/// the renderer's blend state expects and what keeps filtered edges free of dark fringes. A picture read from a file
/// is decoded only when first drawn and kept only as large as it is drawn (see <see cref="TextureFor"/>): card art
/// is several times larger than any window shows it.
/// </summary>
public sealed class MonoGameGraphicsDevice : IGraphicsDevice
{
    readonly GraphicsDevice device;
    readonly List<MonoGameTexture> live = new();
    readonly ConcurrentQueue<(MonoGameTexture Texture, PixelLevels? Levels, float Scale, string? Problem)> grown = new();
    /// <summary>Rows go to the GPU through this; small, so a large picture needs no large managed array.</summary>
    byte[] staging = new byte[128 * 1024];
    const float ScaleSteps = 16;
    /// <summary>Drawn this much larger than it is kept, a picture is decoded again; below it the difference does not show.</summary>
    const float GrowAbove = 1.02f;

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
            using var levels = PictureDecoder.Decode(encoded, 1, mipmaps: true, out var problem);
            if (levels is null)
            {
                EngineLog.Warning($"graphics: picture '{name}' cannot be decoded: {problem}");
                return null;
            }
            return Track(new MonoGameTexture(name, Upload(levels), Opacity(levels)));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Warning($"graphics: picture '{name}' cannot be decoded: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads only the picture's size now; it is decoded when first drawn, at the size it is drawn (see <see cref="TextureFor"/>).</summary>
    public ITexture? LoadTexture(string name, Func<Stream?> open)
    {
        try
        {
            using var encoded = open();
            if (encoded is null)
            {
                EngineLog.Warning($"graphics: picture '{name}' cannot be read");
                return null;
            }
            if (PictureDecoder.ReadSize(encoded) is not { } size)
            {
                EngineLog.Warning($"graphics: picture '{name}' cannot be decoded: not a PNG or JPEG picture");
                return null;
            }
            return Track(new MonoGameTexture(name, size.Width, size.Height, open));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"graphics: picture '{name}' cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Called on a worker thread when a larger decode is ready for <see cref="FinishGrowing"/>.</summary>
    public Action? GrowthReady { get; set; }

    /// <summary>
    /// The GPU texture to draw a picture with, at <paramref name="drawScale"/> screen pixels per picture pixel. The
    /// first draw decodes it at that scale (never above its own size: nothing larger than the window needs stays); a later
    /// draw at a larger scale starts a larger decode in the background and keeps drawing the one it has meanwhile.
    /// </summary>
    public Texture2D? TextureFor(MonoGameTexture texture, float drawScale)
    {
        if (texture.Released) return null;
        if (texture.Texture is null)
        {
            if (texture.Source is null || texture.Failed) return null;
            float scale = KeptScale(drawScale);
            using (var levels = DecodeSource(texture, scale, out var problem))
            {
                if (levels is null)
                {
                    texture.Failed = true;
                    EngineLog.Warning(problem!);
                }
                else texture.Replace(Upload(levels), scale, Opacity(levels));
            }
            // The full-size pixels decoded in passing leave free pages in the C heap.
            NativeHeap.Trim();
            return texture.Texture;
        }
        if (drawScale > texture.Scale * GrowAbove && texture.Scale < 1 && texture.Source != null && !texture.Growing) Grow(texture, KeptScale(drawScale));
        return texture.Texture;
    }

    /// <summary>Uploads the larger decodes that are ready; true when a picture changed (the frame must be drawn again).</summary>
    public bool FinishGrowing()
    {
        bool changed = false;
        while (grown.TryDequeue(out var done))
        {
            using var levels = done.Levels;
            done.Texture.Growing = false;
            if (done.Problem != null) EngineLog.Warning(done.Problem);
            if (levels is null || done.Texture.Released) continue;
            done.Texture.Replace(Upload(levels), done.Scale, Opacity(levels));
            changed = true;
        }
        return changed;
    }

    void Grow(MonoGameTexture texture, float scale)
    {
        texture.Growing = true;
        Task.Run(() =>
        {
            var levels = DecodeSource(texture, scale, out var problem);
            grown.Enqueue((texture, levels, scale, problem));
            GrowthReady?.Invoke();
        });
    }

    /// <summary>The share of its size a picture is kept at: the drawn scale rounded up to a step of 1/16, at most 1.</summary>
    static float KeptScale(float drawScale)
    {
        float wanted = float.IsFinite(drawScale) && drawScale > 0 ? drawScale : 1;
        return Math.Min(1, MathF.Ceiling(wanted * ScaleSteps) / ScaleSteps);
    }

    /// <summary>The picture at that scale; null with the log line to write (by the caller, on the game's thread).</summary>
    static PixelLevels? DecodeSource(MonoGameTexture texture, float scale, out string? problem)
    {
        problem = null;
        try
        {
            using var encoded = texture.Source!();
            if (encoded is null)
            {
                problem = $"graphics: picture '{texture.Name}' cannot be read any more";
                return null;
            }
            var levels = PictureDecoder.Decode(encoded, scale, mipmaps: true, out var reason);
            if (levels is null) problem = $"graphics: picture '{texture.Name}' cannot be decoded: {reason}";
            return levels;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problem = $"graphics: picture '{texture.Name}' cannot be decoded: {e.Message}";
            return null;
        }
    }

    static OpacityMask Opacity(PixelLevels levels) => new(levels.Level(0, out int w, out int h), w, h);

    /// <summary>A texture with every level of the pixels, sent a band of rows at a time through one small buffer.</summary>
    Texture2D Upload(PixelLevels levels)
    {
        var texture = new Texture2D(device, levels.Width, levels.Height, levels.Count > 1, SurfaceFormat.Color);
        for (int i = 0; i < levels.Count && i < texture.LevelCount; i++)
        {
            var pixels = levels.Level(i, out int w, out int h);
            int rows = Math.Max(1, staging.Length / (w * 4));
            if (rows == 1 && staging.Length < w * 4) staging = new byte[w * 4];
            for (int y = 0; y < h; y += rows)
            {
                int n = Math.Min(rows, h - y), bytes = n * w * 4;
                pixels.Slice(y * w * 4, bytes).CopyTo(staging);
                texture.SetData(i, new Microsoft.Xna.Framework.Rectangle(0, y, w, n), staging, 0, bytes);
            }
        }
        return texture;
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
        return Track(new MonoGameTexture(name, texture));
    }

    /// <summary>Writes a video's next picture into the texture's second GPU texture through one reused buffer, then shows it.</summary>
    public ITexture UpdateTexture(ITexture texture, ReadOnlySpan<byte> rgba)
    {
        if (texture is not MonoGameTexture { Texture: { } gpu } shown || rgba.Length != gpu.Width * gpu.Height * 4)
        {
            var replacement = CreateTexture(texture.Name, texture.Width, texture.Height, rgba);
            Release(texture);
            return replacement;
        }
        if (updateBuffer.Length != gpu.Width * gpu.Height) updateBuffer = new XnaColor[gpu.Width * gpu.Height];
        Premultiply(rgba, updateBuffer);
        var back = shown.Back ??= new Texture2D(device, gpu.Width, gpu.Height);
        back.SetData(updateBuffer);
        shown.Flip();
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
