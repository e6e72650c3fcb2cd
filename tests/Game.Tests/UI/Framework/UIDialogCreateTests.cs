/*
 * Builds dialogs from layouts and checks the node that results, its placement under the parent,
 * and the null given for a layout that is missing or has the wrong root type. An empty layout name
 * makes the class name the layout to look for. The landscape flag picks a variant where the layout
 * has one, as TestTwin does; TestFloat is found with the flag set all the same.
 */
using System.Numerics;
using Engine.UI;
using SpiderGame.Tests.Support;
using SpiderGame.UI.Framework;

namespace SpiderGame.Tests.UI.Framework;

public sealed class UIDialogCreateTests : IDisposable
{
    readonly DialogFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData("test/TestTwin", false, "TwinPortrait")]
    [InlineData("test/TestTwin", true, "TwinLandscape")]
    [InlineData("test/TestFloat", true, "TestFloat")]
    [InlineData("", false, "TestNamedDialog")]
    public void Create_ChoosesTheLayoutByNameAndOrientation(string layout, bool landscape, string expectedNode)
    {
        // The two arms create different dialog types, so one is cast to UIView to give the
        // conditional a common type.
        var dialog = layout.Length == 0
            ? UIDialog.Create<TestNamedDialog>(f.Main, layout, landscape)
            : (UIView?)UIDialog.Create<UIFloatDialog>(f.Float, layout, landscape);

        Assert.NotNull(dialog);
        Assert.Equal(expectedNode, dialog.Node.Name);
    }

    [Fact]
    public void Create_PlacesTheDialogToFillItsParent()
    {
        var dialog = UIDialog.Create<UIFloatDialog>(f.Float, "test/TestTwin")!;
        var rect = dialog.GetComponent<RectTransform>()!;

        Assert.Same(f.Float, dialog.Node.Parent);
        Assert.Equal(Vector2.One, dialog.Node.LocalScale);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.Equal(new Vector2(720, 1280), rect.Size);
    }

    [Theory]
    [InlineData("test/NoSuchLayout")]
    [InlineData("test/TestScreen")]   // its root is a full-screen dialog, not a floating one
    public void Create_MissingLayoutOrWrongRoot_GivesNoneAndLeavesNothingBehind(string layout)
    {
        int before = f.Float.Children.Count;

        var dialog = UIDialog.Create<UIFloatDialog>(f.Float, layout);

        Assert.Null(dialog);
        // No frame passes between the counts, so a node built and then rejected must have left the
        // parent before Create returns.
        Assert.Equal(before, f.Float.Children.Count);
    }
}
