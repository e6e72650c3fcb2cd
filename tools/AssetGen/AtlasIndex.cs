using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace AssetGen;

/// <summary>A sheet's JSON index: the PNG it describes and the sprites in it, in the format the game's loader reads.</summary>
public sealed record AtlasIndex(
    [property: JsonPropertyName("texture")] string Texture,
    [property: JsonPropertyName("sprites")] IReadOnlyList<AtlasSprite> Sprites)
{
    /// <summary>Compact JSON with one sprite per line, so a change to the art shows up as a readable diff.</summary>
    public string ToJson()
    {
        var sb = new StringBuilder();
        sb.Append("{\"texture\":").Append(JsonSerializer.Serialize(Texture)).Append(",\"sprites\":[");
        for (int i = 0; i < Sprites.Count; i++)
        {
            sb.Append(i == 0 ? "\n" : ",\n").Append(JsonSerializer.Serialize(Sprites[i]));
        }
        sb.Append("\n]}\n");
        return sb.ToString();
    }

    public static AtlasIndex Parse(string json) =>
        JsonSerializer.Deserialize<AtlasIndex>(json) ?? throw new InvalidDataException("The sheet index is empty.");
}
