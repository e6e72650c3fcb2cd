/*
 * Checks how sequences place tweens, pauses, callbacks and nested sequences on one timeline, and
 * how that timeline reacts to looping, easing, reversal, completion and killing. A test opens a
 * TestHost with a fixed frame length, builds a sequence on nodes of its world, steps frames by
 * hand, then compares node values and the shared log of fired callbacks. Frame lengths are picked
 * against item times, so the frame in which something fires can be worked out by division.
 * BuildTimeline supplies the common timeline for the tests that need many kinds of item at once.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Testing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the list starts empty and
    /// callbacks from one test can't show up in another.
    /// </summary>
    readonly List<string> log = new();

    /// <summary>A (1 s) joined by B (0.5 s), a 0.5 s pause, C (1 s), then a callback: 2.5 s in all.</summary>
    Sequence BuildTimeline(TestHost host, Node a, Node b, Node c)
    {
        // While callbacks run, Time.Time still holds the start of the frame, so DeltaTime is added
        // to get its end. With 0.25 s frames, B finishes in the second frame and is stamped 0.25 +
        // 0.25 = 0.50.
        string Stamp(string what) => $"{what}@{host.World.Time.Time + host.World.Time.DeltaTime:0.00}";
        // Join starts B together with A at 0, so B's end at 0.5 doesn't move the cursor: the pause
        // runs from 1 to 1.5 and C from 1.5 to 2.5. InsertCallback takes an absolute time and
        // leaves the length unchanged.
        return Tween.Sequence()
            .Append(a.LocalMoveXTo(10f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add(Stamp("A"))))
            .Join(b.LocalMoveXTo(20f, 0.5f).OnComplete(() => log.Add(Stamp("B"))))
            .AppendInterval(0.5f)
            .Append(c.LocalMoveXTo(30f, 1f).OnStart(() => log.Add(Stamp("C start"))).OnComplete(() => log.Add(Stamp("C"))))
            .AppendCallback(() => log.Add(Stamp("end")))
            .InsertCallback(0.75f, () => log.Add(Stamp("cb 0.75")))
            .OnComplete(() => log.Add(Stamp("seq")));
    }

    static (Node, Node, Node) ThreeNodes(TestHost host) =>
        (host.World.CreateNode("A"), host.World.CreateNode("B"), host.World.CreateNode("C"));

    /// <summary>
    /// Each item time is a multiple of the 0.25 s frame, so the stamps match the timeline exactly.
    /// After two frames A is halfway through its linear second, hence 5 of 10.
    /// </summary>
    [Fact]
    public void Sequence_AppendJoinIntervalCallback_RunAtTheirTimes()
    {
        using var host = new TestHost(frameDuration: 0.25f);
        var (a, b, c) = ThreeNodes(host);
        var seq = BuildTimeline(host, a, b, c);

        Assert.Equal(2.5f, seq.Duration());
        host.Step(2);
        Assert.Equal(5f, a.LocalPosition.X, 4);
        host.RunUntilIdle();

        Assert.Equal(["B@0.50", "cb 0.75@0.75", "A@1.00", "C start@1.50", "C@2.50", "end@2.50", "seq@2.50"], log);
        Assert.Equal((10f, 20f, 30f), (a.LocalPosition.X, b.LocalPosition.X, c.LocalPosition.X));
    }

    /// <summary>
    /// One 10 s frame passes the whole 2.5 s timeline, so the order has to come from item times and
    /// not from frames. The stamps would all show the same frame end, which is why the text from
    /// '@' on is cut off before comparing.
    /// </summary>
    [Fact]
    public void Sequence_OneFrameJumpingOverEverything_FiresInTimeOrderAndLandsOnEndValues()
    {
        using var host = new TestHost(frameDuration: 10f);
        var (a, b, c) = ThreeNodes(host);
        BuildTimeline(host, a, b, c);

        host.Step();

        Assert.Equal(["B", "cb 0.75", "A", "C start", "C", "end", "seq"], log.Select(s => s[..s.IndexOf('@')]));
        Assert.Equal((10f, 20f, 30f), (a.LocalPosition.X, b.LocalPosition.X, c.LocalPosition.X));
    }

    /// <summary>
    /// A single 1 s frame crosses the four times, including the callback at 0, which must fire
    /// although no time precedes it. The two further steps show that nothing fires twice.
    /// </summary>
    [Fact]
    public void InsertCallback_AddedOutOfOrder_FiresInTimeOrder()
    {
        using var host = new TestHost(frameDuration: 1f);
        Tween.Sequence()
            .InsertCallback(0.3f, () => log.Add("0.3"))
            .InsertCallback(0.1f, () => log.Add("0.1"))
            .InsertCallback(0f, () => log.Add("0"))
            .InsertCallback(0.2f, () => log.Add("0.2"));

        host.Step(3);

        Assert.Equal(["0", "0.1", "0.2", "0.3"], log);
    }

    /// <summary>
    /// The inner sequence sits at 0.25, so its move ends at 0.25 + 1 = 1.25, between the outer
    /// callbacks at 1 and 1.5. Running the inner sequence as one block would log "inner move"
    /// before "outer 0.5" and fail.
    /// </summary>
    [Fact]
    public void Sequence_NestedInASequence_KeepsTimeOrderAcrossBothLevels()
    {
        using var host = new TestHost(frameDuration: 5f);
        var node = host.World.CreateNode("Card");
        var inner = Tween.Sequence()
            .AppendCallback(() => log.Add("inner start"))
            .Append(node.LocalMoveXTo(10f, 1f).OnComplete(() => log.Add("inner move")))
            .AppendCallback(() => log.Add("inner end"));
        Tween.Sequence()
            .InsertCallback(0.5f, () => log.Add("outer 0.5"))
            .Insert(0.25f, inner)
            .InsertCallback(1f, () => log.Add("outer 1"))
            .InsertCallback(1.5f, () => log.Add("outer 1.5"));

        host.Step();

        Assert.Equal(["inner start", "outer 0.5", "outer 1", "inner move", "inner end", "outer 1.5"], log);
        Assert.Equal(10f, node.LocalPosition.X);
    }

    /// <summary>
    /// The second move must read its start when its turn comes, not when it is built. At 0.75 s it
    /// is halfway from (10, 0) to (10, 20), giving (10, 10); a start read at build time would give
    /// X = 5.
    /// </summary>
    [Fact]
    public void Append_TwoMovesOfOneNode_SecondStartsWhereTheFirstEnded()
    {
        using var host = new TestHost(frameDuration: 0.25f);
        var node = host.World.CreateNode("Card");
        Tween.Sequence(node)
            .Append(node.LocalMoveTo(new Vector2(10, 0), 0.5f))
            .Append(node.LocalMoveTo(new Vector2(10, 20), 0.5f).SetEase(Ease.Linear));

        host.Step(3);

        Assert.Equal(new Vector2(10, 10), node.LocalPosition);
    }

    /// <summary>
    /// PrependInterval pushes the move from 0 to 0.5, so the length is 1 s. The scale inserted
    /// afterwards runs from 0.25 to 0.5, so its end and the move's start share frame 2, with the
    /// end expected first.
    /// </summary>
    [Fact]
    public void PrependIntervalAndInsert_ShiftAndPlaceItems()
    {
        using var host = new TestHost(frameDuration: 0.25f);
        var node = host.World.CreateNode("Card");
        var seq = Tween.Sequence()
            .Append(node.LocalMoveXTo(10f, 0.5f).OnStart(() => log.Add($"move {host.World.Time.FrameCount}")))
            .PrependInterval(0.5f)
            .Insert(0.25f, node.ScaleTo(2f, 0.25f).OnComplete(() => log.Add($"scale {host.World.Time.FrameCount}")));

        host.RunUntilIdle();

        Assert.Equal(1f, seq.Duration());
        Assert.Equal(["scale 2", "move 2"], log);
    }

    /// <summary>
    /// One pass lasts 1 s, so 1.5 s is the middle of the second pass, where X is 10 in either
    /// direction. Restart passes the callback forwards twice; Yoyo goes back over it in the second
    /// pass, which doesn't fire it.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0f, 2)]
    [InlineData(LoopType.Yoyo, 0f, 1)]
    public void SetLoops_OnASequence_RepeatsItsTimeline(LoopType type, float expectedEnd, int expectedCallbacks)
    {
        using var host = new TestHost(frameDuration: 0.25f);
        var node = host.World.CreateNode("Card");
        var seq = Tween.Sequence()
            .Append(node.LocalMoveXTo(10f, 0.5f))
            .AppendCallback(() => log.Add("end"))
            .Append(node.LocalMoveXTo(0f, 0.5f))
            .SetLoops(2, type);

        Assert.Equal(2f, seq.Duration());
        host.Step(6);
        Assert.Equal(10f, node.LocalPosition.X);
        host.RunUntilIdle();

        Assert.Equal(expectedEnd, node.LocalPosition.X);
        Assert.Equal(expectedCallbacks, log.Count);
    }

    /// <summary>
    /// The sequence's ease remaps its time before the inner tween sees it: halfway, InQuad gives
    /// 0.5 * 0.5 = 0.25, and the linear move turns that into 25 of 100.
    /// </summary>
    [Fact]
    public void SetEase_OnASequence_BendsItsWholeTimeline()
    {
        using var host = new TestHost(frameDuration: 0.5f);
        var node = host.World.CreateNode("Card");
        Tween.Sequence().Append(node.LocalMoveXTo(100f, 1f).SetEase(Ease.Linear)).SetEase(Ease.InQuad);

        host.Step();

        Assert.Equal(25f, node.LocalPosition.X, 4);
    }

    [Fact]
    public void PlayBackwards_OnASequence_RestoresStartValuesWithoutRefiringCallbacks()
    {
        using var host = new TestHost(frameDuration: 0.1f);
        var node = host.World.CreateNode("Dialog");
        node.LocalScale = Vector2.Zero;
        // SetAutoKill(false) keeps the sequence usable after it completes; the later PlayBackwards
        // and PlayForward depend on it.
        var seq = Tween.Sequence(node)
            .Append(node.ScaleTo(1.2f, 0.3f))
            .AppendCallback(() => log.Add("shown"))
            .Append(node.ScaleTo(1f, 0.2f))
            .SetAutoKill(false);
        host.RunUntilIdle();
        Assert.Equal(Vector2.One, node.LocalScale);

        seq.PlayBackwards();
        // Two frames back from 0.5 s reach 0.3 s, the border between the two scalings, where the
        // value is the first one's end, 1.2.
        host.Step(2);
        Assert.Equal(1.2f, node.LocalScale.X, 4);
        host.RunUntilIdle();

        Assert.Equal(Vector2.Zero, node.LocalScale);
        Assert.Equal(["shown"], log);
        seq.PlayForward();
        host.RunUntilIdle();
        Assert.Equal(Vector2.One, node.LocalScale);
        Assert.Equal(["shown", "shown"], log);
    }

    /// <summary>
    /// At 0.6 s only B has fired. Complete must run the remaining items in time order within the
    /// call, without another frame, and then leave the sequence inactive.
    /// </summary>
    [Fact]
    public void Complete_OnASequence_RunsTheRestInOrder()
    {
        using var host = new TestHost(frameDuration: 0.1f);
        var (a, b, c) = ThreeNodes(host);
        var seq = BuildTimeline(host, a, b, c);
        host.Step(6);

        seq.Complete();

        Assert.Equal(["B", "cb 0.75", "A", "C start", "C", "end", "seq"], log.Select(s => s[..s.IndexOf('@')]));
        Assert.False(seq.IsActive);
    }

    /// <summary>
    /// Three frames of 0.1 s bring the linear move to 3. The 20 further frames would be enough to
    /// finish it, so an unchanged X shows that killing the sequence killed the inner tween too.
    /// </summary>
    [Fact]
    public void Kill_OnASequence_StopsItsTweensForGood()
    {
        using var host = new TestHost(frameDuration: 0.1f);
        var node = host.World.CreateNode("Card");
        var inner = node.LocalMoveXTo(10f, 1f).SetEase(Ease.Linear);
        var seq = Tween.Sequence().Append(inner).AppendCallback(() => log.Add("end"));
        host.Step(3);

        seq.Kill();
        host.Step(20);

        Assert.Equal(3f, node.LocalPosition.X, 4);
        Assert.False(inner.IsActive);
        Assert.Empty(log);
    }

    /// <summary>
    /// The sequence itself is bound to no node, so destroying b removes only b's tween, without its
    /// OnComplete. The timeline carries on to the callback at 0.5 s.
    /// </summary>
    [Fact]
    public void Sequence_WhenANestedTweensNodeIsDestroyed_GoesOnWithoutIt()
    {
        using var host = new TestHost(frameDuration: 0.1f);
        var (a, b, _) = ThreeNodes(host);
        var doomed = b.LocalMoveXTo(10f, 0.5f).OnComplete(() => log.Add("b"));
        Tween.Sequence()
            .Append(a.LocalMoveXTo(10f, 0.5f))
            .Join(doomed)
            .AppendCallback(() => log.Add("end"));
        host.Step(2);

        b.Destroy();
        host.RunUntilIdle();

        Assert.False(doomed.IsActive);
        Assert.Equal(10f, a.LocalPosition.X);
        Assert.Equal(["end"], log);
    }

    /// <summary>
    /// Passing a node to Tween.Sequence ties the sequence's life to it, so destroying the node
    /// kills the whole sequence and the trailing callback never fires.
    /// </summary>
    [Fact]
    public void Sequence_BoundToADestroyedNode_IsKilled()
    {
        using var host = new TestHost(frameDuration: 0.1f);
        var node = host.World.CreateNode("Crown");
        var seq = Tween.Sequence(node).Append(node.ScaleTo(1.2f, 0.3f)).AppendCallback(() => log.Add("end"));
        host.Step();

        node.Destroy();
        host.RunUntilIdle();

        Assert.False(seq.IsActive);
        Assert.Empty(log);
    }

    /// <summary>
    /// A tween that has already played a frame can't be taken over by a sequence: it adds nothing
    /// to the length, leaving the 0.2 s pause, and keeps running by itself until frame 1 + 9 = 10.
    /// </summary>
    [Fact]
    public void Append_ATweenAlreadyRunning_IsLeftOut()
    {
        using var host = new TestHost(frameDuration: 0.1f);
        var node = host.World.CreateNode("Card");
        var running = node.LocalMoveXTo(10f, 1f);
        host.Step();

        var seq = Tween.Sequence().Append(running).AppendInterval(0.2f);

        Assert.Equal(0.2f, seq.Duration(), 5);
        host.Step(9);
        Assert.True(running.IsComplete);
    }
}
