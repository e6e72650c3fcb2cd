/*
 * Checks when routines resume for each kind of wait, and what ends them early. Most tests get a
 * host and a runner from Scene, start the Steps iterator on the runner and step the host. Steps
 * logs the frame number at its start and after each wait, so the log reads as a list of resume
 * frames. A routine runs up to its first yield inside StartRoutine, which is why logs begin with
 * frame 0 when no step has been made.
 */
using System.Collections;
using Engine.Scene;
using Engine.Testing;
using Engine.Tests.Scene;
using Engine.Timing;

namespace Engine.Tests.Timing;

public class RoutineTests
{
    readonly List<string> log = new();

    /// <summary>
    /// The runner is added without AddTo, so it writes to its own list and the test's log holds
    /// only what routines and probes add. The caller owns the host and must dispose it.
    /// </summary>
    static (TestHost, LifecycleRecorder) Scene(float frame)
    {
        var host = new TestHost(frameDuration: frame);
        var runner = host.World.CreateNode("Runner").AddComponent<LifecycleRecorder>();
        runner.RecordFrames = false;
        return (host, runner);
    }

    string Now(TestHost host) => $"{host.World.Time.FrameCount}";

    /// <summary>
    /// Pass two or more nulls, or a real wait: a single bare null would become the array itself,
    /// and the loop would throw.
    /// </summary>
    IEnumerator Steps(TestHost host, params object?[] waits)
    {
        log.Add(Now(host));
        foreach (var w in waits)
        {
            yield return w;
            log.Add(Now(host));
        }
    }

    // Guards a crash of the frame loop: a dialog's closing routine deactivated its own node in its last step.
    [Fact]
    public void Routine_LastStepDeactivatesItsHost_EndsQuietly()
    {
        var (host, runner) = Scene(1f / 60f);
        using var _ = host;
        IEnumerator CloseSelf()
        {
            yield return null;
            // Here the routine switches off its own node while its code is still running, so the
            // engine stops a routine that is also about to end by itself.
            runner.Node.SetActive(false);
        }
        var routine = runner.StartRoutine(CloseSelf());

        host.Step(3);

        Assert.True(routine.IsDone);
    }

    [Fact]
    public void YieldNull_ResumesOnEachNextFrame()
    {
        var (host, runner) = Scene(0.1f);
        using var _ = host;

        runner.StartRoutine(Steps(host, null, null, null));
        // Two frames more than there are waits, to show that nothing resumes after the end.
        host.Step(5);

        Assert.Equal(["0", "1", "2", "3"], log);
    }

    /// <summary>
    /// The expected frame is seconds / frame rounded up, plus one: 0.3 s at 0.25 s per frame gives
    /// 2 + 1 = 3, and 1 s at 1/60 s gives 60 + 1 = 61.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.5f, 6)]
    [InlineData(0.02f, 0.1f, 6)]
    [InlineData(1f / 60f, 1f, 61)]
    [InlineData(0.25f, 0.3f, 3)]
    public void WaitForSeconds_ResumesInTheFirstFrameThatManySecondsOfFrameTimeLater(float frame, float seconds, int expectedFrame)
    {
        var (host, runner) = Scene(frame);
        using var _ = host;

        runner.StartRoutine(Steps(host, new WaitForSeconds(seconds)));
        host.Step(expectedFrame + 2);

        Assert.Equal(["0", $"{expectedFrame}"], log);
    }

    [Fact]
    public void WaitForSeconds_StartedMidGame_CountsFromTheFrameItWasStartedIn()
    {
        var (host, runner) = Scene(0.1f);
        using var _ = host;
        host.Step(4);

        runner.StartRoutine(Steps(host, new WaitForSeconds(0.3f)));
        host.Step(5);

        // Started in frame 4, 0.3 s takes three frames of 0.1 s plus one, hence 8.
        Assert.Equal(["4", "8"], log);
    }

    [Fact]
    public void WaitForFixedUpdate_ResumesRightAfterTheNextFixedStep()
    {
        // Frames of 0.01 s reach a fixed step only every second frame, so the routine resumes in
        // frames 2 and 4, each time after the probe's entry.
        var (host, runner) = Scene(0.01f);
        using var _ = host;
        int fixedSteps = 0;
        host.World.CreateNode("Fixed").AddComponent<FixedProbe>().OnFixed = () => log.Add($"fixed {++fixedSteps}");

        runner.StartRoutine(Steps(host, WaitForFixedUpdate.Instance, WaitForFixedUpdate.Instance));
        host.Step(4);

        Assert.Equal(["0", "fixed 1", "2", "fixed 2", "4"], log);
    }

