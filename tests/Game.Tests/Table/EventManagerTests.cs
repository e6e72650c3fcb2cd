/*
 * Checks the message bus that the table code uses and its second role as a host for routines.
 * Posting is a plain synchronous call: listeners run in the order they were added, before the post
 * returns, so a handler may post again and see that message handled first. A TestHost is created
 * before EventManager.Instance is read, and its clock drives the routines.
 */
using System.Collections;
using Engine.Messaging;
using Engine.Testing;
using Engine.Timing;
using SpiderGame.Table;

namespace Game.Tests.Table;

public class EventManagerTests
{
    [Fact]
    public void PostMessage_TwoListeners_BothRunBeforePostReturns()
    {
        using var host = new TestHost();
        var bus = EventManager.Instance!;
        var seen = new List<string>();
        Action<Message> first = m => seen.Add("first:" + m.Type);
        Action<Message> second = m => seen.Add("second:" + m.Data);
        bus.AddListener(MsgType.Game_ShowAdOnMainStackDeal, first);
        bus.AddListener(MsgType.Game_ShowAdOnMainStackDeal, second);

        bus.PostMessageData(MsgType.Game_ShowAdOnMainStackDeal, 18);

        Assert.Equal(new[] { "first:Game_ShowAdOnMainStackDeal", "second:18" }, seen);
        // Two entries came from the first post; the second post adds just one, from the listener
        // that is left.
        bus.RemoveListener(MsgType.Game_ShowAdOnMainStackDeal, first);
        bus.PostMessage(MsgType.Game_ShowAdOnMainStackDeal);
        Assert.Equal(3, seen.Count);
    }

    /// <summary>
    /// With a queue the order would be move, move-end, deal. Having "deal" in the middle shows the
    /// nested post finished inside the outer handler.
    /// </summary>
    [Fact]
    public void PostMessage_NestedPostInsideHandler_DeliveredInsidePosterCall()
    {
        using var host = new TestHost();
        var bus = EventManager.Instance!;
        var order = new List<string>();
        bus.AddListener(MsgType.Game_Card_Move, _ => { order.Add("move"); bus.PostMessage(MsgType.Game_DealComplete); order.Add("move-end"); });
        bus.AddListener(MsgType.Game_DealComplete, _ => order.Add("deal"));

        bus.PostMessage(MsgType.Game_Card_Move);

        Assert.Equal(new[] { "move", "deal", "move-end" }, order);
    }

    [Fact]
    public void Routine_HostedOnEventManager_SurvivesTheScreenThatStartedIt()
    {
        using var host = new TestHost();
        var screen = host.World.CreateNode("Screen");
        int ticks = 0;
        IEnumerator Deal()
        {
            for (int i = 0; i < 5; i++) { ticks++; yield return new WaitForSeconds(0.1f); }
        }
        EventManager.Instance!.StartRoutine(Deal());
        // The routine belongs to the manager's node, so destroying the screen must not stop it.
        // Five ticks 0.1 s apart fit well within the second run below.
        screen.Destroy();

        host.RunFor(1f);

        Assert.Equal(5, ticks);
    }

    [Fact]
    public void Instance_IsOneHolderNodeNamedAfterTheType()
    {
        using var host = new TestHost();
        var a = EventManager.Instance;
        var b = EventManager.Instance;
        Assert.Same(a, b);
        Assert.Equal("(singleton) " + typeof(EventManager), a!.Node.Name);
    }
}
