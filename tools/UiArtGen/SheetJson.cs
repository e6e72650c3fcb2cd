using System.Text.Json;

namespace UiArtGen;

/// <summary>Reads and writes a sheet's sprite list: {"texture": file, "sprites": [{name, x, y, w, h, border}]}.</summary>
public static class SheetJson
{
    private static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    private sealed record SheetFile(string Texture, List<SpriteRect> Sprites);

    /// <summary>One sprite per line, so a changed sprite shows as a one-line diff.</summary>
    public static string Write(string texture, IEnumerable<SpriteRect> sprites)
    {
        var lines = sprites.Select(s => JsonSerializer.Serialize(s, Options));
        return $"{{\"texture\":{JsonSerializer.Serialize(texture)},\"sprites\":[\n{string.Join(",\n", lines)}\n]}}\n";
    }

    /// <summary>The texture name and sprites of a sheet file; null when it is not valid sheet JSON.</summary>
    public static (string Texture, List<SpriteRect> Sprites)? Read(string json)
    {
        try
        {
            var file = JsonSerializer.Deserialize<SheetFile>(json, Options);
            return file?.Texture is null || file.Sprites is null ? null : (file.Texture, file.Sprites);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
