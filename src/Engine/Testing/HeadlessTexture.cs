using Engine.Rendering;

namespace Engine.Testing;

/// <summary>A texture that only knows its name and size.</summary>
public sealed record HeadlessTexture(string Name, int Width, int Height) : ITexture;
