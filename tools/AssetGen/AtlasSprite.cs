using System.Text.Json.Serialization;

namespace AssetGen;

/// <summary>One entry of a sheet's JSON index: the sprite's pixel rectangle (origin top-left, y down) and 9-slice insets.</summary>
public sealed record AtlasSprite(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("x")] int X,
    [property: JsonPropertyName("y")] int Y,
    [property: JsonPropertyName("w")] int W,
    [property: JsonPropertyName("h")] int H,
    [property: JsonPropertyName("border")] int[] Border);
