namespace Engine.Rendering;

/// <summary>A picture the backend can draw; headless hosts keep only its size.</summary>
public interface ITexture
{
    string Name { get; }
    int Width { get; }
    int Height { get; }
}
