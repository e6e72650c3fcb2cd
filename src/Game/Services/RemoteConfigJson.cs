using System.Text.Json;
using SpiderGame.Support;

namespace SpiderGame.Services;

/// <summary>Reads the remote configuration's answer: one JSON object whose string, number and bool values become texts.</summary>
public static class RemoteConfigJson
{
    /// <summary>The key texts, or null with the reason when the answer is not one JSON object.</summary>
    public static Dictionary<string, string>? Parse(ReadOnlyMemory<byte> body, out string? error)
    {
        // A UTF-8 byte-order mark is legal in a served file but not in JSON.
        if (body.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) body = body[3..];
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the answer is a " + document.RootElement.ValueKind + ", not an object";
                return null;
            }
            error = null;
            return ReadObject(document.RootElement);
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }

    static Dictionary<string, string> ReadObject(JsonElement root)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            string? text = property.Value.ValueKind switch
            {
                JsonValueKind.String => property.Value.GetString(),
                JsonValueKind.Number => property.Value.GetRawText(),
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                _ => null,
            };
            if (text != null) values[property.Name] = text;
            else GameLog.Warning("RemoteConfig", "key " + property.Name + " ignored: a " + property.Value.ValueKind + " is not a value");
        }
        return values;
    }
}
