/*
 * Follows an exception thrown by a message listener along three routes: out of the Step whose
 * frame posted the message, out of the next Step when the post came between frames, and nowhere
 * when no observer is set. ListenerFailures.Observer is static state that outlives a test, so the
 * last test saves, clears and restores it.
 */
using System.Collections;
using Engine.Messaging;
using Engine.Scene;
using Engine.Testing;

namespace Engine.Tests.Messaging;

/// <summary>A listener that throws: the game logs it and carries on; under a test host it fails the test that caused it.</summary>
public class ListenerFailureTests
{
    sealed class Poster : Component
    {
        public MessageDispatcher? dispatcher;

        protected internal override void Start() => StartRoutine(PostNextFrame());

        IEnumerator PostNextFrame()
        {
            // Waits a frame, so the post happens while the host is stepping and not while the test
            // is setting up.
            yield return null;
            dispatcher!.Post("Game_Card_Move");
        }
    }

    [Fact]
    public void ListenerThrows_DuringAFrame_TheStepFailsWithItAndTheOtherListenersStillRan()
    {
        using var host = new TestHost();
        var dispatcher = new MessageDispatcher();
        var heard = new List<string>();
        dispatcher.AddListener("Game_Card_Move", _ => throw new InvalidOperationException("the win test broke"));
        // Added after the throwing listener, so it is heard only if delivery goes on past the
        // exception.
        dispatcher.AddListener("Game_Card_Move", _ => heard.Add("after"));
        host.World.CreateNode("Poster").AddComponent<Poster>().dispatcher = dispatcher;

        // Three frames leave room for Start, for the routine's wait and for the post itself.
        var failure = Assert.Throws<ListenerFailedException>(() => host.Step(3));

        Assert.Equal("Game_Card_Move", failure.MessageName);
        Assert.Equal("the win test broke", failure.InnerException!.Message);
        Assert.Equal(["after"], heard);
        // Must not throw: a failure is reported once and then forgotten.
        host.Step();
    }

    [Fact]
    public void ListenerThrows_OnAPostOutsideAFrame_TheNextStepFails_AndATakenFailureDoesNot()
    {
        using var host = new TestHost();
        var messenger = new Messenger();
        messenger.AddListener("CardbackChanged", () => throw new InvalidOperationException("no picture"));

        // Returns normally although the listener throws; the failure is held until the host steps.
        messenger.Broadcast("CardbackChanged");
        Assert.Throws<ListenerFailedException>(() => host.Step());

        messenger.Broadcast("CardbackChanged");
        // Taking the failures also removes them, which is why the Step after this passes.
        Assert.Single(host.TakeListenerFailures());
        host.Step();
    }

    [Fact]
    public void ListenerThrows_WithoutATestHost_IsLoggedAndThePostReturns()
    {
        // A host an earlier test on this thread left undisposed must not watch this one.
        var previous = ListenerFailures.Observer;
        ListenerFailures.Observer = null;
        try
        {
            var dispatcher = new MessageDispatcher();
            var heard = new List<string>();
            dispatcher.AddListener("Game_DealComplete", _ => throw new InvalidOperationException("boom"));
            dispatcher.AddListener("Game_DealComplete", _ => heard.Add("second"));

            dispatcher.Post("Game_DealComplete");

            Assert.Equal(["second"], heard);
        }
        finally
        {
            ListenerFailures.Observer = previous;
        }
    }
}
