/*
 * Runs the pop animation forwards and then backwards on a hand-built dialog tree, stepping a test
 * host's clock and reading the veil's alpha and the panel's alpha and scale at chosen moments.
 */
using Engine.Testing;
using Engine.UI;
using SpiderGame.UI.Dialogs;

namespace SpiderGame.Tests.UI.Dialogs;

public sealed class UIPopAnimationTests
{
    [Fact]
    public void PlayForwardThenBackwards_VeilAndPanelMoveTogether()
    {
        using var host = new TestHost();
        // Built off the scene, so that the animation wakes with its parts set, as a layout builds it.
        var root = new Engine.Scene.Node("Dialog");
        var veil = new Engine.Scene.Node("Veil", root);
        var panel = new Engine.Scene.Node("Panel", root);
        var pop = root.AddComponent<UIPopAnimation>();
        pop.veil = veil;
        pop.panel = panel;
        root.SetParent(host.World.Root);
        Assert.Equal(0f, veil.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(0.85f, panel.LocalScale.X, 3);

        // The call returns the length of the whole run, 0.25 s, so the 0.1 s and 0.2 s run below
        // add up to 0.3 s and pass its end.
        Assert.Equal(0.25f, pop.PlayForward(), 3);
        host.RunFor(0.1f);
        Assert.InRange(veil.GetComponent<CanvasGroup>()!.Alpha, 0.1f, 0.5f);   // the veil is on its way after 0.1 s of 0.2
        host.RunFor(0.2f);
        Assert.Equal(0.55f, veil.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.Equal(1f, panel.LocalScale.X, 3);
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.Alpha, 3);
        // Only the panel is scaled; the dialog's root must stay at one.
        Assert.Equal(System.Numerics.Vector2.One, root.LocalScale);

        pop.PlayBackwards();
        host.RunFor(0.3f);
        Assert.Equal(0f, veil.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.Equal(0f, panel.GetComponent<CanvasGroup>()!.Alpha, 3);
    }
}
