using Engine.Scene;

namespace SpiderGame.Support;

/// <summary>
/// One instance per type, hosted on its own node "(singleton) TypeName" under the current world's root, created on
/// first access under a lock and kept for the whole run. Once the application has begun quitting, access yields
/// null with a warning instead of creating a new instance.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    static T? instance;
    static readonly object gate = new();

    /// <summary>The instance, created on first access; null during application quit or when no world exists.</summary>
    public static T? Instance
    {
        get
        {
            if (SingletonState.ApplicationIsQuitting)
            {
                LumLog.Warning("[Singleton] Instance '" + typeof(T) + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (gate)
            {
                if (instance is { IsDestroyed: false } && instance.World == World.Current) return instance;
                instance = null;
                var world = World.Current;
                if (world is null) return null;
                var found = world.Root.GetComponentsInChildren<T>(includeInactive: true);
                if (found.Count > 1)
                    LumLog.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                if (found.Count > 0) return instance = found[0];
                var holder = world.CreateNode("(singleton) " + typeof(T));
                instance = holder.AddComponent<T>();
                return instance;
            }
        }
    }

    /// <summary>Whether an instance exists, without creating one.</summary>
    public static bool Exists => instance is { IsDestroyed: false };

    protected override void OnDestroy()
    {
        lock (gate) { if (instance == this) instance = null; }
    }
}

/// <summary>Application-wide singleton state: set when the application begins to quit.</summary>
public static class SingletonState
{
    /// <summary>True from the moment the host starts shutting down.</summary>
    public static bool ApplicationIsQuitting { get; set; }
}
