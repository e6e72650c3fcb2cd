/*
 * Checks which view a back press reaches when screens and floating dialogs are stacked. Presses go
 * in through the host as a player's would, except where a covered view's BackKey is called
 * directly. Half a second is then run so that a closing animation can end before the result is
 * read.
 */
using SpiderGame.UI.Framework;

namespace SpiderGame.Tests.UI.Framework;

public sealed class BackKeyTests : IDisposable
{
    readonly DialogFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData("test/TestFloat")]
    [InlineData("test/TestPlainFloat")]
    public void PressBack_WithAFloatingDialogOpen_ClosesOnlyThatDialog(string layout)
    {
        var screen = f.Screen();
        screen.Show(false);
        var dialog = f.FloatDialog(layout);
        dialog.Show(false);
        f.Host.Step();

        f.Host.PressBack();
        f.Host.RunFor(0.5f);

        Assert.True(dialog.IsDestroyed);
        // The first press must stop at the dialog; the screen beneath takes only the next one. A
        // closed screen is deactivated, whereas a closed floating dialog is destroyed.
        Assert.True(screen.Node.ActiveSelf);
        Assert.Same(screen, CurrentTopDialog.Top);
        f.Host.PressBack();
        f.Host.RunFor(0.5f);
        Assert.False(screen.Node.ActiveSelf);
    }

    [Fact]
    public void BackKey_OnAViewWithAFloatingDialogOverIt_DoesNothing()
    {
        var screen = f.Screen();
        screen.Show(false);
        var dialog = f.FloatDialog();
        dialog.Show(false);
        int closed = 0;
        screen.afterCloseCallback = () => closed++;

        // Called directly, because a real press would go to the dialog on top and never test the
        // screen's own guard.
        screen.BackKey();
        f.Host.RunFor(0.5f);

        Assert.Equal(0, closed);
        Assert.True(screen.Node.ActiveSelf);
        Assert.True(UIFloatDialog.IsOpen(dialog));
    }

    [Fact]
    public void PressBack_WhenTheTopViewIsClosed_GoesToTheNewestActiveView()
    {
        var older = f.Screen();
        older.Show(false);
        var newer = f.Screen();
        newer.Show(false);
        var top = f.Screen();
        top.Show(false);
        // Closed without a successor, so the press has to look for an active view. Two remain, and
        // the one created later must be chosen.
        top.Close(false);

        f.Host.PressBack();
        f.Host.RunFor(0.5f);

        Assert.False(newer.Node.ActiveSelf);
        Assert.True(older.Node.ActiveSelf);
    }

    [Fact]
    public void PressBack_ReachesAViewOverridingTheKey()
    {
        var screen = f.Screen();
        screen.Show(false);
        // Built straight from a node, since this type belongs to no layout.
        var ignoring = new Engine.Scene.Node("Win", f.Float).AddComponent<IgnoringBackDialog>();
        ignoring.Show(false);

        f.Host.PressBack();
        f.Host.RunFor(0.5f);

        Assert.Equal(1, ignoring.Presses);
        Assert.True(UIFloatDialog.IsOpen(ignoring));
        Assert.True(screen.Node.ActiveSelf);
    }

    /// <summary>A dialog that keeps itself open on the back key, as the win dialog does.</summary>
    sealed class IgnoringBackDialog : UIFloatDialog
    {
        public int Presses { get; private set; }

        /// <summary>
        /// The base method is not called, so a press is counted and closes nothing.
        /// </summary>
        public override void BackKey() => Presses++;
    }
}
