/*
 * Shows dialogs with and without animation and checks the order and timing of callbacks, hooks and
 * poses. With animation, the entries of anims play one after another, null entries are skipped,
 * and the end of the chain runs afterShowCallback, then AfterShow. Callbacks can run inside Show
 * or Close, while the show hooks wait for a step. The dialogs are shown before the clock has
 * moved, so logged times can be read as seconds since Show.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI;
using SpiderGame.UI.Framework;

namespace SpiderGame.Tests.UI.Framework;

public sealed class UIDialogShowTests : IDisposable
{
    readonly DialogFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Both callbacks write to the log the hooks use, so one list gives their common order. They
    /// must be set before Show, which runs beforeShowCallback at once.
    /// </summary>
    RecordingDialog ShowRecorded(string layout, bool playAnim)
    {
        var dialog = f.Screen(layout);
        dialog.beforeShowCallback = () => dialog.Log.Add("beforeShowCallback");
        dialog.afterShowCallback = () => dialog.Log.Add("afterShowCallback");
        dialog.Show(playAnim);
        return dialog;
    }

    [Fact]
    public void Show_ThreeAnimations_PlayOneAfterAnotherAndAfterShowComesOnceAfterTheLast()
    {
        var dialog = ShowRecorded("test/TestThreeAnims", playAnim: true);
        var (box, title, footer) = (dialog.anims[0]!, dialog.anims[1]!, dialog.anims[2]!);

        // No frame has passed: the callback has run, but the BeforeShow hook comes with the next
        // step.
        Assert.Equal(["beforeShowCallback"], dialog.Log.Hooks);
        // Animations still waiting their turn are already posed at their start; otherwise the
        // title and footer would be seen in their final pose while the box plays.
        Assert.Equal(new Vector2(0, 300), title.Node.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(0f, footer.Node.GetComponent<CanvasGroup>()!.Alpha);
        f.Host.Step();
        Assert.Equal(["beforeShowCallback", "BeforeShow"], dialog.Log.Hooks);

        f.Host.RunFor(0.2f);
        Assert.True(box.IsPlaying);
        Assert.False(title.IsPlaying || footer.IsPlaying);
        f.Host.RunFor(0.3f);
        Assert.True(box.IsAtEnd);
        Assert.True(title.IsPlaying);
        Assert.False(footer.IsPlaying);
        f.Host.RunFor(0.6f);

        Assert.Equal(["beforeShowCallback", "BeforeShow", "afterShowCallback", "AfterShow"], dialog.Log.Hooks);
        Assert.InRange(dialog.Log.TimeOf("afterShowCallback"), 1.0 - 1e-6, 1.0 + f.Frame);
        // The hook follows the callback by exactly one frame.
        Assert.Equal(f.Frame, dialog.Log.TimeOf("AfterShow") - dialog.Log.TimeOf("afterShowCallback"), 6);
        Assert.Equal(Vector2.One, box.Node.LocalScale);
        Assert.Equal(1f, footer.Node.GetComponent<CanvasGroup>()!.Alpha);
        // The callback is cleared once it has run, so a later Show does not repeat it.
        Assert.Null(dialog.afterShowCallback);
    }

    [Theory]
    [InlineData("a-", 0.25)]
    [InlineData("-a", 0.25)]
    [InlineData("a-a", 0.5)]
    [InlineData("-", 0.0)]
    [InlineData("", 0.0)]
    public void Show_MissingEntries_AreSkippedAndTheLastOneStillEndsTheChain(string pattern, double afterShowAt)
    {
        var dialog = f.Screen("test/TestScreen");
        // An 'a' becomes an animation of 0.25 s and any other character a null entry. "a-a"
        // therefore ends after 0.25 + 0.25 = 0.5 s, and "-" or an empty array ends at once.
        dialog.anims = pattern.Select((c, i) => c == 'a' ? Anim(dialog.Node, "A" + i) : null).ToArray();
        dialog.afterShowCallback = () => dialog.Log.Add("afterShowCallback");

        dialog.Show(true);
        f.Host.RunFor(1f);

        Assert.Equal(1, dialog.Log.Count("afterShowCallback"));
        Assert.InRange(dialog.Log.TimeOf("afterShowCallback"), afterShowAt - 1e-6, afterShowAt + f.Frame);
        Assert.Equal(1, dialog.Log.Count("AfterShow"));
    }

    [Fact]
    public void Show_MissingLayoutEntry_IsKeptAsAHoleAndSkipped()
    {
        var dialog = ShowRecorded("test/TestMissingAnim", playAnim: true);

        Assert.Equal(2, dialog.anims.Length);
        // The hole stays in the array, so the entries keep the indexes they have in the layout.
        Assert.Null(dialog.anims[1]);
        f.Host.RunFor(0.5f);
        Assert.InRange(dialog.Log.TimeOf("afterShowCallback"), 0.25 - 1e-6, 0.25 + f.Frame);
    }

    [Fact]
    public void Show_WithoutAnimation_PosesEveryAnimationAtItsEndAndShowsAtOnce()
    {
        var dialog = f.Screen("test/TestThreeAnims");
        // Moves the box away from its end pose, so that the scale checked below can only come from
        // Show.
        dialog.anims[0]!.GoToStart();

        dialog.afterShowCallback = () => dialog.Log.Add("afterShowCallback");
        dialog.Show(false);

        // Without animation afterShowCallback runs inside Show, and so comes before both hooks,
        // which wait for the next step.
        Assert.Equal(["afterShowCallback"], dialog.Log.Hooks);
        Assert.Equal(Vector2.One, dialog.anims[0]!.Node.LocalScale);
        Assert.All(dialog.anims, a => Assert.True(a!.IsAtEnd));
        f.Host.Step();
        Assert.Equal(["afterShowCallback", "BeforeShow", "AfterShow"], dialog.Log.Hooks);
    }

    [Fact]
    public void Show_MovesTheDialogToTheFrontAndMakesItTheTopView()
    {
        var first = f.Screen();
        var second = f.Screen();
        second.Show(false);

        first.Show(false);

        // The last sibling is the front one; first was created earlier, so only Show can have
        // moved it there.
        Assert.Equal(f.Main.Children.Count - 1, first.Node.SiblingIndex);
        Assert.Same(first, CurrentTopDialog.Top);
    }

    [Fact]
    public void Close_DuringTheShowChain_StopsItAndNeverReachesAfterShow()
    {
        var dialog = ShowRecorded("test/TestThreeAnims", playAnim: true);
        dialog.afterCloseCallback = () => dialog.Log.Add("afterCloseCallback");
        f.Host.RunFor(0.1f);

        dialog.Close(true);
        // 1.5 s is longer than the whole chain of 1.0 s, so a chain left running would have
        // reached AfterShow by now.
        f.Host.RunFor(1.5f);

        Assert.DoesNotContain("afterShowCallback", dialog.Log.Hooks);
        Assert.DoesNotContain("AfterShow", dialog.Log.Hooks);
        Assert.Equal(1, dialog.Log.Count("afterCloseCallback"));
        // Only the box had moved, so closing takes as long as it had played.
        Assert.InRange(dialog.Log.TimeOf("afterCloseCallback"), 0.2 - 1e-6, 0.2 + 2 * f.Frame);
        // The box has gone back to its start scale of one half, not stopped where the close met
        // it.
        Assert.Equal(new Vector2(0.5f), dialog.anims[0]!.Node.LocalScale);
        Assert.False(dialog.Node.ActiveSelf);
    }

    /// <summary>
    /// Makes an animation on a node of its own, with just the duration set, for tests that fill
    /// anims by hand.
    /// </summary>
    static UITweenAnimation Anim(Node parent, string name)
    {
        var node = new Node(name, parent);
        node.AddComponent<RectTransform>();
        var anim = node.AddComponent<UITweenAnimation>();
        anim.duration = 0.25f;
        return anim;
    }
}
