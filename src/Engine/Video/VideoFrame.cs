namespace Engine.Video;

/// <summary>One decoded picture: straight-alpha RGBA bytes, rows top to bottom.</summary>
public sealed class VideoFrame(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Pixels { get; } = new byte[width * height * 4];
}
