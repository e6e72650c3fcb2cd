/*
 * Pins down how a world turns frame time into fixed steps, the order in which one frame calls
 * components, routines and systems, and what the world reports about its components' need for
 * frames. Each test builds its own TestHost, adds nodes with small probe components and drives
 * frames with host.Step, or with World.Step when one frame needs its own length. The probes either
 * count calls or append to a shared log that is compared whole, so an extra call fails just as a
 * missing or misplaced one does.
 */
using System.Collections;
using Engine.Scene;
using Engine.Testing;
using Engine.Timing;

namespace Engine.Tests.Scene;

public class FrameLoopTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the log starts empty
    /// without a reset.
    /// </summary>
    readonly List<string> log = new();

    /// <summary>
    /// A fixed step is due for each 0.02 s gathered, and the remainder carries over: frames of 0.05
    /// s give 2 steps with 0.01 s left, then 0.06 s gives 3. At 1/60 s the sixth frame brings the
    /// remainder to just 0.02 s, so rounding in the accumulator must not cost that step.
    /// </summary>
    [Theory]
    [InlineData(0.01f, new[] { 0, 1, 0, 1, 0, 1 })]
    [InlineData(0.02f, new[] { 1, 1, 1, 1 })]
    [InlineData(0.05f, new[] { 2, 3, 2, 3 })]
    [InlineData(0.03f, new[] { 1, 2, 1, 2 })]
    [InlineData(1f / 60f, new[] { 0, 1, 1, 1, 1, 1, 0, 1 })]
    public void FixedUpdate_FromTheAccumulator_RunsZeroOrMoreTimesPerFrameAtFiftyHertz(float frame, int[] expected)
    {
        using var host = new TestHost(frameDuration: frame);
        var counter = host.World.CreateNode("Counter").AddComponent<FixedCounter>();

        var perFrame = new List<int>();
        for (int i = 0; i < expected.Length; i++)
        {
            counter.Count = 0;
            host.Step();
            perFrame.Add(counter.Count);
        }

        Assert.Equal(expected, perFrame);
    }

    [Fact]
    public void FixedUpdate_OverOneSecondOfSixtyHertzFrames_RunsFiftyTimes()
    {
        using var host = new TestHost(frameDuration: 1f / 60f);
        var counter = host.World.CreateNode("Counter").AddComponent<FixedCounter>();

        host.Step(60);

        Assert.Equal(50, counter.Count);
    }

    [Fact]
    public void FixedUpdate_AfterALongStall_RunsAtMostEightStepsAndDropsTheRest()
    {
        using var host = new TestHost(frameDuration: 0.02f);
        var counter = host.World.CreateNode("Counter").AddComponent<FixedCounter>();

        // One second holds 50 steps of 0.02 s, more than the cap allows. The normal frame after it
        // adds a single step, which shows that the excess was discarded and not carried over.
        host.World.Step(1f);
        Assert.Equal(World.MaxFixedStepsPerFrame, counter.Count);
        host.Step();

        Assert.Equal(World.MaxFixedStepsPerFrame + 1, counter.Count);
    }

    [Fact]
    public void Step_OneFrame_RunsComponentsRoutinesAndSystemsInTheDocumentedOrder()
    {
        using var host = new TestHost(frameDuration: 0.02f);
        host.World.GetSystem<RecordingSystem>().Log = log;
        var a = LifecycleRecorder.AddTo(host.World.CreateNode("A"), log);
        LifecycleRecorder.AddTo(host.World.CreateNode("B"), log);
        a.StartRoutine(Resume(WaitForFixedUpdate.Instance, "fixed routine"));
        a.StartRoutine(Resume(null, "next-frame routine"));
        a.StartRoutine(Resume(WaitForEndOfFrame.Instance, "end-of-frame routine"));
        // Drops the Awake and OnEnable entries. Start is still to come, and the three routines are
        // already parked at their first yield.
        log.Clear();

        host.Step();

        Assert.Equal([
            "system.BeginFrame",
            "A.Start", "B.Start", "A.FixedUpdate", "B.FixedUpdate", "system.FixedStep", "fixed routine",
            "A.Update", "B.Update", "next-frame routine", "system.Update",
            "A.LateUpdate", "B.LateUpdate", "system.LateUpdate", "end-of-frame routine", "system.EndFrame",
        ], log);
    }

    [Fact]
    public void Start_ForAComponentAddedDuringUpdate_RunsBeforeItsFirstUpdateInTheNextFrame()
    {
        // With 0.01 s frames the first frame has no fixed step and the second has one, so
        // Late.FixedUpdate can appear only in frame 2.
        using var host = new TestHost(frameDuration: 0.01f);
        var spawner = LifecycleRecorder.AddTo(host.World.CreateNode("Spawner"), log);
        spawner.RecordFrames = false;
        var late = host.World.CreateNode("Late");
        spawner.OnUpdate = () =>
        {
            // The count check adds the recorder once, in frame 1. Awake and OnEnable run inside
            // AddTo, ahead of the frame entry, while Start and the frame calls wait for frame 2.
            if (late.Components.Count == 0) LifecycleRecorder.AddTo(late, log);
            log.Add($"frame {host.World.Time.FrameCount}");
        };

        host.Step(2);

        Assert.Equal([
            "Spawner.Awake", "Spawner.OnEnable", "Spawner.Start",
            "Late.Awake", "Late.OnEnable", "frame 1",
            "Late.Start", "Late.FixedUpdate", "frame 2", "Late.Update", "Late.LateUpdate",
        ], log);
    }

    [Fact]
    public void ComponentNeeds_ThePolledTheCountdownAndThoseWithoutFrames_AreToldApart()
    {
        using var host = new TestHost();
        var node = host.World.CreateNode("Needs");
        node.AddComponent<Plain>();
        host.Step();
        Assert.False(host.World.HasPerFrameComponents);
        Assert.False(host.World.SomeComponentPolls);
        Assert.True(double.IsPositiveInfinity(host.World.SecondsUntilComponentsNeeded));

        var countdown = node.AddComponent<Countdown>();
        host.Step();
        Assert.True(host.World.HasPerFrameComponents);
        Assert.False(host.World.SomeComponentPolls);
        Assert.Equal(0.7, host.World.SecondsUntilComponentsNeeded, 6);

        // FixedCounter overrides a frame method but not SecondsUntilNeeded, so it counts as polled
        // and the reported wait changes from 0.7 to PollSeconds.
        var polled = node.AddComponent<FixedCounter>();
        host.Step();
        Assert.True(host.World.SomeComponentPolls);
        Assert.Equal(Component.PollSeconds, host.World.SecondsUntilComponentsNeeded, 6);

        // No step follows the change, so the world's answers must react to Enabled at once.
        polled.Enabled = false;
        Assert.False(host.World.SomeComponentPolls);
        countdown.Enabled = false;
        Assert.False(host.World.HasPerFrameComponents);
    }

    /// <summary>
    /// Logs only on resuming, so the entry's place in the log shows when the given wait is served.
    /// </summary>
    IEnumerator Resume(object? wait, string entry)
    {
        yield return wait;
        log.Add(entry);
    }

    sealed class Plain : Component
    {
        public int Starts;
        protected internal override void Start() => Starts++;
    }

    sealed class Countdown : Component
    {
        protected internal override void Update() { }
        protected internal override double SecondsUntilNeeded => 0.7;
    }

    sealed class FixedCounter : Component
    {
        public int Count;
        protected internal override void FixedUpdate() => Count++;
    }

    sealed class RecordingSystem : WorldSystem
    {
        public List<string> Log = new();
        protected internal override void BeginFrame() => Log.Add("system.BeginFrame");
        protected internal override void FixedStep() => Log.Add("system.FixedStep");
        protected internal override void Update() => Log.Add("system.Update");
        protected internal override void LateUpdate() => Log.Add("system.LateUpdate");
        protected internal override void EndFrame() => Log.Add("system.EndFrame");
    }
}
