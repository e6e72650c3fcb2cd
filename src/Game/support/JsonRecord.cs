using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace SpiderGame.Support;

/// <summary>The one JSON form of every stored record: compact, declared member names in order, enums as numbers.</summary>
public static class JsonRecord
{
    /// <summary>The shared serializer settings; read-only so no caller can change the stored form.</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>The record's JSON text.</summary>
    /// <exception cref="NotSupportedException">the type cannot be written as JSON.</exception>
    public static string Write<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>Reads a record over its constructor defaults; false when the text is not valid for the type.</summary>
    public static bool TryRead<T>(string text, [MaybeNullWhen(false)] out T record, out string? error)
    {
        try
        {
            record = JsonSerializer.Deserialize<T>(text, Options);
            error = record == null ? "the text is null" : null;
            return record != null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            record = default;
            error = e.Message;
            return false;
        }
    }

    static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            PropertyNamingPolicy = null,
            // Records only ever go to the preference store, never into a web page, so HTML escaping buys nothing
            // and the relaxed encoder keeps non-ASCII text readable; the output is still strict JSON.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { JsonDeclarationOrder.Apply } },
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
