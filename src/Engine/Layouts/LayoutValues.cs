/*
 * Converts a JSON value to the type of a member and stores it, or logs why it could not. Assign
 * splits the work three ways: plain values are converted by TryConvert and set at once, while
 * references and UI events are queued in LayoutBuild.Deferred, because they need the finished tree
 * and its root component. The caller must run that queue while the JSON document is still open. A
 * value that does not fit leaves the member as it was, and MakeCollection serves both plain and
 * reference collections.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Engine.Mathematics;
using Engine.Resources;
using Engine.Scene;
using Engine.UI;

namespace Engine.Layouts;

/// <summary>
/// Converts layout JSON values to member types: numbers, bools, strings, enums by name, Vector2/3/4 as arrays,
/// Color as "#RRGGBB[AA]" (or an array of 0–1 floats), Rect as [x,y,w,h], Padding as [left,right,top,bottom],
/// Sprite as "sheet:sprite", and arrays or lists of these. Nodes and components are referenced by node paths from
/// the layout root and resolved once the tree is built; UI events name methods of the root component.
/// </summary>
internal static class LayoutValues
{
    /// <summary>Sets one member of a target from a JSON value, logging (and skipping) values that do not fit.</summary>
    public static void Assign(object target, LayoutMember member, JsonElement value, LayoutBuild build, string where)
    {
        var type = member.Type;
        if (type == typeof(UiEvent) || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(UiEvent<>)))
        {
            // Events come before the CanWrite test because they are never assigned: BindEvent adds
            // listeners to the object the member already holds.
            build.Deferred.Add(() => BindEvent(target, member, value, build, where));
            return;
        }
        if (IsReference(type))
        {
            build.Deferred.Add(() =>
            {
                // The member is read when the queue runs, so a list member is refilled in the list
                // it holds at that time.
                if (TryReference(value, type, build, where, member.Get(target), out var reference)) SetSafely(target, member, reference, build, where);
            });
            return;
        }
        if (!member.CanWrite) { build.Warn($"{where} cannot be set."); return; }
        // The current value is passed along for list members, which are refilled and then set
        // again with the same instance, so a property setter still runs.
        if (TryConvert(value, type, build, out var converted, member.Get(target), where)) SetSafely(target, member, converted, build, where);
        else build.Warn($"{where}: {value.GetRawText()} is not a valid {Describe(type)}; the default is kept.");
    }

    static void SetSafely(object target, LayoutMember member, object? value, LayoutBuild build, string where)
    {
        // Reflection wraps an exception thrown by a property setter in TargetInvocationException,
        // so the inner message is the useful one. ArgumentException covers values that do not
        // match the member's type. Other exceptions pass through to the caller.
        try { member.Set(target, value); }
        catch (Exception e) when (e is TargetInvocationException or ArgumentException)
        {
            build.Warn($"{where} refused the value: {(e as TargetInvocationException)?.InnerException?.Message ?? e.Message}");
        }
    }

    #region references
    static bool IsReference(Type t)
    {
        if (t == typeof(Node) || typeof(Component).IsAssignableFrom(t)) return true;
        var element = ElementType(t);
        return element != null && (element == typeof(Node) || typeof(Component).IsAssignableFrom(element));
    }

    /// <summary>
    /// Null means "not a collection" to the callers. Only arrays and List&lt;T&gt; itself count; a
    /// member typed as IList&lt;T&gt; does not.
    /// </summary>
    static Type? ElementType(Type t) =>
        t.IsArray ? t.GetElementType() : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : null;

    static bool TryReference(JsonElement value, Type type, LayoutBuild build, string where, object? current, out object? result)
    {
        result = null;
        // An explicit null succeeds and clears the member, whereas an unresolved path returns
        // false and leaves it alone.
        if (value.ValueKind == JsonValueKind.Null) return true;
        var element = ElementType(type);
        if (element is null)
        {
            if (value.ValueKind != JsonValueKind.String) { build.Warn($"{where}: expected a node path, got {value.GetRawText()}."); return false; }
            result = ResolvePath(value.GetString()!, type, build, where);
            return result != null;
        }
        if (value.ValueKind != JsonValueKind.Array) { build.Warn($"{where}: expected an array of node paths, got {value.GetRawText()}."); return false; }
        // Entries that are not strings or do not resolve stay in as null, so positions are kept:
        // if the second of three paths is missing, the result is first, null, third.
        var items = new List<object?>();
        foreach (var item in value.EnumerateArray())
            items.Add(item.ValueKind == JsonValueKind.String ? ResolvePath(item.GetString()!, element, build, where) : null);
        result = MakeCollection(type, items, current, build, where);
        return result != null;
    }

    static object? ResolvePath(string path, Type type, LayoutBuild build, string where)
    {
        var node = build.FindNode(path);
        if (node is null) { build.Warn($"{where} names missing node '{path}'."); return null; }
        if (type == typeof(Node)) return node;
        // The first live component of the type or a derived one wins, in the node's component
        // order.
        foreach (var c in node.Components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        build.Warn($"{where}: node '{path}' has no {type.Name}.");
        return null;
    }

    static void BindEvent(object target, LayoutMember member, JsonElement value, LayoutBuild build, string where)
    {
        if (member.Get(target) is not { } ev) { build.Warn($"{where} is empty and cannot take listeners."); return; }
        if (build.RootComponent is not { } root) { build.Warn($"{where} names methods, but the layout has no root component."); return; }
        // Accepts one method name or an array of them. Entries that are not strings are dropped,
        // and each name is bound on its own, so one without a match does not stop the rest.
        var names = new List<string>();
        if (value.ValueKind == JsonValueKind.String) names.Add(value.GetString()!);
        else if (value.ValueKind == JsonValueKind.Array)
            foreach (var v in value.EnumerateArray()) if (v.ValueKind == JsonValueKind.String) names.Add(v.GetString()!);
        foreach (var name in names)
            if (!EventBinder.Bind(ev, root, name)) build.Warn($"{where} names '{name}', which {root.GetType().Name} has no matching method for.");
    }
    #endregion

    #region values
    /// <summary>The value as the type; a list is filled in place of <paramref name="current"/>, the member's list.</summary>
    public static bool TryConvert(JsonElement v, Type type, LayoutBuild build, out object? result, object? current = null, string where = "a list setting")
    {
        result = null;
        // A nullable type is treated as its underlying type, except that JSON null is accepted.
        // For a plain value type such as int, null matches no case below and the conversion fails.
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
        {
            if (v.ValueKind == JsonValueKind.Null) return true;
            type = underlying;
        }
        switch (v.ValueKind)
        {
            case JsonValueKind.Null when !type.IsValueType:
                return true;
            case JsonValueKind.String when type == typeof(string):
                result = v.GetString(); return true;
            case JsonValueKind.True or JsonValueKind.False when type == typeof(bool):
                result = v.GetBoolean(); return true;
        }
        // Numbers must fit the type as written: for an int, 2.5 or 3000000000 makes TryGetInt32
        // return false, and the value is refused instead of rounded or cut.
        if (type == typeof(float) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f)) { result = f; return true; }
        if (type == typeof(double) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d)) { result = d; return true; }
        if (type == typeof(int) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)) { result = i; return true; }
        if (type == typeof(long) && v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var l)) { result = l; return true; }
        if (type.IsEnum) return TryEnum(v, type, out result);
        if (type == typeof(Vector2) && TryFloats(v, 2, out var a2)) { result = new Vector2(a2[0], a2[1]); return true; }
        if (type == typeof(Vector3) && TryFloats(v, 3, out var a3)) { result = new Vector3(a3[0], a3[1], a3[2]); return true; }
        if (type == typeof(Vector4) && TryFloats(v, 4, out var a4)) { result = new Vector4(a4[0], a4[1], a4[2], a4[3]); return true; }
        if (type == typeof(Rect) && TryFloats(v, 4, out var r)) { result = new Rect(r[0], r[1], r[2], r[3]); return true; }
        if (type == typeof(Padding) && TryFloats(v, 4, out var p)) { result = new Padding(p[0], p[1], p[2], p[3]); return true; }
        if (type == typeof(Color)) return TryColor(v, out result);
        if (type == typeof(Sprite)) return TrySprite(v, build, out result);
        if (ElementType(type) is { } element && v.ValueKind == JsonValueKind.Array)
        {
            // Items are gathered in a separate list first, so a bad entry fails the whole value
            // before the member's own list is cleared. The inner calls pass no current list, so a
            // list nested in a collection is refused, while nested arrays convert.
            var items = new List<object?>();
            foreach (var item in v.EnumerateArray())
            {
                if (!TryConvert(item, element, build, out var x)) return false;
                items.Add(x);
            }
            result = MakeCollection(type, items, current, build, where);
            return result != null;
        }
        return false;
    }

    static bool TryEnum(JsonElement v, Type type, out object? result)
    {
        result = null;
        // TryParse also accepts digits and comma-separated names, so IsDefined is needed: with
        // members 0 to 2, the string "7" parses but is refused, as is "A, B" unless the combined
        // value is itself a member.
        if (v.ValueKind == JsonValueKind.String && Enum.TryParse(type, v.GetString(), ignoreCase: true, out var e) && Enum.IsDefined(type, e!))
        {
            result = e; return true;
        }
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && Enum.IsDefined(type, n))
        {
            result = Enum.ToObject(type, n); return true;
        }
        return false;
    }

    /// <summary>
    /// Succeeds only for an array of exactly the given length. On failure the output may be partly
    /// filled, so callers use it only after true.
    /// </summary>
    static bool TryFloats(JsonElement v, int count, out float[] values)
    {
        values = new float[count];
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count) return false;
        // TryGetSingle can yield infinity for a number beyond the float range, such as 1e50, hence
        // the finite test.
        for (int i = 0; i < count; i++)
            if (v[i].ValueKind != JsonValueKind.Number || !v[i].TryGetSingle(out values[i]) || !float.IsFinite(values[i])) return false;
        return true;
    }

    static bool TryColor(JsonElement v, out object? result)
    {
        result = null;
        if (v.ValueKind == JsonValueKind.String && Color.FromHex(v.GetString()) is { } c) { result = c; return true; }
        // The length test in TryFloats chooses the form: [1, 0.5, 0] fails here and is taken by
        // the three-number line below.
        if (TryFloats(v, 4, out var a)) { result = new Color(a[0], a[1], a[2], a[3]); return true; }
        if (TryFloats(v, 3, out var b)) { result = new Color(b[0], b[1], b[2]); return true; }
        return false;
    }

    static bool TrySprite(JsonElement v, LayoutBuild build, out object? result)
    {
        result = null;
        if (v.ValueKind == JsonValueKind.Null) return true;
        if (v.ValueKind != JsonValueKind.String) return false;
        // Reports success with a null sprite, so the member is set to null and Assign does not add
        // a second warning about an invalid value.
        if (build.Sprites is null) { build.Warn($"sprite '{v.GetString()}' cannot be looked up: no sprite sheets were given to the loader."); return true; }
        result = build.Sprites.Find(v.GetString()!);
        return true;   // a missing sprite was already logged by the cache; the element draws without it
    }

    /// <summary>A new array of the items, or the member's own list refilled with them (a list member starts as an
    /// empty list, and filling it needs no constructor looked up at run time); null (logged) for a list member that is null.</summary>
    static object? MakeCollection(Type type, List<object?> items, object? current, LayoutBuild build, string where)
    {
        if (type.IsArray)
        {
            // The array is sized to the items and replaces the member's old one; its previous
            // length plays no part.
            var array = Array.CreateInstanceFromArrayType(type, items.Count);
            for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            return array;
        }
        if (current is not IList list)
        {
            build.Warn($"{where}: the list is null and cannot be filled; give the member an empty list.");
            return null;
        }
        // Keeps the list instance, so code already holding it sees the new items. The contents are
        // replaced, not appended to: a list of two given three values ends with three.
        list.Clear();
        foreach (var item in items) list.Add(item);
        return list;
    }

    /// <summary>
    /// Lists an enum's names so that the warning shows what the file may use.
    /// </summary>
    static string Describe(Type t) => t.IsEnum ? $"{t.Name} (one of {string.Join(", ", Enum.GetNames(t))})" : t.Name;
    #endregion
}
