namespace Engine.Timing;

/// <summary>A routine yield that keeps the routine waiting while <see cref="KeepWaiting"/> is true, checked once per frame.</summary>
public interface IWait
{
    bool KeepWaiting { get; }
}

/// <summary>Resumes a routine after the given number of seconds of frame time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes a routine right after the next fixed-rate step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Resumes a routine at the end of the current frame, after late updates.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes a routine once the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWait
{
    public bool KeepWaiting => !condition();
}

/// <summary>Resumes a routine once the condition stops holding.</summary>
public sealed class WaitWhile(Func<bool> condition) : IWait
{
    public bool KeepWaiting => condition();
}
