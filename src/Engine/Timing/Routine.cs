using System.Collections;
using Engine.Scene;

namespace Engine.Timing;

/// <summary>A running routine (coroutine). Yield null for the next frame, a wait object, another IEnumerator
/// (run inline) or a <see cref="Routine"/> (wait for it to finish).</summary>
public sealed class Routine : IWait
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Kind;
    internal int ResumeFrame;
    internal double ResumeTime;
    internal IWait? Condition;

    internal Routine(IEnumerator body, Component? host)
    {
        Stack.Push(body);
        Host = host;
    }

    /// <summary>The component whose node's life bounds this routine's, if any.</summary>
    public Component? Host { get; }

    /// <summary>Finished, stopped, or ended by its host.</summary>
    public bool IsDone { get; private set; }

    bool IWait.KeepWaiting => !IsDone;

    /// <summary>Raised once when the routine ends for any reason.</summary>
    public event Action? Completed;

    /// <summary>Ends the routine; it never resumes.</summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Stack.Clear();
        Completed?.Invoke();
    }

    internal enum WaitKind { NextFrame, Seconds, Fixed, EndOfFrame, Condition }
}
