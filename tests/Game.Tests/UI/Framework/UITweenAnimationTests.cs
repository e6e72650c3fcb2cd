/*
 * Drives a single tween animation forwards and backwards for each kind, reading the animated value
 * from the node between steps. Make sets up the animation with known ends and Read fetches the
 * property that its kind changes. PlayForward and PlayBackwards return the seconds still to play,
 * which is what the timing checks rely on. The last test puts an endless animation into a dialog's
 * show chain.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using SpiderGame.UI.Framework;

namespace SpiderGame.Tests.UI.Framework;

public sealed class UITweenAnimationTests : IDisposable
{
    readonly DialogFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Linear easing keeps the value at any moment easy to work out. Move and Scale use the
    /// vectors, Fade and Rotate the single values.
    /// </summary>
    UITweenAnimation Make(UITweenKind kind, float delay = 0f)
    {
        var node = new Node("Target", f.Main);
        node.AddComponent<RectTransform>();
        var anim = node.AddComponent<UITweenAnimation>();
        (anim.animationType, anim.duration, anim.delay, anim.ease) = (kind, 0.25f, delay, Ease.Linear);
        (anim.from, anim.to, anim.fromValue, anim.toValue) = (new Vector2(10, 20), new Vector2(30, 40), 0.2f, 0.8f);
        return anim;
    }

    /// <summary>
    /// Move and Scale are read on Y alone, so their expected ends are 20 and 40; the last arm is
    /// Rotate.
    /// </summary>
    static float Read(UITweenAnimation anim) => anim.animationType switch
    {
        UITweenKind.Move => anim.Node.GetComponent<RectTransform>()!.AnchoredPosition.Y,
        UITweenKind.Scale => anim.Node.LocalScale.Y,
        UITweenKind.Fade => anim.Node.GetComponent<CanvasGroup>()!.Alpha,
        _ => anim.Node.LocalRotation,
    };

    [Theory]
    [InlineData(UITweenKind.Move, 20f, 40f)]
    [InlineData(UITweenKind.Scale, 20f, 40f)]
    [InlineData(UITweenKind.Fade, 0.2f, 0.8f)]
    [InlineData(UITweenKind.Rotate, 0.2f, 0.8f)]
    public void PlayForwardThenBackwards_ReachesEachEndAndReportsIt(UITweenKind kind, float start, float end)
    {
        var anim = Make(kind);
        int completed = 0, rewound = 0;
        anim.Completed += () => completed++;
        anim.Rewound += () => rewound++;

        Assert.Equal(0.25f, anim.PlayForward(), 4);
        Assert.Equal(start, Read(anim), 4);
        f.Host.Step(9);   // 0.15 s of 0.25 s, linear
        // For Move this is 20 + 0.6 * 20 = 32, for Fade 0.2 + 0.6 * 0.6 = 0.56.
        Assert.Equal(start + 0.6f * (end - start), Read(anim), 3);
        f.Host.RunFor(0.2f);
        Assert.Equal(end, Read(anim), 4);
        Assert.True(anim.IsAtEnd);

        Assert.Equal(0.25f, anim.PlayBackwards(), 4);
        f.Host.RunFor(0.3f);

        Assert.Equal(start, Read(anim), 4);
        // Each event fires once, for its own direction only.
        Assert.Equal((1, 1), (completed, rewound));
    }

    [Fact]
    public void PlayForward_FromTheStartAgain_WaitsTheDelayEachTime()
    {
        var anim = Make(UITweenKind.Scale, delay: 0.1f);

        // The returned time includes the delay: 0.1 + 0.25 = 0.35 s.
        Assert.Equal(0.35f, anim.PlayForward(), 4);
        f.Host.RunFor(0.4f);
        anim.PlayBackwards();
        f.Host.RunFor(0.3f);

        Assert.Equal(0.35f, anim.PlayForward(), 4);
        f.Host.RunFor(0.08f);
        // 0.08 s is still within the delay, so the value must not have left its start; a delay
        // skipped on the second run would show here.
        Assert.Equal(20f, Read(anim), 4);
        f.Host.RunFor(0.3f);
        Assert.Equal(40f, Read(anim), 4);
    }

    [Fact]
    public void PlayForward_MidwayThroughClosing_TurnsBackFromWhereItIs()
    {
        var anim = Make(UITweenKind.Move);
        anim.GoToEnd();
        anim.PlayBackwards();
        f.Host.RunFor(0.1f);

        float left = anim.PlayForward();

        // 0.1 s of closing was played, so only that much is left to win back, not the full 0.25 s.
        Assert.Equal(0.1f, left, 3);
        f.Host.RunFor(0.15f);
        Assert.Equal(40f, Read(anim), 4);
    }

    [Fact]
    public void PlayBackwards_AtTheStart_HasNothingToUndo()
    {
        var anim = Make(UITweenKind.Fade);

        // A new animation stands at its start, so there is no time to play back and it does not
        // begin playing.
        Assert.Equal(0f, anim.PlayBackwards());
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void ShowChain_WithAnAnimationLoopingForever_DoesNotWaitForIt()
    {
        var dialog = f.Screen();
        var anim = Make(UITweenKind.Rotate);
        anim.loops = -1;
        dialog.anims = [anim];
        dialog.afterShowCallback = () => dialog.Log.Add("afterShowCallback");

        dialog.Show(true);

        // No frame is stepped after Show: an endless animation adds no wait, yet it has been
        // started.
        Assert.Equal(["afterShowCallback"], dialog.Log.Hooks);
        Assert.True(anim.IsPlaying);
    }
}
