using System.Collections;
using Engine.Diagnostics;
using Engine.Scene;

namespace Engine.Timing;

/// <summary>Runs a world's routines: each resumes in the frame phase its last yield asked for.</summary>
public sealed class RoutineRunner
{
    /// <summary>Float frame times summed in double fall short of a wait by rounding; within a microsecond counts as served.</summary>
    const double TimeEpsilon = 1e-6;

    readonly FrameTime time;
    readonly List<Routine> routines = new();
    readonly List<Routine> snapshot = new();

    internal RoutineRunner(FrameTime time) => this.time = time;

    /// <summary>Routines not yet finished.</summary>
    public int Count => routines.Count;

    /// <summary>Whether a routine will resume on the very next frame (so the host must keep frames coming).</summary>
    public bool HasImmediateWork
    {
        get
        {
            foreach (var r in routines)
                if (r.Kind is not Routine.WaitKind.Seconds) return true;
            return false;
        }
    }

    /// <summary>The earliest frame time at which a waiting-for-seconds routine resumes, or +infinity.</summary>
    public double NextResumeTime
    {
        get
        {
            double t = double.PositiveInfinity;
            foreach (var r in routines)
                if (r.Kind == Routine.WaitKind.Seconds && r.ResumeTime < t) t = r.ResumeTime;
            return t;
        }
    }

    /// <summary>Starts a routine, running its first step now.</summary>
    public Routine Start(IEnumerator body, Component? host = null)
    {
        var r = new Routine(body, host);
        routines.Add(r);
        Advance(r);
        return r;
    }

    /// <summary>Stops every routine hosted by the component.</summary>
    public void StopHostedBy(Component host)
    {
        foreach (var r in routines.ToArray()) if (r.Host == host) r.Stop();
        routines.RemoveAll(r => r.IsDone);
    }

    internal void RunPhase(Routine.WaitKind phase)
    {
        snapshot.Clear();
        snapshot.AddRange(routines);
        foreach (var r in snapshot)
        {
            if (r.IsDone) continue;
            if (r.Host is { } h && (h.IsDestroyed || !h.Node.IsLive)) { r.Stop(); continue; }
            if (IsDue(r, phase)) Advance(r);
        }
        routines.RemoveAll(r => r.IsDone);
    }

    bool IsDue(Routine r, Routine.WaitKind phase) => (r.Kind, phase) switch
    {
        (Routine.WaitKind.NextFrame, Routine.WaitKind.NextFrame) => time.FrameCount >= r.ResumeFrame,
        (Routine.WaitKind.Seconds, Routine.WaitKind.NextFrame) => time.Time + TimeEpsilon >= r.ResumeTime,
        (Routine.WaitKind.Condition, Routine.WaitKind.NextFrame) => time.FrameCount >= r.ResumeFrame && !(r.Condition?.KeepWaiting ?? false),
        (Routine.WaitKind.Fixed, Routine.WaitKind.Fixed) => true,
        (Routine.WaitKind.EndOfFrame, Routine.WaitKind.EndOfFrame) => true,
        _ => false,
    };

    void Advance(Routine r)
    {
        while (!r.IsDone)
        {
            var top = r.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                EngineLog.Error($"Routine hosted by {r.Host?.GetType().Name ?? "nothing"} threw and was stopped: {e}");
                r.Stop();
                return;
            }
            // The step may have ended its own routine (its host was hidden or destroyed inside it).
            if (r.IsDone) return;
            if (!more)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.Stop(); return; }
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested: r.Stack.Push(nested); continue;
                case WaitForSeconds w: r.Kind = Routine.WaitKind.Seconds; r.ResumeTime = time.Time + w.Seconds; return;
                case WaitForFixedUpdate: r.Kind = Routine.WaitKind.Fixed; return;
                case WaitForEndOfFrame: r.Kind = Routine.WaitKind.EndOfFrame; return;
                case IWait wait: r.Kind = Routine.WaitKind.Condition; r.Condition = wait; r.ResumeFrame = time.FrameCount + 1; return;
                default: r.Kind = Routine.WaitKind.NextFrame; r.ResumeFrame = time.FrameCount + 1; return;
            }
        }
    }
}
