namespace Engine.Timing;

/// <summary>The world's clock: advanced only by the host, one frame at a time, never read from the wall.</summary>
public sealed class FrameTime
{
    /// <summary>Fixed-rate steps run 50 times per second.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>A clock that never moves, for components that are not in a world.</summary>
    public static readonly FrameTime Stopped = new();

    /// <summary>Duration of the current frame in seconds (the fixed step inside fixed updates).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Seconds since the world started, at the start of the current frame.</summary>
    public double Time { get; internal set; }

    /// <summary>Seconds of simulated fixed-rate time.</summary>
    public double FixedTime { get; internal set; }

    /// <summary>The fixed step length in seconds.</summary>
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>True while fixed updates run.</summary>
    public bool InFixedStep { get; internal set; }
}
