/*
 * Checks that a log sink that throws does not stop the code that logs, and that two failing writes
 * put at most one line on standard error.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

public sealed class EngineLogTests
{
    [Fact]
    public void Write_SinkThrows_LineIsDroppedAndTheCallerGoesOn()
    {
        var sink = EngineLog.Sink;
        var stderr = Console.Error;
        var notices = new StringWriter();
        Console.SetError(notices);
        EngineLog.Sink = (_, _) => throw new IOException("No space left on device");
        try
        {
            EngineLog.Error("fatal: first");
            EngineLog.Info("second");
        }
        finally
        {
            // The sink and Console.Error are process-wide, so they are restored even if a write
            // throws.
            EngineLog.Sink = sink;
            Console.SetError(stderr);
        }
        Assert.True(notices.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length <= 1, notices.ToString());
    }
}
