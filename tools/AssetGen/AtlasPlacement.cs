namespace AssetGen;

/// <summary>Where one sprite lands: its page and its top-left corner in that page's pixels.</summary>
public readonly record struct AtlasPlacement(int Page, int X, int Y);
