/*
 * Checks single tweens: when they start and finish, which values they pass through, and how they
 * answer to delays, loops, reversal, pausing, killing and the state of their node. A test creates
 * a TestHost, starts a tween on a node, steps frames by hand and then compares positions, callback
 * counts or the frame number noted by a callback. Final values are mostly compared exactly and
 * in-between values with a tolerance, because a finished tween has to land on its end value
 * itself. Callbacks and Wait let a test run code inside a component's update or a routine.
 */
using System.Collections;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Testing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Fractions such as 0.1 and -3.3 have no exact binary form, so start + (end - start) can miss
    /// the end by a rounding step. Exact comparisons with these vectors therefore check that the
    /// tween lands on the given value.
    /// </summary>
    static readonly Vector2 Start = new(0.1f, -3.3f);
    static readonly Vector2 End = new(123.457f, 0.7f);

    static Node NewNode(TestHost host, Vector2 at)
    {
        var node = host.World.CreateNode("Mover");
        node.LocalPosition = at;
        return node;
    }

    /// <summary>
    /// The expected frame is the duration divided by the frame length, rounded up: 0.25 / 0.1 gives
    /// frame 3. Sums of 1/60 or 0.1 are inexact, yet must not cost an extra frame. A zero duration
    /// still waits for the first frame.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0.5f, 30)]
    [InlineData(0.02f, 0.1f, 5)]
    [InlineData(0.1f, 0.25f, 3)]
    [InlineData(0.1f, 0.3f, 3)]
    [InlineData(0.25f, 0f, 1)]
    public void MoveTo_OverFrames_CompletesInFirstFrameReachingDurationOnExactEnd(float frame, float duration, int expectedFrame)
    {
        using var host = new TestHost(frameDuration: frame);
        var node = NewNode(host, Start);
        int completedIn = -1;
        node.MoveTo(End, duration).SetEase(Ease.InOutCubic).OnComplete(() => completedIn = host.World.Time.FrameCount);

        host.Step(expectedFrame - 1);
        Assert.Equal(-1, completedIn);
        if (expectedFrame > 1) Assert.NotEqual(End, node.Position);
        host.Step();

        Assert.Equal(expectedFrame, completedIn);
        Assert.Equal(End, node.Position);
    }

    /// <summary>
    /// Halfway through, the default ease has covered 75 of 100, as a quadratic ease-out does: 1 -
    /// 0.5 * 0.5 = 0.75. Changing the default breaks this number.
    /// </summary>
    [Fact]
    public void MoveTo_WithNoEaseNamed_FollowsTheDefaultEase()
    {
        using var host = new TestHost(frameDuration: 0.5f);
        var node = NewNode(host, Vector2.Zero);
        node.MoveTo(new Vector2(100, 0), 1f);

        host.Step();

        Assert.Equal(75f, node.Position.X, 4);
    }

    /// <summary>
    /// The tween is created in Update during a 5 s frame, longer than its own 1 s. It must not be
    /// charged for that frame, or it would finish at once; the next 0.5 s brings it to 5 of 10.
    /// </summary>
    [Fact]
    public void Tween_CreatedDuringALongFrame_FirstMovesInTheNextFrame()
    {
        using var host = new TestHost();
        var node = NewNode(host, Vector2.Zero);
        Tween? tween = null;
        // Update runs in each frame, so ??= makes sure that only the first one creates a tween.
        node.AddComponent<Callbacks>().OnUpdate = () => tween ??= node.MoveTo(new Vector2(10, 0), 1f).SetEase(Ease.Linear);

        host.World.Step(5f);
        Assert.Equal(Vector2.Zero, node.Position);
        Assert.True(tween!.IsPlaying);
        host.World.Step(0.5f);

        Assert.Equal(5f, node.Position.X, 4);
    }

    /// <summary>
    /// The node is moved to -10 while the delay still runs, and the tween must start from there. It
    /// starts at 0.5 s in frame 2, is halfway between -10 and 10 in frame 3, at 0, and ends in
    /// frame 4.
    /// </summary>
    [Fact]
    public void SetDelay_WaitsBeforeReadingTheStartValue()
    {
        using var host = new TestHost(frameDuration: 0.25f);
        var node = NewNode(host, Vector2.Zero);
        int startedIn = -1, completedIn = -1;
        node.MoveTo(new Vector2(10, 0), 0.5f).SetDelay(0.5f).SetEase(Ease.Linear)
            .OnStart(() => startedIn = host.World.Time.FrameCount)
            .OnComplete(() => completedIn = host.World.Time.FrameCount);

        host.Step();
        node.LocalPosition = new Vector2(-10, 0);
        host.Step();
        Assert.Equal(2, startedIn);
        Assert.Equal(-10f, node.Position.X);
        host.Step();
        Assert.Equal(0f, node.Position.X, 4);
        host.Step();

        Assert.Equal(4, completedIn);
        Assert.Equal(10f, node.Position.X);
    }

    /// <summary>
    /// SetRelative adds the given vector to the start value: (5, 5) + (1, -2) = (6, 3).
    /// </summary>
    [Fact]
    public void SetRelative_EndIsAnOffsetFromTheStart()
    {
        using var host = new TestHost(frameDuration: 0.25f);
        var node = NewNode(host, new Vector2(5, 5));
        node.LocalMoveTo(new Vector2(1, -2), 0.5f).SetRelative();

        host.Step(2);

        Assert.Equal(new Vector2(6, 3), node.LocalPosition);
    }

    /// <summary>
    /// From swaps the two ends: the given 0 is applied within the call, before any frame, and the
    /// scale the node had, 1, becomes the target.
    /// </summary>
    [Fact]
    public void From_JumpsToTheGivenValueAtOnceAndEndsWhereTheNodeWas()
    {
        using var host = new TestHost(frameDuration: 0.25f);
        var node = NewNode(host, new Vector2(5, 5));
        node.ScaleTo(0f, 0.5f).From();

        Assert.Equal(Vector2.Zero, node.LocalScale);
        host.Step(2);

        Assert.Equal(Vector2.One, node.LocalScale);
    }

    /// <summary>
    /// Without shortest the angle is taken as given, full turns included. With it the turn is cut
    /// to at most 180 degrees and added to the start without wrapping: 350 to 10 is +20, so 370.
    /// 540 from 0 is exactly half a turn, and that tie goes to -180.
    /// </summary>
    [Theory]
    [InlineData(0f, 720f, false, 720f)]
    [InlineData(30f, -400f, false, -400f)]
    [InlineData(350f, 10f, true, 370f)]
    [InlineData(10f, 350f, true, -10f)]
    [InlineData(0f, 540f, true, -180f)]
    public void RotateTo_EndsAtTheAskedTurn(float from, float to, bool shortest, float expectedEnd)
    {
        using var host = new TestHost(frameDuration: 0.25f);
        var node = NewNode(host, Vector2.Zero);
        node.LocalRotation = from;
        var seen = new List<float>();
        node.RotateTo(to, 1f, shortest).SetEase(Ease.Linear).OnUpdate(() => seen.Add(node.LocalRotation));

        host.Step(4);

        Assert.Equal(expectedEnd, node.LocalRotation);
        // The second of four linear frames is the halfway point, which shows the direction taken:
        // from 350 to 370 it is 360, where the long way round would give 180.
        Assert.Equal(from + (expectedEnd - from) / 2, seen[1], 3);
    }

    /// <summary>
    /// Height above the straight line follows 4 * 2 * p * (1 - p), where p is the progress within
    /// one hop. One hop at 0.25 gives 1.5; with two hops, 0.25 is the top of the first (2) and 0.5
    /// the landing between them (0).
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 2f)]
    [InlineData(1, 0.25f, 1.5f)]
    [InlineData(2, 0.25f, 2f)]
    [InlineData(2, 0.5f, 0f)]
    [InlineData(2, 0.75f, 2f)]
    public void JumpTo_AtTimesInsideTheHops_RisesOnItsParabola(int jumps, float at, float expectedRise)
    {
        using var host = new TestHost(frameDuration: 0.25f);
        var node = NewNode(host, Vector2.Zero);
        var target = new Vector2(8, 4);
        node.JumpTo(target, 2f, jumps, 1f).SetEase(Ease.Linear);

        host.Step((int)(at / 0.25f));

        var line = target * at;
        Assert.Equal(line.X, node.Position.X, 4);
        Assert.Equal(line.Y + expectedRise, node.Position.Y, 4);
        host.RunUntilIdle();
        Assert.Equal(target, node.Position);
    }

    /// <summary>
    /// After 1.4 s the tween is 0.4 into its second pass: Restart shows 4, Yoyo runs back from 10
    /// to 6, and Incremental builds on the first pass to reach 14. An even Yoyo count ends at the
    /// start, an odd one at the end.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 10f, 4f)]
    [InlineData(LoopType.Yoyo, 2, 0f, 6f)]
    [InlineData(LoopType.Yoyo, 3, 10f, 6f)]
    [InlineData(LoopType.Incremental, 3, 30f, 14f)]
    public void SetLoops_EachKind_EndsWhereItsPassesLead(LoopType type, int loops, float expectedEnd, float expectedAtOnePointFour)
    {
        using var host = new TestHost(frameDuration: 0.1f);
        var node = NewNode(host, Vector2.Zero);
        int completedIn = -1, steps = 0;
        var tween = node.LocalMoveXTo(10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++)
            .OnComplete(() => completedIn = host.World.Time.FrameCount);

        Assert.Equal(loops * 1f, tween.Duration(), 5);
        Assert.Equal(1f, tween.Duration(includeLoops: false));
        host.Step(14);
        Assert.Equal(expectedAtOnePointFour, node.LocalPosition.X, 3);
        host.RunUntilIdle();

        Assert.Equal(expectedEnd, node.LocalPosition.X);
        Assert.Equal(loops * 10, completedIn);
        // OnStepComplete counts the last pass as well, so three loops give three steps beside the
        // one OnComplete.
        Assert.Equal(loops, steps);
    }

    /// <summary>
    /// With -1 loops there is no end to jump to, so Complete neither fires OnComplete nor stops the
    /// tween, and the world stays busy. RunUntilIdle is unsuitable for such a tween, hence the
    /// fixed count of steps.
    /// </summary>
    [Fact]
    public void SetLoops_Forever_NeverCompletesAndKeepsTheWorldBusy()
    {
        using var host = new TestHost(frameDuration: 0.1f);
        var node = NewNode(host, Vector2.Zero);
        bool completed = false;
        var tween = node.LocalMoveXTo(10f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);

        host.Step(100);
        tween.Complete();

        Assert.Equal(float.PositiveInfinity, tween.Duration());
        Assert.False(completed);
        Assert.True(host.World.IsBusy);
    }

    /// <summary>
    /// Arriving back at the start fires OnRewind, not OnComplete, and stops the tween.
    /// SetAutoKill(false) is needed, as the tween must outlive its first completion to be played
    /// backwards and forwards again.
    /// </summary>
    [Fact]
    public void PlayBackwards_AfterCompletion_ReturnsExactlyToTheStartAndRewinds()
    {
        using var host = new TestHost(frameDuration: 0.1f);
        var node = NewNode(host, Start);
        int completions = 0, rewinds = 0;
        var tween = node.MoveTo(End, 0.5f).SetAutoKill(false).OnComplete(() => completions++).OnRewind(() => rewinds++);
        host.RunUntilIdle();
        Assert.True(tween.IsComplete);

        tween.PlayBackwards();
        host.Step(2);
        Assert.True(tween.IsPlaying);
        Assert.False(tween.IsComplete);
        host.Step(3);

        Assert.Equal(Start, node.Position);
        Assert.Equal((1, 1), (completions, rewinds));
        Assert.False(tween.IsPlaying);
        tween.PlayForward();
        host.RunUntilIdle();
        Assert.Equal(End, node.Position);
        Assert.Equal(2, completions);
    }

    /// <summary>
    /// Five frames forward and two back leave 0.3 s elapsed, so the value must equal the one noted
    /// after three frames. The uneven InCubic curve would expose a return trip that is eased
    /// afresh.
    /// </summary>
    [Fact]
    public void PlayBackwards_HalfwayThrough_RetracesTheSameValues()
    {
        using var host = new TestHost(frameDuration: 0.1f);
        var node = NewNode(host, Vector2.Zero);
        var tween = node.LocalMoveXTo(10f, 1f).SetEase(Ease.InCubic);
        host.Step(3);
        float atThree = node.LocalPosition.X;
        host.Step(2);

        tween.PlayBackwards();
        host.Step(2);

        Assert.Equal(atThree, node.LocalPosition.X, 4);
        Assert.Equal(0.3, tween.Elapsed, 5);
    }

    /// <summary>
    /// A paused tween doesn't count as work, so the world is idle while it waits. The ten paused
    /// frames aren't charged: 2 + 3 played frames make up the 0.5 s.
    /// </summary>
    [Fact]
    public void Pause_StopsTheTweenUntilPlay()
    {
        using var host = new TestHost(frameDuration: 0.1f);
        var node = NewNode(host, Vector2.Zero);
        var tween = node.LocalMoveXTo(10f, 0.5f);
        host.Step(2);
        var held = node.LocalPosition;

        tween.Pause();
        host.Step(10);
        Assert.Equal(held, node.LocalPosition);
        Assert.False(host.World.IsBusy);
        tween.Play();
        host.Step(3);

        Assert.True(tween.IsComplete);
        Assert.Equal(10f, node.LocalPosition.X);
    }

    /// <summary>
    /// Restart puts the start value back within the call, before a frame runs. The full 0.5 s must
    /// then pass again, so the second completion comes in the fifth frame and not the fourth.
    /// </summary>
    [Fact]
    public void Restart_PlaysAgainFromTheStart()
    {
        using var host = new TestHost(frameDuration: 0.1f);
        var node = NewNode(host, Vector2.Zero);
        int completions = 0;
        var tween = node.LocalMoveXTo(10f, 0.5f).SetAutoKill(false).OnComplete(() => completions++);
        host.RunUntilIdle();

        tween.Restart();
        Assert.Equal(0f, node.LocalPosition.X);
        host.Step(4);
        Assert.Equal(1, completions);
        host.Step();

        Assert.Equal(2, completions);
        Assert.Equal(10f, node.LocalPosition.X);
    }

    /// <summary>
    /// The second Complete must do nothing, and neither may later frames: OnComplete and OnKill
    /// fire once each, in that order.
    /// </summary>
    [Fact]
    public void Complete_JumpsToTheEndFiringOnCompleteOnce()
    {
        using var host = new TestHost();
        var node = NewNode(host, Start);
        var log = new List<string>();
        var tween = node.MoveTo(End, 2f).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));

        tween.Complete();
        tween.Complete();
        host.Step(3);

        Assert.Equal(End, node.Position);
        Assert.Equal(["complete", "kill"], log);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// A plain Kill leaves the node where the last frame put it, while Kill(true) first moves it to
    /// the end value and fires OnComplete before OnKill.
    /// </summary>
    [Theory]
    [InlineData(false, "kill")]
    [InlineData(true, "complete,kill")]
    public void Kill_FiresCompletionOnlyWhenAsked(bool complete, string expected)
    {
        using var host = new TestHost();
        var node = NewNode(host, Start);
        var log = new List<string>();
        var tween = node.MoveTo(End, 2f).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        host.Step(5);
        var before = node.Position;

        tween.Kill(complete);
        host.Step(5);

        Assert.Equal(expected, string.Join(",", log));
        Assert.Equal(complete ? End : before, node.Position);
    }

    /// <summary>
    /// The return value counts the tweens ended, here a's move and scale. With complete set, they
    /// land on their end values, so the scale becomes 2 at once without a frame being stepped.
    /// </summary>
    [Fact]
    public void KillTweens_EndsOnlyTheNodesOwnTweens()
    {
        using var host = new TestHost();
        var a = NewNode(host, Vector2.Zero);
        var b = NewNode(host, Vector2.Zero);
        var moveA = a.LocalMoveXTo(10f, 1f);
        var scaleA = a.ScaleTo(2f, 1f);
        var moveB = b.LocalMoveXTo(10f, 1f);

        int killed = a.KillTweens(complete: true);

        Assert.Equal(2, killed);
        Assert.Equal((false, false, true), (moveA.IsActive, scaleA.IsActive, moveB.IsActive));
        Assert.Equal(new Vector2(2f), a.LocalScale);
        Assert.False(a.IsTweening());
        Assert.True(b.IsTweening());
    }

    /// <summary>
    /// Destroying the parent takes the child with it, and the child's tween must follow: OnKill
    /// fires without OnComplete, and the system's count drops to 0 so that the world can go idle.
    /// </summary>
    [Fact]
    public void Tween_WhenItsNodeIsDestroyed_IsKilledWithoutCompleting()
    {
        using var host = new TestHost();
        var parent = NewNode(host, Vector2.Zero);
        var child = host.World.CreateNode("Child", parent);
        var log = new List<string>();
        var tween = child.LocalMoveXTo(10f, 1f).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        host.Step(3);

        parent.Destroy();
        host.Step(100);

        Assert.Equal(["kill"], log);
        Assert.False(tween.IsActive);
        Assert.Equal(0, host.World.GetSystem<TweenSystem>().Count);
        Assert.False(host.World.IsBusy);
    }

    /// <summary>
    /// Switching off the parent is enough to hold the child's tween, and a held tween doesn't keep
    /// the world busy. The completion frame is 2 played + 7 held + 3 played = 12.
    /// </summary>
    [Fact]
    public void Tween_WhileItsNodeIsInactive_HoldsStillAndResumesAfter()
    {
        using var host = new TestHost(frameDuration: 0.1f);
        var parent = NewNode(host, Vector2.Zero);
        var child = host.World.CreateNode("Child", parent);
        int completedIn = -1;
        child.LocalMoveXTo(10f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completedIn = host.World.Time.FrameCount);
        host.Step(2);

        parent.SetActive(false);
        host.Step(7);
        Assert.Equal(4f, child.LocalPosition.X, 4);
        Assert.False(host.World.IsBusy);
        parent.SetActive(true);
        host.Step(3);

        Assert.Equal(12, completedIn);
        Assert.Equal(10f, child.LocalPosition.X);
    }

    /// <summary>
    /// The tween ends in frame 5 (0.5 / 0.1), and code waiting on it continues in frame 6, not
    /// within the same frame.
    /// </summary>
    [Fact]
    public void WaitForCompletion_ResumesTheRoutineTheFrameAfterTheTweenEnds()
    {
        using var host = new TestHost(frameDuration: 0.1f);
        var node = NewNode(host, Vector2.Zero);
        var runner = node.AddComponent<Callbacks>();
        int completedIn = -1, resumedIn = -1;
        var tween = node.LocalMoveXTo(10f, 0.5f).OnComplete(() => completedIn = host.World.Time.FrameCount);

        runner.StartRoutine(Wait(tween, () => resumedIn = host.World.Time.FrameCount));
        host.Step(10);

        Assert.Equal(5, completedIn);
        Assert.Equal(6, resumedIn);
    }

    /// <summary>
    /// A killed tween never completes, so the wait has to end on the kill as well, or the routine
    /// would hang. Only 0.2 s of the 5 s have passed, which rules out a normal finish.
    /// </summary>
    [Fact]
    public void WaitForCompletion_OfAKilledTween_ReleasesTheRoutine()
    {
        using var host = new TestHost(frameDuration: 0.1f);
        var node = NewNode(host, Vector2.Zero);
        bool resumed = false;
        var tween = node.LocalMoveXTo(10f, 5f);
        node.AddComponent<Callbacks>().StartRoutine(Wait(tween, () => resumed = true));
        host.Step(2);

        tween.Kill();
        host.Step();

        Assert.True(resumed);
    }

    /// <summary>
    /// The routine yields the tween's wait object and runs the action only when it is resumed, so
    /// the action's frame number is the frame of resumption.
    /// </summary>
    static IEnumerator Wait(Tween tween, Action after)
    {
        yield return tween.WaitForCompletion();
        after();
    }

    /// <summary>
    /// OutBack overshoots its target before settling, so the exact comparison shows that the colour
    /// ends on the target itself. The second call names a node as owner, while the first relies on
    /// the current world.
    /// </summary>
    [Fact]
    public void To_ColorAndFloat_ReachTheirExactEnds()
    {
        using var host = new TestHost(frameDuration: 0.1f);
        var tint = new Color(0.2f, 0.3f, 0.4f, 1f);
        float alpha = 1f;
        var target = new Color(0.9f, 0.1f, 0.7f, 0.35f);
        Tween.To(() => tint, c => tint = c, target, 0.3f).SetEase(Ease.OutBack);
        Tween.To(host.World.Root, () => alpha, a => alpha = a, 0.15f, 0.3f);

        host.Step(3);

        Assert.Equal(target, tint);
        Assert.Equal(0.15f, alpha);
    }

    /// <summary>
    /// World.Current is static, so it is put back in finally even when an assertion fails;
    /// otherwise later tests would run without a world. The tween is dead from birth, and its wait
    /// object must not hold up a routine.
    /// </summary>
    [Fact]
    public void To_WithoutAnyWorld_IsKilledAtOnceAndNeverRuns()
    {
        var previous = World.Current;
        World.Current = null;
        try
        {
            float value = 0f;
            var tween = Tween.To(() => value, v => value = v, 1f, 0.1f);

            Assert.False(tween.IsActive);
            Assert.False(tween.WaitForCompletion().KeepWaiting);
        }
        finally { World.Current = previous; }
    }

    /// <summary>
    /// The world is busy as soon as the tween is created, before its first frame and during its
    /// delay. Delay and duration add up to 0.5 s, which is five frames.
    /// </summary>
    [Fact]
    public void IsBusy_FollowsPlayingTweens()
    {
        using var host = new TestHost(frameDuration: 0.1f);
        var node = NewNode(host, Vector2.Zero);
        host.Step();
        Assert.False(host.World.IsBusy);

        node.LocalMoveXTo(1f, 0.3f).SetDelay(0.2f);
        Assert.True(host.World.IsBusy);
        host.Step(5);

        Assert.False(host.World.IsBusy);
    }

    /// <summary>Runs a test's code from inside a component's Update.</summary>
    sealed class Callbacks : Component
    {
        /// <summary>
        /// May stay null when a test needs the component only to start routines; Update then does
        /// nothing.
        /// </summary>
        public Action? OnUpdate;
        protected internal override void Update() => OnUpdate?.Invoke();
    }
}
