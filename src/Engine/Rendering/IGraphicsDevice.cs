namespace Engine.Rendering;

/// <summary>Creates textures and measures text; provided by the host (a GPU backend, or a headless one in tests).</summary>
public interface IGraphicsDevice
{
    /// <summary>A 1 × 1 white texture for plain colour fills.</summary>
    ITexture WhitePixel { get; }

    /// <summary>Text measurement matching this device's text drawing.</summary>
    ITextEngine Text { get; }

    /// <summary>Decodes an encoded picture (PNG or JPEG); null when it cannot be decoded.</summary>
    ITexture? LoadTexture(string name, Stream encoded);

    /// <summary>
    /// Decodes a picture that can be read again through <paramref name="open"/>. A backend may wait until the
    /// picture is drawn, keep it only as large as it is drawn, and read it again when it is drawn larger; this
    /// default reads it once. Null when it cannot be read or decoded.
    /// </summary>
    ITexture? LoadTexture(string name, Func<Stream?> open)
    {
        using var encoded = open();
        return encoded is null ? null : LoadTexture(name, encoded);
    }

    /// <summary>Creates a texture from straight-alpha RGBA bytes, rows top to bottom.</summary>
    ITexture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba);

    /// <summary>
    /// Gives a texture new straight-alpha RGBA bytes of its own size (a video's next picture) and answers the texture
    /// to draw from now on. Backends that can write in place answer the same texture; this default makes a new one.
    /// </summary>
    ITexture UpdateTexture(ITexture texture, ReadOnlySpan<byte> rgba)
    {
        var replacement = CreateTexture(texture.Name, texture.Width, texture.Height, rgba);
        Release(texture);
        return replacement;
    }

    /// <summary>Frees a texture's memory; drawing it afterwards draws nothing.</summary>
    void Release(ITexture texture);
}