    [Fact]
    public void WaitForEndOfFrame_ResumesAfterLateUpdateOfTheSameFrame()
    {
        using var host = new TestHost();
        var runner = LifecycleRecorder.AddTo(host.World.CreateNode("Runner"), log);
        runner.OnUpdate = () =>
        {
            // Starting from within Update puts the first "2" between Update and LateUpdate, and
            // the second follows LateUpdate in the same frame. The frame check keeps later updates
            // from starting another routine.
            if (host.World.Time.FrameCount == 2) runner.StartRoutine(Steps(host, WaitForEndOfFrame.Instance));
        };
        host.Step();
        log.Clear();

        host.Step(2);

        Assert.Equal(["Runner.Update", "2", "Runner.LateUpdate", "2", "Runner.Update", "Runner.LateUpdate"],
            log.Where(entry => !entry.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void NestedEnumerator_RunsInlineAndTheOuterGoesOnTheMomentItEnds()
    {
        var (host, runner) = Scene(0.1f);
        using var _ = host;

        runner.StartRoutine(Outer(host));
        host.Step(3);

        // No frame is lost at either border: "inner 0" follows "outer 0" at once, and "outer 2"
        // comes in the frame in which Inner ends.
        Assert.Equal(["outer 0", "inner 0", "inner 1", "inner 2", "outer 2"], log);
    }

    IEnumerator Outer(TestHost host)
    {
        log.Add($"outer {Now(host)}");
        yield return Inner(host);
        log.Add($"outer {Now(host)}");
    }

    IEnumerator Inner(TestHost host)
    {
        log.Add($"inner {Now(host)}");
        yield return null;
        log.Add($"inner {Now(host)}");
        yield return null;
        log.Add($"inner {Now(host)}");
    }

    [Fact]
    public void YieldRoutine_WaitsUntilThatRoutineHasFinished()
    {
        var (host, runner) = Scene(0.1f);
        using var _ = host;
        var first = runner.StartRoutine(Steps(host, new WaitForSeconds(0.3f)));
        bool completed = false;
        first.Completed += () => completed = true;

        runner.StartRoutine(WaitFor(first, "second resumed"));
        // A wait of 0.3 s ends in frame 4, so three frames must leave the first routine
        // unfinished. In the fourth it completes, and the waiter resumes within that same frame.
        host.Step(3);
        Assert.False(completed);
        host.Step();

        Assert.True(completed);
        Assert.Equal(["0", "4", "second resumed 4"], log);
    }

    [Fact]
    public void YieldRoutine_ThatIsStopped_ReleasesTheWaiter()
    {
        var (host, runner) = Scene(0.1f);
        using var _ = host;
        // The 100 s wait can't run out during the test, so only Stop can release the waiter. The
        // stopped routine itself logs nothing more.
        var first = runner.StartRoutine(Steps(host, new WaitForSeconds(100f)));
        runner.StartRoutine(WaitFor(first, "released"));
        host.Step(2);

        first.Stop();
        host.Step();

        Assert.Equal(["0", "released 3"], log);
        Assert.True(first.IsDone);
    }

    /// <summary>
    /// Reads the frame through the other routine after that one has ended, so its Host must still
    /// be set then.
    /// </summary>
    IEnumerator WaitFor(Routine other, string entry)
    {
        yield return other;
        log.Add($"{entry} {other.Host!.World!.Time.FrameCount}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Routine_WhoseNodeIsDestroyedOrDeactivated_StopsForGood(bool destroy)
    {
        var (host, runner) = Scene(0.1f);
        using var _ = host;
        var routine = runner.StartRoutine(Steps(host, null, null, null, null));
        host.Step();

        if (destroy) runner.Node.Destroy(); else runner.Node.SetActive(false);
        host.Step(2);
        // Reactivating the node must not revive the routine: it had three waits left, and the
        // frames after this would log them.
        if (!destroy) runner.Node.SetActive(true);
        host.Step(3);

        Assert.True(routine.IsDone);
        Assert.Equal(["0", "1"], log);
    }

    [Fact]
    public void Routine_OfADisabledComponent_KeepsRunning()
    {
        var (host, runner) = Scene(0.1f);
        using var _ = host;
        runner.StartRoutine(Steps(host, null, null));

        // Only the component is disabled while its node stays active, and the routine depends on
        // the node.
        runner.Enabled = false;
        host.Step(3);

        Assert.Equal(["0", "1", "2"], log);
    }

    [Fact]
    public void Routine_ThatThrows_IsStoppedAndTheFrameGoesOn()
    {
        var (host, runner) = Scene(0.1f);
        using var _ = host;
        // Started before the healthy routine, so that an exception escaping in frame 1 could keep
        // the other from resuming.
        var bad = runner.StartRoutine(Throws());
        runner.StartRoutine(Steps(host, null, null));

        host.Step(3);

        Assert.True(bad.IsDone);
        Assert.Equal(["0", "1", "2"], log);
    }

    static IEnumerator Nothing()
    {
        yield break;
    }

    static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("broken routine");
    }

    [Fact]
    public void StartRoutine_OnANodeThatIsNotLive_Throws()
    {
        var detached = new Node("Detached").AddComponent<LifecycleRecorder>();

        // The exception must come from StartRoutine itself, because Nothing has no step that could
        // fail.
        Assert.Throws<InvalidOperationException>(() => detached.StartRoutine(Nothing()));
    }

    sealed class FixedProbe : Component
    {
        public Action? OnFixed;
        protected internal override void FixedUpdate() => OnFixed?.Invoke();
    }
}
