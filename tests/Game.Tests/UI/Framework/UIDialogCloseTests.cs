/*
 * Closes floating and full-screen dialogs and checks when the callback and hook run, what becomes
 * of the node and which view is on top afterwards. A floating dialog is destroyed once closed,
 * whereas a full-screen view is only hidden and can be shown again. Time moves only through the
 * fixture's host, so the state between two runs is exact to a frame.
 */
using Engine.UI;
using SpiderGame.UI.Framework;

namespace SpiderGame.Tests.UI.Framework;

public sealed class UIDialogCloseTests : IDisposable
{
    readonly DialogFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Close_FloatingDialog_RunsAfterCloseCallbackAfterTheCloseAnimationThenDestroysIt()
    {
        var screen = f.Screen();
        screen.Show(false);
        var dialog = f.FloatDialog();
        dialog.Show(true);
        f.Host.RunFor(0.5f);
        var panel = dialog.anims[0]!.Node.GetComponent<CanvasGroup>()!;
        // Starts as true so that the later check fails if the callback never ran.
        bool destroyedDuringCallback = true;
        dialog.afterCloseCallback = () =>
        {
            dialog.Log.Add("afterCloseCallback");
            destroyedDuringCallback = dialog.IsDestroyed;
        };
        double closedAt = f.Now;

        dialog.Close(true);
        f.Host.RunFor(0.15f);
        // 0.15 s into a close of 0.25 s the panel is partly faded, and the dialog must still count
        // as open.
        Assert.InRange(panel.Alpha, 0.2f, 0.6f);
        Assert.True(UIFloatDialog.IsOpen(dialog));
        f.Host.RunFor(0.2f);

        // SkipWhile drops the hooks of the showing, leaving just what the close added.
        Assert.Equal(["afterCloseCallback", "AfterClose"], dialog.Log.Hooks.SkipWhile(h => h != "afterCloseCallback"));
        // Time advances in whole frames, so the callback may come up to one frame late; 1e-6
        // absorbs rounding.
        Assert.InRange(dialog.Log.TimeOf("afterCloseCallback") - closedAt, 0.25 - 1e-6, 0.25 + f.Frame);
        Assert.False(destroyedDuringCallback);
        Assert.False(UIFloatDialog.IsOpen(dialog));
        Assert.Empty(screen.floatSonDialog);
        Assert.Same(screen, CurrentTopDialog.Top);
    }

    [Fact]
    public void Close_FloatingDialogWithoutAnimations_ClosesAtOnce()
    {
        var dialog = f.FloatDialog("test/TestPlainFloat");
        dialog.Show(true);
        int calls = 0;
        dialog.afterCloseCallback = () => calls++;

        dialog.Close(true);

        // No frame has been stepped since Close, so with nothing to play the whole close happens
        // inside the call.
        Assert.Equal(1, calls);
        Assert.True(dialog.IsDestroyed);
    }

    [Fact]
    public void CloseButton_FromTheLayout_ClosesWithAnimation()
    {
        var dialog = f.FloatDialog();
        dialog.Show(false);
        f.Host.Step();

        f.Host.Tap(dialog.mCloseBtn[0]!.Node);
        // The tap only starts the closing animation; the dialog is destroyed once that has played.
        Assert.False(dialog.IsDestroyed);
        f.Host.RunFor(0.3f);

        Assert.True(dialog.IsDestroyed);
    }

    [Theory]
    [InlineData("son")]
    [InlineData("parent")]
    [InlineData("none")]
    public void Close_FullScreenView_ShowsItsSonElseItsParentAndStaysInMemory(string relation)
    {
        var parent = f.Screen();
        var son = f.Screen();
        var other = f.Screen();
        parent.Show(false);
        var closing = relation switch { "son" => parent, "parent" => son, _ => other };
        closing.Show(false);
        // Showing clears the son, so the relation is made once both are up.
        if (relation != "none") parent.SetSonDialog(son);
        // With "son" the parent closes and the son must appear, with "parent" the reverse; with
        // "none" an unrelated view closes and nothing is shown anew.
        var expected = relation switch { "son" => son, "parent" => parent, _ => null };
        // AfterShow waits for a frame, so this step makes the count below include the showings
        // already made.
        f.Host.Step();
        // The son has not been shown yet and the parent has been once, so the final count goes
        // from 0 to 1 or from 1 to 2.
        int shownBefore = expected?.Log.Count("AfterShow") ?? 0;
        int calls = 0;
        closing.afterCloseCallback = () => calls++;

        closing.Close(true);
        f.Host.RunFor(0.8f);

        Assert.Equal(1, calls);
        Assert.False(closing.Node.ActiveSelf);
        Assert.False(closing.IsDestroyed);
        // A hidden view left on top would keep the keys from the view the player sees: the newest open one takes it.
        if (expected is null) Assert.Same(parent, CurrentTopDialog.Top);
        else
        {
            Assert.True(expected.Node.ActiveSelf);
            Assert.Same(expected, CurrentTopDialog.Top);
            Assert.Equal(shownBefore + 1, expected.Log.Count("AfterShow"));
        }
    }

    [Fact]
    public void Show_AfterCloseWithAnimation_PlaysTheShowAnimationAgain()
    {
        var screen = f.Screen();
        screen.Show(true);
        f.Host.RunFor(0.5f);
        screen.Close(true);
        f.Host.RunFor(0.5f);
        var content = screen.anims[0]!.Node.GetComponent<RectTransform>()!;

        screen.Show(true);
        f.Host.RunFor(0.1f);
        // 0.1 s after the second Show the content is still below its resting place at 0, which
        // proves that the animation restarted instead of staying at its end.
        Assert.InRange(content.AnchoredPosition.Y, -1200f, -10f);
        f.Host.RunFor(0.3f);

        Assert.Equal(0f, content.AnchoredPosition.Y);
        Assert.Equal(2, screen.Log.Count("AfterShow"));
    }
}
