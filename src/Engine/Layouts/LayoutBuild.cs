using Engine.Diagnostics;
using Engine.Resources;
using Engine.Scene;

namespace Engine.Layouts;

/// <summary>The state of building one layout: its name for log lines, the root, sprites, and work left for when the tree is complete.</summary>
internal sealed class LayoutBuild(string layoutName, SpriteSheetCache? sprites)
{
    public string LayoutName { get; } = layoutName;
    public SpriteSheetCache? Sprites { get; } = sprites;
    public Node Root { get; set; } = null!;
    public Component? RootComponent { get; set; }

    /// <summary>Reference settings (node paths, methods) resolved once every node exists.</summary>
    public List<Action> Deferred { get; } = new();

    public void Warn(string text) => EngineLog.Warning($"Layout '{LayoutName}': {text}");

    /// <summary>The node at a path relative to the layout root ("" or "." for the root itself).</summary>
    public Node? FindNode(string path) => path is "" or "." ? Root : Root.Find(path);
}
