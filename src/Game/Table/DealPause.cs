using Engine.Timing;

namespace SpiderGame.Table;

/// <summary>
/// A wait of a deal on the world's clock that ends early once <paramref name="cutShort"/> holds, checked each frame:
/// the player's click lands the rest of the deal in that frame instead of after the wait.
/// </summary>
public sealed class DealPause(FrameTime time, float seconds, Func<bool> cutShort) : IWait
{
    readonly double until = time.Time + seconds;

    /// <summary>Float frame times summed in double fall short of a wait by rounding; within a microsecond counts as served.</summary>
    const double TimeEpsilon = 1e-6;

    public bool KeepWaiting => !cutShort() && time.Time + TimeEpsilon < until;
}
