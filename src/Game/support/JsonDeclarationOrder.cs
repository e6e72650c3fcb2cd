using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace SpiderGame.Support;

/// <summary>Puts a record's JSON members in declaration order: base class first, fields and properties interleaved as written.</summary>
/// <remarks>The serializer on its own lists properties before fields and derived members before inherited ones.</remarks>
internal static class JsonDeclarationOrder
{
    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Resolver modifier that reorders the members of every object type.</summary>
    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        var ordered = info.Properties.OrderBy(p => p.Order).ThenBy(Depth).ThenBy(Position).ToList();
        info.Properties.Clear();
        foreach (var property in ordered) info.Properties.Add(property);
    }

    static int Depth(JsonPropertyInfo property)
    {
        int depth = 0;
        for (var type = (property.AttributeProvider as MemberInfo)?.DeclaringType?.BaseType; type != null; type = type.BaseType) depth++;
        return depth;
    }

    /// <summary>Fields and auto-properties by their field's place in the type (the compiler keeps source order);
    /// computed properties follow, in their own order.</summary>
    static long Position(JsonPropertyInfo property) => property.AttributeProvider switch
    {
        FieldInfo field => field.MetadataToken & 0xFFFFFF,
        PropertyInfo prop when BackingField(prop) is { } field => field.MetadataToken & 0xFFFFFF,
        PropertyInfo prop => (1L << 32) + (prop.MetadataToken & 0xFFFFFF),
        _ => long.MaxValue,
    };

    static FieldInfo? BackingField(PropertyInfo property) =>
        property.DeclaringType?.GetField("<" + property.Name + ">k__BackingField", Declared);
}
