using Engine.Scene;
using Engine.UI;

namespace Desktop.TestHooks.Scenes;

/// <summary>The root of the sample layout: counts presses of its button in the title.</summary>
public sealed class SampleScreen : Component
{
    public Node? panel;
    public Engine.UI.Text? title;
    public Button? button;
    int presses;

    /// <summary>Bound to the layout's button.</summary>
    public void OnButton()
    {
        presses++;
        if (title != null) title.Value = "Pressed " + presses;
    }
}
