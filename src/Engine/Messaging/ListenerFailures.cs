using Engine.Diagnostics;

namespace Engine.Messaging;

/// <summary>
/// Where the message channels report a listener that threw. The game logs it and the other listeners still run; a
/// test host also watches (<see cref="Observer"/>) so that the test whose action caused it fails with the exception.
/// </summary>
public static class ListenerFailures
{
    // One per thread: tests run side by side, each on its own thread, and each host watches only its own test.
    [ThreadStatic] static Action<string, Exception>? observer;

    /// <summary>Receives every failure on this thread after it is logged: the message's name and the exception. Null in the game.</summary>
    public static Action<string, Exception>? Observer { get => observer; set => observer = value; }

    /// <summary>Logs the failure and tells the observer.</summary>
    public static void Report(string channel, string name, Exception e)
    {
        EngineLog.Error($"{channel}: listener of '{name}' threw: {e}");
        Observer?.Invoke(name, e);
    }
}
