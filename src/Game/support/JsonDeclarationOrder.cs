using System.Text.Json.Serialization.Metadata;

namespace SpiderGame.Support;

/// <summary>Puts a record's JSON members in declaration order: inherited members first, then the type's own as written.</summary>
/// <remarks>The compile-time record code lists a type's own members as they are written, but a derived type's
/// before those it inherits; stored records read base members first.</remarks>
internal static class JsonDeclarationOrder
{
    /// <summary>Resolver modifier that reorders the members of every object type.</summary>
    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        var ordered = info.Properties.Select((p, i) => (Property: p, Index: i))
            .OrderBy(x => x.Property.Order).ThenBy(x => Depth(x.Property.DeclaringType)).ThenBy(x => x.Index)
            .Select(x => x.Property).ToList();
        info.Properties.Clear();
        foreach (var property in ordered) info.Properties.Add(property);
    }

    static int Depth(Type type)
    {
        int depth = 0;
        for (var t = type.BaseType; t != null; t = t.BaseType) depth++;
        return depth;
    }
}
