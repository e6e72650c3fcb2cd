/*
 * Drives the Animator through a TestHost whose frames have a fixed length, so clip times fall on
 * known frames. A test registers clips, calls Play, steps the host and then compares node values
 * or the order of entries in the shared log. Together the tests pin down event order, the exact
 * end state, interruption, chaining, looping and when the world counts as busy.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using Engine.Testing;

namespace Engine.Tests.Animation;

public class AnimationTests
{
    /// <summary>
    /// The test framework creates a new instance of this class for each test, so the log starts
    /// empty every time.
    /// </summary>
    readonly List<string> log = new();

    /// <summary>
    /// The frame length decides how far one Step moves a clip: at the default 0.1 s, the 0.4 s flip
    /// takes four steps.
    /// </summary>
    static (TestHost, Node, Animator) Scene(float frame = 0.1f)
    {
        var host = new TestHost(frameDuration: frame);
        var node = host.World.CreateNode("Card");
        return (host, node, node.AddComponent<Animator>());
    }

    /// <summary>A card turning about its vertical axis: width 1 → 0 → 1, the face switching at the half-way point.</summary>
    AnimationClip Flip() =>
        AnimationClip.FromCurve("Flip", 0.4f, (n, t) => n.LocalScale = n.LocalScale with { X = MathF.Abs(1f - 2f * t) })
            .AddEvent(0.5f, n => log.Add($"face@{n.World!.Time.FrameCount}"));

    [Fact]
    public void Play_FlipClip_SwitchesFaceHalfwayAndEndsExactlyWithOneEndEvent()
    {
        var (host, node, animator) = Scene();
        using var _ = host;
        animator.AddClip(Flip());
        animator.ClipEnded += s => log.Add($"ended {s}@{host.World.Time.FrameCount}");

        // The callback passed to Play runs after the ClipEnded listeners, as the log below shows.
        Assert.True(animator.Play("Flip", () => log.Add("callback")));
        host.Step(2);
        // Two steps of 0.1 s reach t = 0.5, where |1 - 2 * 0.5| = 0 and the card is edge on.
        Assert.Equal(0f, node.LocalScale.X, 5);
        Assert.Equal(0.5f, animator.NormalizedTime, 5);
        Assert.True(animator.IsPlaying("Flip"));
        host.Step(2);

        // There is no tolerance here: the clip has to be evaluated at exactly 1 on its last frame,
        // or rounding would leave the card slightly narrow.
        Assert.Equal(1f, node.LocalScale.X);
        Assert.Equal(["face@2", "ended Flip@4", "callback"], log);
        Assert.False(animator.IsPlaying("Flip"));
        Assert.True(animator.IsFinished);
        Assert.Equal(1f, animator.NormalizedTime);
        Assert.Equal("Flip", animator.CurrentState);
    }

    [Fact]
    public void Play_ShakeOffsets_MoveAroundTheStartingPlaceAndReturnToIt()
    {
        var (host, node, animator) = Scene();
        using var _ = host;
        node.LocalPosition = new Vector2(5, 7);
        // The keys are offsets from where the node stood at Play. Steps land on t = 0.25, 0.5,
        // 0.75 and 1, giving x = 15, 5, -5 and 5.
        animator.AddClip(new AnimationClip("Shake", 0.4f)
            .AddPositionOffsetTrack((0f, Vector2.Zero), (0.25f, new Vector2(10, 0)), (0.75f, new Vector2(-10, 0)), (1f, Vector2.Zero)));

        animator.Play("Shake");
        host.Step();
        Assert.Equal(new Vector2(15, 7), node.LocalPosition);
        host.Step();
        Assert.Equal(5f, node.LocalPosition.X, 4);
        host.Step(2);

        Assert.Equal(new Vector2(5, 7), node.LocalPosition);
    }

    [Fact]
    public void KeyframeTrack_GivenOutOfOrder_InterpolatesLinearlyAndHoldsOutsideItsKeys()
    {
        float alpha = -1f;
        // Sorted, the keys are 0.2, 0.5 and 0.8. At t = 0.35, halfway between values 1 and 0.4,
        // the result is 0.7; before 0.2 it stays 1 and after 0.8 it stays 0.
        var clip = new AnimationClip("Fade", 1f).AddFloatTrack((_, v) => alpha = v, (0.8f, 0f), (0.2f, 1f), (0.5f, 0.4f));
        var node = new Node();

        var samples = new[] { 0f, 0.2f, 0.35f, 0.5f, 0.65f, 1f }.Select(t => { clip.Evaluate(node, t); return alpha; }).ToArray();

        Assert.Equal([1f, 1f, 0.7f, 0.4f, 0.2f, 0f], samples.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void Play_OneFrameOverSeveralEvents_FiresThemInOrderBeforeTheEnd()
    {
        // One 5 s frame jumps over the whole 1 s clip, so the events at both ends and between them
        // fall due at once. They fire by time, and the two at 0.3 keep the order in which they
        // were added.
        var (host, _, animator) = Scene(frame: 5f);
        using var __ = host;
        animator.AddClip(new AnimationClip("Pop", 1f)
            .AddEvent(1f, () => log.Add("1"))
            .AddEvent(0.3f, () => log.Add("0.3"))
            .AddEvent(0f, () => log.Add("0"))
            .AddEvent(0.3f, () => log.Add("0.3 again")));
        animator.ClipEnded += _ => log.Add("ended");

        animator.Play("Pop");
        host.Step();

        Assert.Equal(["0", "0.3", "0.3 again", "1", "ended"], log);
    }

    [Fact]
    public void Play_UnknownState_ChangesNothing()
    {
        var (host, _, animator) = Scene();
        using var _h = host;
        animator.AddClip(Flip());
        animator.Play("Flip");

        // An unknown name returns false and leaves the running clip alone, so callers can test the
        // result without losing the current animation.
        Assert.False(animator.Play("Flap"));
        Assert.True(animator.IsPlaying("Flip"));
    }

    [Fact]
    public void Play_WhileAnotherPlays_InterruptsItWithoutItsEndEvent()
    {
        var (host, node, animator) = Scene();
        using var _ = host;
        // The second clip's offsets are all zero; it serves only as something to play for 0.2 s.
        animator.AddClip(Flip()).AddClip(new AnimationClip("Shake", 0.2f).AddPositionOffsetTrack((0f, Vector2.Zero), (1f, Vector2.Zero)));
        animator.ClipEnded += s => log.Add($"ended {s}");
        animator.ClipInterrupted += s => log.Add($"cut {s}");
        animator.Play("Flip", () => log.Add("flip callback"));
        host.Step();

        animator.Play("Shake");
        host.Step(5);

        // The cut clip raises ClipInterrupted only. Its own callback is dropped too, so code
        // waiting on that callback is not told when another clip takes over.
        Assert.Equal(["cut Flip", "ended Shake"], log);
    }

    [Fact]
    public void Play_FromTheEndEvent_ChainsTheNextClip()
    {
        var (host, node, animator) = Scene();
        using var _ = host;
        animator.AddClip(Flip()).AddClip(AnimationClip.FromCurve("Grow", 0.2f, (n, t) => n.LocalScale = new Vector2(1 + t)));
        // Grow starts inside Flip's end callback, so finishing Flip must not reset the state that
        // this nested Play has just set.
        animator.Play("Flip", () => animator.Play("Grow"));

        host.Step(4);
        Assert.True(animator.IsPlaying("Grow"));
        host.Step(2);

        Assert.Equal(new Vector2(2f), node.LocalScale);
        Assert.True(animator.IsFinished);
    }

    [Fact]
    public void Play_LoopingClip_NeverEndsAndFiresItsEventsEveryPass()
    {
        var (host, _, animator) = Scene(frame: 0.25f);
        using var _h = host;
        animator.AddClip(new AnimationClip("Glow", 1f).SetLooping().AddEvent(0.5f, () => log.Add("half")));
        animator.ClipEnded += _ => log.Add("ended");

        animator.Play("Glow");
        // Ten steps of 0.25 s make 2.5 passes, crossing the halfway event at 0.5, 1.5 and 2.5.
        // NormalizedTime keeps counting across passes instead of wrapping to 0.5.
        host.Step(10);

        Assert.Equal(["half", "half", "half"], log);
        Assert.Equal(2.5f, animator.NormalizedTime, 4);
        Assert.True(animator.IsPlaying("Glow"));
    }

    [Fact]
    public void Animator_OnAnInactiveNode_HoldsAndResumes()
    {
        var (host, node, animator) = Scene();
        using var _ = host;
        animator.AddClip(Flip());
        animator.Play("Flip");
        host.Step();

        node.SetActive(false);
        host.Step(10);
        // Time stands still while the node is inactive: one step gave 0.25, the ten after it add
        // nothing, and three more after reactivation complete the clip.
        Assert.Equal(0.25f, animator.NormalizedTime, 5);
        Assert.False(host.World.IsBusy);
        node.SetActive(true);
        host.Step(3);

        Assert.True(animator.IsFinished);
    }

    [Fact]
    public void Animator_Idle_DoesNotKeepFramesComing()
    {
        var (host, _, animator) = Scene();
        using var _h = host;
        animator.AddClip(Flip());
        host.Step();
        Assert.False(host.World.IsBusy);
        Assert.False(host.World.HasPerFrameComponents);

        animator.Play("Flip");
        // Play marks the world busy at once, before any step, so a host that draws only on demand
        // knows to produce the next frame.
        Assert.True(host.World.IsBusy);
        host.Step(4);

        Assert.False(host.World.IsBusy);
    }
}
