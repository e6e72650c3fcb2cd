/*
 * Checks when components receive Awake, OnEnable, Start, OnDisable and OnDestroy as nodes are
 * attached, switched on and off, or destroyed. LifecycleRecorder components write their calls into
 * one log per test, and the tests compare its content before and after stepping the host. Many
 * clear the log after a first frame, so that only the calls caused by the change under test
 * remain. Calls hides the per-frame entries where their number doesn't matter.
 */
using System.Collections;
using Engine.Scene;
using Engine.Testing;
using Engine.Tweening;

namespace Engine.Tests.Scene;

public class LifecycleTests
{
    readonly List<string> log = new();

    /// <summary>
    /// The suffix matches Update, FixedUpdate and LateUpdate alike, which leaves only the one-time
    /// and on/off calls.
    /// </summary>
    static IEnumerable<string> Calls(IEnumerable<string> log) =>
        log.Where(e => !e.EndsWith("Update"));

    [Fact]
    public void AddComponent_OnALiveNode_AwakesAndEnablesAtOnceAndStartsBeforeTheFirstUpdate()
    {
        using var host = new TestHost();
        var node = host.World.CreateNode("Card");

        LifecycleRecorder.AddTo(node, log);
        Assert.Equal(["Card.Awake", "Card.OnEnable"], log);
        host.Step(2);

        Assert.Equal(["Card.Awake", "Card.OnEnable", "Card.Start", "Card.Update", "Card.LateUpdate"],
            log.Where(e => !e.EndsWith("FixedUpdate")).Take(5));
        // Two frames have run by now, so a Start repeated in each frame would show up here.
        Assert.Single(log, "Card.Start");
    }

    [Fact]
    public void AttachingASubtree_WakesParentsBeforeChildrenInAddingOrder()
    {
        using var host = new TestHost();
        var parent = new Node("Parent");
        var child = new Node("Child", parent);
        // The child's recorder is added first yet wakes last: the order between nodes follows the
        // tree, and adding order counts only within one node. The labels tell the parent's two
        // recorders apart.
        LifecycleRecorder.AddTo(child, log);
        LifecycleRecorder.AddTo(parent, log, "Parent.first");
        LifecycleRecorder.AddTo(parent, log, "Parent.second");
        Assert.Empty(log);

        // Nothing wakes while the subtree is detached; joining the world's root is what triggers
        // the calls, before any step.
        parent.SetParent(host.World.Root);

        Assert.Equal([
            "Parent.first.Awake", "Parent.first.OnEnable", "Parent.second.Awake", "Parent.second.OnEnable",
            "Child.Awake", "Child.OnEnable",
        ], log);
    }

    [Fact]
    public void AddComponent_OnAnInactiveNode_WaitsForActivationToAwake()
    {
        using var host = new TestHost();
        var node = host.World.CreateNode("Hidden");
        node.SetActive(false);
        LifecycleRecorder.AddTo(node, log);
        // Frames pass while the node is inactive, to show that stepping alone doesn't wake the
        // component.
        host.Step(3);
        Assert.Empty(log);

        node.SetActive(true);
        host.Step();

        Assert.Equal(["Hidden.Awake", "Hidden.OnEnable", "Hidden.Start"], Calls(log));
    }

    [Fact]
    public void DeactivatingAParent_DisablesChildrenAndReactivatingEnablesThemWithoutASecondAwakeOrStart()
    {
        using var host = new TestHost();
        var parent = host.World.CreateNode("Parent");
        var child = host.World.CreateNode("Child", parent);
        LifecycleRecorder.AddTo(parent, log);
        LifecycleRecorder.AddTo(child, log);
        host.Step();
        log.Clear();

        parent.SetActive(false);
        host.Step(2);
        // Compares the raw log and not Calls, so it also proves that no update ran during the two
        // inactive frames.
        Assert.Equal(["Parent.OnDisable", "Child.OnDisable"], log);
        // The child's own flag stays true while its parent is off. That is how it can come back
        // when the parent does, without being activated itself.
        Assert.False(child.IsLive);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        host.Step();

        Assert.Equal(["Parent.OnDisable", "Child.OnDisable", "Parent.OnEnable", "Child.OnEnable"], Calls(log));
    }

