using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace SpiderGame.Support;

/// <summary>The one JSON form of every stored record: compact, declared member names in order, enums as numbers.</summary>
public static class JsonRecord
{
    static readonly List<IJsonTypeInfoResolver> kinds = new();
    static readonly Lazy<JsonSerializerOptions> options = new(() =>
    {
        lock (kinds) return OptionsFor(JsonTypeInfoResolver.Combine(kinds.ToArray()));
    });

    /// <summary>The shared serializer settings over the game's record kinds; read-only so no caller can change the stored form.</summary>
    public static JsonSerializerOptions Options => options.Value;

    /// <summary>
    /// Adds a part of the game's record kinds. Each part registers its own as the game's code loads (the parts sit
    /// above this layer, so it cannot name them); a kind added after the first record was written is a fault.
    /// </summary>
    internal static void AddKinds(IJsonTypeInfoResolver partKinds)
    {
        lock (kinds)
        {
            if (options.IsValueCreated) throw new InvalidOperationException("record kinds added after the first record was written");
            kinds.Add(partKinds);
        }
    }

    /// <summary>The record's JSON text.</summary>
    /// <exception cref="NotSupportedException">the type is not a stored kind, or cannot be written as JSON.</exception>
    public static string Write<T>(T record) => Write(record, Options);

    /// <summary>The record's JSON text in the stored form, for a kind the given settings know.</summary>
    /// <exception cref="NotSupportedException">the settings do not know the type, or it cannot be written as JSON.</exception>
    public static string Write<T>(T record, JsonSerializerOptions options) => JsonSerializer.Serialize(record, TypeInfo<T>(options));

    /// <summary>Reads a record over its constructor defaults; false when the text is not valid for the type.</summary>
    /// <exception cref="NotSupportedException">the type is not a stored kind: a fault of the program, not of the text,
    /// so it is not reported as unreadable text (which would let defaults replace what is stored).</exception>
    public static bool TryRead<T>(string text, [MaybeNullWhen(false)] out T record, out string? error) => TryRead(text, Options, out record, out error);

    /// <summary>Reads a record of a kind the given settings know; see <see cref="TryRead{T}(string, out T, out string?)"/>.</summary>
    public static bool TryRead<T>(string text, JsonSerializerOptions options, [MaybeNullWhen(false)] out T record, out string? error)
    {
        var info = TypeInfo<T>(options);
        try
        {
            record = JsonSerializer.Deserialize(text, info);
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

    /// <summary>The stored form's settings over other record kinds (a tool's, a test's own records).</summary>
    public static JsonSerializerOptions OptionsFor(IJsonTypeInfoResolver kinds)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            PropertyNamingPolicy = null,
            // Records only ever go to the preference store, never into a web page, so HTML escaping buys nothing
            // and the relaxed encoder keeps non-ASCII text readable; the output is still strict JSON.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = kinds.WithAddedModifier(JsonDeclarationOrder.Apply),
        };
        options.MakeReadOnly();
        return options;
    }

    static JsonTypeInfo<T> TypeInfo<T>(JsonSerializerOptions options) =>
        options.TryGetTypeInfo(typeof(T), out var info) && info is JsonTypeInfo<T> typed
            ? typed
            : throw new NotSupportedException(typeof(T) + " is not a stored record kind; add it to the record kinds.");
}
