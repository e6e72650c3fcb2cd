/*
 * Checks how floating dialogs hang under one another and who holds the top as they open, close and
 * jump. Showing a dialog links it to the current top as its parent, and closing it must unlink it
 * and hand the top back. Stack builds the usual start, a screen with a lower and an upper dialog
 * over it. The parent link, the parent's list of sons and CurrentTopDialog have to agree after
 * every step, so the tests read them together.
 */
using SpiderGame.Tests.Support;
using SpiderGame.UI.Framework;

namespace SpiderGame.Tests.UI.Framework;

public sealed class FloatDialogTests : IDisposable
{
    readonly DialogFixture f = new();

    public void Dispose() => f.Dispose();

    (RecordingDialog Screen, RecordingFloatDialog Lower, RecordingFloatDialog Upper) Stack()
    {
        // Each one is shown before the next is created and shown, because the parent is whichever
        // dialog is on top at that moment. The result is a chain: screen, lower, upper.
        var screen = f.Screen();
        screen.Show(false);
        var lower = f.FloatDialog();
        lower.Show(false);
        var upper = f.FloatDialog();
        upper.Show(false);
        return (screen, lower, upper);
    }

    [Fact]
    public void Show_OverAnotherFloatingDialog_HangsUnderThatDialogNotTheScreen()
    {
        using var log = new LogCapture();

        var (screen, lower, upper) = Stack();

        Assert.Equal([lower], screen.floatSonDialog);
        Assert.Equal([upper], lower.floatSonDialog);
        Assert.Same(screen, lower.floatParentDialog);
        Assert.Same(lower, upper.floatParentDialog);
        Assert.Same(upper, CurrentTopDialog.Top);
        Assert.True(log.Any("CurrentTopDialog.Instance.mCurrentTopDialog = TestScreen"));
        Assert.True(log.Any("CurrentTopDialog.Instance.mCurrentTopDialog = TestFloat"));
    }

    [Fact]
    public void Close_TopThenLower_HandsTheTopBackDownToTheScreen()
    {
        var (screen, lower, upper) = Stack();

        upper.Close(false);
        Assert.Same(lower, CurrentTopDialog.Top);
        Assert.Empty(lower.floatSonDialog);
        lower.Close(false);

        Assert.Same(screen, CurrentTopDialog.Top);
        Assert.Empty(screen.floatSonDialog);
    }

    [Fact]
    public void Close_LowerWhileUpperIsOpen_UpperKeepsTheTopAndNowFloatsOverTheScreen()
    {
        var (screen, lower, upper) = Stack();

        // Takes out the middle of the chain. The upper dialog must move to the screen's list, or
        // closing it later would hand the top to a destroyed parent.
        lower.Close(false);

        Assert.True(UIFloatDialog.IsOpen(upper));
        Assert.Same(upper, CurrentTopDialog.Top);
        Assert.Same(screen, upper.floatParentDialog);
        Assert.Equal([upper], screen.floatSonDialog);
        upper.Close(false);
        Assert.Same(screen, CurrentTopDialog.Top);
        Assert.Empty(screen.floatSonDialog);
    }

    [Fact]
    public void Show_AgainWhileOpen_DoesNotFloatOverItself()
    {
        var (_, lower, upper) = Stack();

        upper.Show(false);

        // The upper dialog is itself on top when shown again, so linking it blindly to the top
        // would make it its own parent.
        Assert.Same(lower, upper.floatParentDialog);
        Assert.Equal([upper], lower.floatSonDialog);
    }