    [Fact]
    public void DisablingAComponent_StopsItsUpdatesAndEnablingResumesThemWithoutASecondStart()
    {
        using var host = new TestHost();
        var recorder = LifecycleRecorder.AddTo(host.World.CreateNode("Card"), log);
        host.Step();
        log.Clear();

        recorder.Enabled = false;
        host.Step(2);
        // The unfiltered log shows that two frames passed without an update of the disabled
        // component.
        Assert.Equal(["Card.OnDisable"], log);
        recorder.Enabled = true;
        host.Step();

        Assert.Equal(["Card.OnDisable", "Card.OnEnable"], Calls(log));
        Assert.Contains("Card.Update", log);
    }

    [Fact]
    public void DestroyingANode_EndsEveryComponentOfItsSubtreeOnce()
    {
        using var host = new TestHost();
        var parent = host.World.CreateNode("Parent");
        var child = host.World.CreateNode("Child", parent);
        LifecycleRecorder.AddTo(parent, log);
        LifecycleRecorder.AddTo(child, log);
        host.Step();
        log.Clear();

        parent.Destroy();
        // The second call must add nothing to the log.
        parent.Destroy();
        host.Step(2);

        // Children end before their parent, the reverse of waking; deactivation, by contrast,
        // reports the parent first.
        Assert.Equal(["Child.OnDisable", "Child.OnDestroy", "Parent.OnDisable", "Parent.OnDestroy"], log);
        Assert.True(child.IsDestroyed);
        Assert.Null(host.World.Find("Parent"));
    }

    [Fact]
    public void DestroyingANode_NeverAwoken_CallsNoOnDestroy()
    {
        using var host = new TestHost();
        var node = host.World.CreateNode("Hidden");
        node.SetActive(false);
        LifecycleRecorder.AddTo(node, log);

        // OnDestroy is paired with Awake: a component that never woke ends silently.
        node.Destroy();

        Assert.Empty(log);
    }

    [Fact]
    public void DestroyingANode_EndsItsRoutinesAndTweens()
    {
        using var host = new TestHost();
        var node = host.World.CreateNode("Card");
        var recorder = LifecycleRecorder.AddTo(node, log);
        // Forever never finishes by itself, so IsDone can only become true because the node was
        // destroyed.
        var routine = recorder.StartRoutine(Forever());
        var tween = node.LocalMoveXTo(100f, 1f);
        host.Step();

        node.Destroy();
        host.Step();

        Assert.True(routine.IsDone);
        Assert.False(tween.IsActive);
        Assert.Equal(0, host.World.Routines.Count);
        Assert.False(host.World.IsBusy);
    }

    [Fact]
    public void RemovingOneComponent_EndsItAloneAndItsRoutines()
    {
        using var host = new TestHost();
        var node = host.World.CreateNode("Card");
        var doomed = LifecycleRecorder.AddTo(node, log, "doomed");
        LifecycleRecorder.AddTo(node, log, "kept");
        var routine = doomed.StartRoutine(Forever());
        host.Step();
        // Clearing here makes the later check for doomed.Update meaningful, since the first frame
        // had already logged one.
        log.Clear();

        doomed.Destroy();
        host.Step();

        Assert.Equal(["doomed.OnDisable", "doomed.OnDestroy"], Calls(log));
        Assert.True(routine.IsDone);
        // The other recorder sits on the same node, so its update proves that only the one
        // component was ended.
        Assert.Contains("kept.Update", log);
        Assert.DoesNotContain("doomed.Update", log);
        Assert.Null(node.GetComponents<LifecycleRecorder>().FirstOrDefault(r => r.Label == "doomed"));
    }

    static IEnumerator Forever()
    {
        while (true) yield return null;
    }
}
