namespace UiArtGen;

/// <summary>Where a sprite sits in its sheet, as the engine's sheet loader reads it: pixels, origin top-left, y down.</summary>
public sealed record SpriteRect(string Name, int X, int Y, int W, int H, int[] Border);
