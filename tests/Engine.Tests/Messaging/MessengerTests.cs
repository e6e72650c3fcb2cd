/*
 * Checks delivery by Messenger and MessageDispatcher: listeners are matched on name and argument
 * types, Cleanup spares permanent ones, and removing a listener during a post takes effect from
 * the next post. Each test appends to a list or counter inside its listeners and then compares the
 * outcome.
 */
using Engine.Messaging;

namespace Engine.Tests.Messaging;

public class MessengerTests
{
    [Fact]
    public void Broadcast_ZeroOneTwoArguments_ReachTheirListeners()
    {
        var m = new Messenger();
        var seen = new List<string>();
        m.AddListener("CardbackChanged", () => seen.Add("none"));
        m.AddListener<int>("BackdropChanged", style => seen.Add("style " + style));
        m.AddListener<string, int>("Pair", (a, b) => seen.Add(a + b));

        m.Broadcast("CardbackChanged");
        m.Broadcast("BackdropChanged", 3);
        m.Broadcast("Pair", "x", 2);

        Assert.Equal(new[] { "none", "style 3", "x2" }, seen);
    }

    [Fact]
    public void Broadcast_WrongArgumentTypes_IsNotDelivered()
    {
        var m = new Messenger();
        int calls = 0;
        m.AddListener<int>("BackdropChanged", _ => calls++);

        // Neither a string nor an empty call fits a listener for int, and both are passed over
        // without an exception.
        m.Broadcast("BackdropChanged", "not an int");
        m.Broadcast("BackdropChanged");

        Assert.Equal(0, calls);
    }

    [Fact]
    public void Cleanup_DropsOnlyNonPermanentListeners()
    {
        var m = new Messenger();
        var seen = new List<string>();
        m.AddListener("N", () => seen.Add("temporary"));
        m.AddListener("N", () => seen.Add("permanent"), permanent: true);

        m.Cleanup();
        m.Broadcast("N");

        Assert.Equal(new[] { "permanent" }, seen);
    }

    [Fact]
    public void Post_ListenerRemovedDuringDelivery_StillGetsThisMessageButNotTheNext()
    {
        var d = new MessageDispatcher();
        var seen = new List<string>();
        // Declared before it is assigned because the first listener's lambda refers to it; by the
        // time of the first Post it is set.
        Action<Message>? second = null;
        d.AddListener("M", _ => { seen.Add("first"); d.RemoveListener("M", second!); });
        second = _ => seen.Add("second");
        d.AddListener("M", second);

        d.Post("M");
        d.Post("M");

        // The first post reaches both although "second" is removed midway; the next reaches only
        // "first", whose repeated removal of an absent listener does no harm.
        Assert.Equal(new[] { "first", "second", "first" }, seen);
    }
}
