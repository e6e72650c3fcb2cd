using Engine.Scene;

namespace SpiderGame.Support;

/// <summary>
/// One instance per type and game, hosted on its own node "(singleton) TypeName" under the current world's root,
/// created on first access under a lock and kept for the whole run. Once the application has begun quitting, access yields
/// null with a warning instead of creating a new instance.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    static readonly object gate = new();

    /// <summary>The instance of one game.</summary>
    sealed class Held { public T? Instance; }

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
            var world = World.Current;
            if (world is null) return null;
            var held = world.GetSystem<GameContext>().Get<Held>();
            lock (gate)
            {
                if (held.Instance is { IsDestroyed: false } instance) return instance;
                held.Instance = null;
                var found = world.Root.GetComponentsInChildren<T>(includeInactive: true);
                if (found.Count > 1)
                    LumLog.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                if (found.Count > 0) return held.Instance = found[0];
                var holder = world.CreateNode("(singleton) " + typeof(T));
                held.Instance = holder.AddComponent<T>();
                return held.Instance;
            }
        }
    }

    /// <summary>Whether an instance exists, without creating one.</summary>
    public static bool Exists => World.Current?.TryGetSystem<GameContext>()?.Find<Held>()?.Instance is { IsDestroyed: false };

    protected override void OnDestroy()
    {
        var held = World?.TryGetSystem<GameContext>()?.Find<Held>();
        lock (gate) { if (held != null && held.Instance == this) held.Instance = null; }
    }
}

/// <summary>The game's quitting state: set when the application begins to quit.</summary>
public static class SingletonState
{
    /// <summary>True from the moment the host starts shutting down this game.</summary>
    public static bool ApplicationIsQuitting
    {
        get => GameContext.Current.Get<Quitting>().Value;
        set => GameContext.Current.Get<Quitting>().Value = value;
    }

    sealed class Quitting { public bool Value; }
}
