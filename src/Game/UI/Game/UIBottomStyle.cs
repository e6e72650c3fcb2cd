using Engine.Scene;

namespace SpiderGame.UI.Game;

/// <summary>
/// The look of a bottom bar: three lists of nodes, one per style, of which only the current style's are shown.
/// The style follows the backdrop (1 and 2 for two particular backdrops, 3 for all others).
/// </summary>
public sealed class UIBottomStyle : Component
{
    public Node?[] bottomStyle1 = [];
    public Node?[] bottomStyle2 = [];
    public Node?[] bottomStyle3 = [];

    /// <summary>The style shown; 1 until a style is set.</summary>
    public int style = 1;

    Dictionary<int, Node?[]>? styles;

    /// <summary>Shows the nodes of <paramref name="style"/> and hides the others; an unknown style hides all three.</summary>
    public void SetStyle(int style)
    {
        this.style = style;
        styles ??= new Dictionary<int, Node?[]> { [1] = bottomStyle1, [2] = bottomStyle2, [3] = bottomStyle3 };
        foreach (var (number, nodes) in styles)
            foreach (var node in nodes)
                node?.SetActive(number == style);
    }
}
