/*
 * Notes lifecycle calls in a list so that tests can compare their order. AddTo leaves the log and
 * label in static fields, AddComponent creates the recorder, whose initialisers pick them up, and
 * the fields are then cleared. A recorder added directly with AddComponent gets a list of its own
 * and uses the node's name.
 */
using Engine.Scene;

namespace Engine.Tests.Scene;

/// <summary>Writes each lifecycle call into a log as "label.Call"; the label is the node's name unless given.</summary>
internal sealed class LifecycleRecorder : Component
{
    /// <summary>
    /// Awake can write before AddComponent returns, so setting the log afterwards would be too
    /// late. One slot per thread keeps tests that run in parallel apart.
    /// </summary>
    [ThreadStatic] static List<string>? pendingLog;
    [ThreadStatic] static string? pendingLabel;

    readonly string? label = pendingLabel;

    public List<string> Log { get; } = pendingLog ?? new();
    public bool RecordFrames { get; set; } = true;
    public Action? OnUpdate { get; set; }
    public string Label => label ?? Node.Name;

    /// <summary>Adds a recorder that logs into <paramref name="log"/> from its very first call (Awake).</summary>
    public static LifecycleRecorder AddTo(Node node, List<string> log, string? label = null)
    {
        (pendingLog, pendingLabel) = (log, label);
        try { return node.AddComponent<LifecycleRecorder>(); }
        finally { (pendingLog, pendingLabel) = (null, null); }
    }

    void Write(string call) => Log.Add($"{Label}.{call}");

    protected internal override void Awake() => Write("Awake");
    protected internal override void OnEnable() => Write("OnEnable");
    protected internal override void Start() => Write("Start");
    protected internal override void OnDisable() => Write("OnDisable");
    protected internal override void OnDestroy() => Write("OnDestroy");

    protected internal override void FixedUpdate()
    {
        if (RecordFrames) Write("FixedUpdate");
    }

    protected internal override void Update()
    {
        if (RecordFrames) Write("Update");
        // Runs after the Update entry is written, and also when RecordFrames is false.
        OnUpdate?.Invoke();
    }

    protected internal override void LateUpdate()
    {
        if (RecordFrames) Write("LateUpdate");
    }
}
