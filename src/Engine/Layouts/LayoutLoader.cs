/*
 * Turns a layout's JSON text into a detached node tree, wires it, and only then hangs it under the
 * caller's parent. The Load overloads pick a file name and end in Build, which parses the text,
 * has BuildNode create nodes depth first, settles the root component, runs the queued work and
 * applies the bindings. One LayoutBuild travels through these steps with the root, the root
 * component and the Deferred queue. Settings and bindings share one route: LayoutMember finds the
 * member, LayoutValues converts and assigns. Bad details are logged and skipped, while a missing
 * file, invalid JSON or an absent "node" object yields null.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Resources;
using Engine.Scene;
using Engine.UI;

namespace Engine.Layouts;

/// <summary>
/// Builds node trees from named layout files (layouts/&lt;name&gt;.json). A file holds
/// <c>{"root": "ComponentType", "node": {...}, "bindings": {"field": "Path/To/Node", ...}}</c>, where each node has
/// a "name", "active", "tag", "rect" (anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition, offsetMin,
/// offsetMax), "scale", "rotation", "components" (objects with a "type" and settings by member name) and
/// "children". The whole tree is built and bound before it joins the parent, so components wake with their
/// settings and references in place. "bindings" set members of the root component: node paths for nodes and
/// components (the component of the member's type on that node), plain values for the rest.
/// </summary>
public sealed class LayoutLoader
{
    /// <summary>The suffix of a layout's landscape twin.</summary>
    public const string LandscapeSuffix = "_Landscape";

    /// <summary>
    /// Serves as both the order in which rect keys are applied, whatever their order in the file,
    /// and the list of accepted keys. The offsets come last, so they are set after sizeDelta and
    /// anchoredPosition when a file gives both.
    /// </summary>
    static readonly string[] rectOrder = ["anchorMin", "anchorMax", "pivot", "sizeDelta", "anchoredPosition", "offsetMin", "offsetMax"];
    static readonly JsonDocumentOptions jsonOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    readonly AssetStore assets;
    readonly ComponentRegistry registry;
    readonly SpriteSheetCache? sprites;

    public LayoutLoader(AssetStore assets, ComponentRegistry registry, SpriteSheetCache? sprites = null, string folder = "layouts")
    {
        this.assets = assets;
        this.registry = registry;
        this.sprites = sprites;
        // PathOf adds its own slash, so "/layouts/" and "layouts" both lead to "layouts/Menu.json"
        // for the name "Menu".
        Folder = folder.Trim('/');
    }

    /// <summary>The asset folder holding the layouts.</summary>
    public string Folder { get; }

    /// <summary>Whether a layout of that name exists.</summary>
    public bool Exists(string name) => assets.Exists(PathOf(name));

    /// <summary>Builds a layout under <paramref name="parent"/> (or detached when null); null (logged) when it is missing or invalid.</summary>
    public Node? Load(string name, Node? parent) => Build(name, parent);

    /// <summary>Builds the landscape twin when <paramref name="landscape"/> and it exists, else the plain layout (the fallback is logged).</summary>
    public Node? Load(string name, Node? parent, bool landscape)
    {
        // A name that already carries the suffix is built as given, so "Menu_Landscape" never
        // turns into "Menu_Landscape_Landscape".
        if (!landscape || name.EndsWith(LandscapeSuffix, StringComparison.Ordinal)) return Build(name, parent);
        var twin = name + LandscapeSuffix;
        // Only a missing twin falls back to the plain layout. A twin that exists but cannot be
        // parsed makes Build return null.
        if (Exists(twin)) return Build(twin, parent);
        EngineLog.Info($"Layout '{twin}' not found; using '{name}'.");
        return Build(name, parent);
    }

    /// <summary>Builds a layout and returns its root component of type T; null (logged) when the root is not a T.</summary>
    public T? Load<T>(string name, Node? parent, bool landscape = false) where T : class
    {
        var node = Load(name, parent, landscape);
        if (node is null) return null;
        if (node.GetComponent<T>() is { } root) return root;
        EngineLog.Error($"Layout '{name}' has no {typeof(T).Name} on its root node '{node.Name}'.");
        // The tree may already hang under the parent by now, so returning null without destroying
        // it would leave nodes there that the caller has no reference to.
        node.Destroy();
        return null;
    }

    string PathOf(string name) => $"{Folder}/{name}.json";

    Node? Build(string name, Node? parent)
    {
        var json = assets.ReadText(PathOf(name));
        if (json is null) { EngineLog.Error($"Layout '{name}' not found."); return null; }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, jsonOptions); }
        catch (JsonException e) { EngineLog.Error($"Layout '{name}' is not valid JSON: {e.Message}"); return null; }
        // Queued actions hold JsonElement values that read from this document, so they must all
        // run before it is disposed at the end of the block.
        using (doc)
        {
            var top = doc.RootElement;
            // The object test comes first because TryGetProperty throws on a JSON array, string or
            // number.
            if (top.ValueKind != JsonValueKind.Object || !top.TryGetProperty("node", out var nodeJson) || nodeJson.ValueKind != JsonValueKind.Object)
            {
                EngineLog.Error($"Layout '{name}' has no \"node\" object.");
                return null;
            }
            var build = new LayoutBuild(name, sprites);
            foreach (var p in top.EnumerateObject())
                if (p.Name is not ("node" or "root" or "bindings")) build.Warn($"unknown top-level key '{p.Name}' ignored.");
            var root = BuildNode(nodeJson, null, build, name);
            // The order from here matters: queued paths are looked up from Root, and queued events
            // bind to RootComponent, so both are set before the queue runs. Bindings follow, and
            // so override a setting made on the same member of the root component.
            build.Root = root;
            build.RootComponent = RootComponent(top, root, build);
            foreach (var work in build.Deferred) work();
            if (top.TryGetProperty("bindings", out var bindings)) Bind(bindings, build);
            if (parent != null) root.SetParent(parent);
            return root;
        }
    }

    /// <summary>
    /// Creates one node and, by recursion, its subtree. The node joins its parent before anything
    /// is read from its JSON besides the name, so PathFromRoot can give its place in warnings. The
    /// fallback name is the layout name for the root and "Child" plus the index for others.
    /// </summary>
    Node BuildNode(JsonElement json, Node? parent, LayoutBuild build, string fallbackName)
    {
        var node = new Node(json.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : fallbackName);
        if (parent != null) node.SetParent(parent);
        var where = parent is null ? node.Name : PathFromRoot(node);
        // Every node gets its RectTransform here, ahead of "rect" and "components", which both
        // work on this instance.
        var rect = node.AddComponent<RectTransform>();
        foreach (var p in json.EnumerateObject())
        {
            switch (p.Name)
            {
                // The name was used when the node was made. The other three are handled after the
                // loop in a fixed order, so their position in the file has no effect.
                case "name" or "rect" or "components" or "children": break;
                case "active":
                    if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) node.SetActive(p.Value.GetBoolean());
                    else build.Warn($"node '{where}': \"active\" must be true or false.");
                    break;
                case "tag": node.Tag = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null; break;
                case "scale":
                    if (LayoutValues.TryConvert(p.Value, typeof(Vector2), build, out var s)) node.LocalScale = (Vector2)s!;
                    else build.Warn($"node '{where}': \"scale\" must be [x, y].");
                    break;
                case "rotation":
                    if (p.Value.ValueKind == JsonValueKind.Number) node.LocalRotation = p.Value.GetSingle();
                    else build.Warn($"node '{where}': \"rotation\" must be a number of degrees.");
                    break;
                default: build.Warn($"node '{where}': unknown key '{p.Name}' ignored."); break;
            }
        }
        if (json.TryGetProperty("rect", out var rectJson)) ApplyRect(rect, rectJson, build, where);
        if (json.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind == JsonValueKind.Array) foreach (var c in comps.EnumerateArray()) AddComponent(node, c, build, where);
            else build.Warn($"node '{where}': \"components\" must be an array.");
        }
        if (json.TryGetProperty("children", out var children))
        {
            if (children.ValueKind == JsonValueKind.Array)
            {
                // Counts skipped entries too, so names match positions in the file: for an unnamed
                // object, a number and another unnamed object, the nodes are "Child0" and
                // "Child2".
                int i = 0;
                foreach (var c in children.EnumerateArray())
                {
                    if (c.ValueKind == JsonValueKind.Object) BuildNode(c, node, build, $"Child{i}");
                    else build.Warn($"node '{where}': child {i} is not an object.");
                    i++;
                }
            }
            else build.Warn($"node '{where}': \"children\" must be an array.");
        }
        return node;
    }

    /// <summary>
    /// Joins names upward and stops before the root, which is recognised by having no parent; this
    /// relies on the tree still being detached. With root "Menu" holding "Panel" holding "Ok", the
    /// result is "Panel/Ok".
    /// </summary>
    static string PathFromRoot(Node node)
    {
        var path = node.Name;
        for (var p = node.Parent; p?.Parent != null; p = p.Parent) path = p.Name + "/" + path;
        return path;
    }

    static void ApplyRect(RectTransform rect, JsonElement json, LayoutBuild build, string where)
    {
        if (json.ValueKind != JsonValueKind.Object) { build.Warn($"node '{where}': \"rect\" must be an object."); return; }
        // Anchors and pivot first: sizes and offsets are relative to them.
        foreach (var key in rectOrder)
            if (json.TryGetProperty(key, out var v)) Set(rect, key, v, build, $"node '{where}' rect.{key}");
        // This check is case-sensitive, unlike the member lookup in Set, so "AnchorMin" is
        // reported as unknown and not applied.
        foreach (var p in json.EnumerateObject())
            if (Array.IndexOf(rectOrder, p.Name) < 0) build.Warn($"node '{where}': unknown rect key '{p.Name}' ignored.");
    }

    void AddComponent(Node node, JsonElement json, LayoutBuild build, string where)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String)
        {
            build.Warn($"node '{where}': a component without a \"type\" was skipped.");
            return;
        }
        var typeName = t.GetString()!;
        var kind = registry.Resolve(typeName);
        if (kind is null) { build.Warn($"node '{where}': unknown component type '{typeName}' skipped."); return; }
        // A RectTransform entry configures the one BuildNode already added instead of attaching a
        // second. Other types get a new component for each entry.
        var component = kind.Type == typeof(RectTransform) ? node.GetComponent<RectTransform>()! : node.Attach(kind.Create());
        foreach (var p in json.EnumerateObject())
            if (p.Name != "type") Set(component, p.Name, p.Value, build, $"node '{where}' {kind.Type.Name}.{p.Name}");
    }

    static void Set(Component target, string key, JsonElement value, LayoutBuild build, string where)
    {
        var member = LayoutMember.Setting(target.GetType(), key);
        if (member is null) { build.Warn($"{where}: no such setting; ignored."); return; }
        LayoutValues.Assign(target, member, value, build, where);
    }

    /// <summary>
    /// Reuses the first component on the root that is of the named type or derives from it, keeping
    /// the settings the file gave it. Only when there is none is a fresh one attached. Null means
    /// that events and bindings have nothing to connect to.
    /// </summary>
    Component? RootComponent(JsonElement top, Node root, LayoutBuild build)
    {
        if (!top.TryGetProperty("root", out var r)) return null;
        if (r.ValueKind != JsonValueKind.String) { build.Warn("\"root\" must name a component type."); return null; }
        var kind = registry.Resolve(r.GetString()!);
        if (kind is null) { build.Warn($"root component type '{r.GetString()}' is unknown."); return null; }
        foreach (var c in root.Components)
            if (kind.Type.IsInstanceOfType(c)) return c;
        return root.Attach(kind.Create());
    }

    static void Bind(JsonElement bindings, LayoutBuild build)
    {
        if (bindings.ValueKind != JsonValueKind.Object) { build.Warn("\"bindings\" must be an object."); return; }
        if (build.RootComponent is not { } root) { build.Warn("\"bindings\" given, but there is no root component to bind."); return; }
        foreach (var p in bindings.EnumerateObject())
        {
            var member = LayoutMember.Binding(root.GetType(), p.Name);
            var where = $"binding '{p.Name}'";
            if (member is null) { build.Warn($"{where}: {root.GetType().Name} has no such field or property."); continue; }
            // The queue still holds the actions Build has run, plus those of the previous binding.
            // Without clearing it, they would run again here and bind the same event methods a
            // second time.
            build.Deferred.Clear();
            LayoutValues.Assign(root, member, p.Value, build, where);
            foreach (var work in build.Deferred) work();
        }
    }
}
