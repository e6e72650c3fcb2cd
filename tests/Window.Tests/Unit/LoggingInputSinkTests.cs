/*
 * Checks that LoggingInputSink passes input events on to the sink it wraps. A recording sink
 * stands inside, and its list of calls is compared with the events sent in.
 */
using System.Numerics;
using Desktop.Input;

namespace Window.Tests.Unit;

public sealed class LoggingInputSinkTests
{
    /// <summary>
    /// Writes each call down as a line of text, so that a single list comparison covers the kind of
    /// event, the recorded values and the order.
    /// </summary>
    sealed class Recorder : IInputSink
    {
        public List<string> Calls { get; } = new();
        public void PointerDown(int pointerId, Vector2 position) => Calls.Add($"down {pointerId} {position}");
        public void PointerMove(int pointerId, Vector2 position) => Calls.Add($"move {pointerId} {position}");
        public void PointerUp(int pointerId, Vector2 position) => Calls.Add($"up {pointerId} {position}");
        public void Scroll(Vector2 position, Vector2 delta) => Calls.Add($"scroll {delta}");
        public void Back() => Calls.Add("back");
        public void KeyPressed(string key, bool ctrl) => Calls.Add($"key {key} {ctrl}");
    }

    [Fact]
    public void Events_PassThroughUnchanged_InOrder()
    {
        var inner = new Recorder();
        var sink = new LoggingInputSink(inner);
        sink.PointerDown(0, new Vector2(1, 2));
        sink.PointerMove(0, new Vector2(3, 4));
        sink.PointerUp(0, new Vector2(3, 4));
        sink.Scroll(Vector2.Zero, new Vector2(0, 1));
        sink.Back();
        sink.KeyPressed("Z", true);
        // A call that was lost, doubled or moved would change the list, so this one check catches
        // all three.
        Assert.Equal(["down 0 <1, 2>", "move 0 <3, 4>", "up 0 <3, 4>", "scroll <0, 1>", "back", "key Z True"], inner.Calls);
    }
}
