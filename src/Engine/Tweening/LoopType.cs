namespace Engine.Tweening;

/// <summary>How a looping tween begins each new pass.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart,
    /// <summary>Plays forwards, then backwards, alternately.</summary>
    Yoyo,
    /// <summary>Each pass continues from where the last ended, adding the same change again (sequences treat it as Restart).</summary>
    Incremental,
}