    [Fact]
    public void SignOutFloatSonDialog_ForADialogNotInTheList_ChangesNothing()
    {
        var (screen, lower, upper) = Stack();

        // The upper dialog hangs under the lower one, so the screen's list does not contain it.
        screen.SignOutFloatSonDialog(upper);

        Assert.Equal([lower], screen.floatSonDialog);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void JumpTo_FromAFloatingDialog_ClosesEveryFloatingDialogThenTheScreenJumps(bool fromUpper)
    {
        var (screen, lower, upper) = Stack();
        var target = f.Screen();
        int jumped = 0;
        screen.afterJumpToCallback = () => jumped++;

        (fromUpper ? upper : lower).JumpTo(target);
        if (!fromUpper) Assert.True(upper.IsDestroyed);   // brothers and their sons close without animation
        // Long enough for the floating dialogs to close, then the screen, and then for the target
        // to open.
        f.Host.RunFor(1.5f);

        Assert.True(lower.IsDestroyed && upper.IsDestroyed);
        Assert.False(screen.Node.ActiveSelf);
        // Screens are kept for later use and only deactivated, unlike the floating dialogs.
        Assert.False(screen.IsDestroyed);
        Assert.True(target.Node.ActiveSelf);
        Assert.Same(target, CurrentTopDialog.Top);
        Assert.Equal(1, jumped);
        // The stored callback must be gone after the jump, so that a later close does not jump
        // again.
        Assert.Null(screen.JumpToCallback);
        Assert.Equal(1, target.Log.Count("AfterShow"));
    }

    [Fact]
    public void JumpTo_FullScreen_ClosesWithAnimationThenShowsTheTarget()
    {
        var screen = f.Screen();
        screen.Show(false);
        var target = f.Screen();

        screen.JumpTo(target);
        f.Host.RunFor(0.1f);
        // At 0.1 s the screen is still closing, so no hook of the target may have run.
        Assert.Empty(target.Log.Hooks);
        Assert.True(screen.Node.ActiveSelf);
        f.Host.RunFor(0.3f);

        Assert.False(screen.Node.ActiveSelf);
        Assert.Contains("BeforeShow", target.Log.Hooks);
        Assert.Same(target, CurrentTopDialog.Top);
        Assert.Equal(1, screen.Log.Count("AfterClose"));
    }

    [Fact]
    public void InstantFloatDialog_FollowsTheFloatingRulesWithoutAnimation()
    {
        var screen = f.Screen();
        screen.Show(false);
        var plain = new Engine.Scene.Node("Consent", f.Float).AddComponent<InstantFloatDialog>();
        // Created after the dialog and therefore in front of it. Showing the dialog moves it to
        // the end of the children, which leaves this node at index 0.
        var sibling = new Engine.Scene.Node("Later", f.Float);
        int calls = 0;
        plain.afterCloseCallback = () => calls++;

        plain.Show(true);
        Assert.Same(sibling, f.Float.Children[0]);
        Assert.Equal([plain], screen.floatSonDialog);
        Assert.Same(plain, CurrentTopDialog.Top);
        plain.Close(true);

        // No frame has been stepped since Close, so the callback, the destruction and the return
        // of the top all happen within the call, although animation was asked for.
        Assert.Equal(1, calls);
        Assert.True(plain.IsDestroyed);
        Assert.Same(screen, CurrentTopDialog.Top);
        Assert.Empty(screen.floatSonDialog);
    }
    [Fact]
    public void OpenIfClosed_WhileTheDialogIsOpen_IgnoresTheRequestAndItsInputs()
    {
        // Passed by reference, so the call both checks the dialog it holds and stores the new one
        // in it.
        RecordingFloatDialog? field = null;
        int firstCalls = 0, secondCalls = 0;

        Assert.True(UIFloatDialog.OpenIfClosed(ref field, f.Float, "test/TestPlainFloat", false, true, d => d.afterCloseCallback = () => firstCalls++));
        var first = field;
        // The refused request must not run its setup action either; otherwise it would replace the
        // first caller's callback and the counts would come out as 0 and 1.
        Assert.False(UIFloatDialog.OpenIfClosed(ref field, f.Float, "test/TestPlainFloat", false, true, d => d.afterCloseCallback = () => secondCalls++));
        Assert.Same(first, field);
        field!.Close(true);

        Assert.Equal((1, 0), (firstCalls, secondCalls));
        // The field still refers to the closed dialog, which must count as closed, so a new one is
        // built.
        Assert.True(UIFloatDialog.OpenIfClosed(ref field, f.Float, "test/TestPlainFloat", false, true));
        Assert.NotSame(first, field);
        // Destroyed nodes are filtered out, as the closed dialog may still be among the children.
        Assert.Single(f.Float.Children, n => !n.IsDestroyed);
    }
}
