namespace Desktop.TestHooks.Scenes;

/// <summary>What the benchmark table scene keeps animating: opening deals, style-2 run removals or drags.</summary>
public enum BenchTableMode
{
    /// <summary>New games dealt one after another.</summary>
    Deal,

    /// <summary>A completed king-to-ace run flying to its foundation on curved paths, again and again.</summary>
    Removal2,

    /// <summary>A run dragged around the table and let go, again and again.</summary>
    Drag,
}
