using Engine.Scene;

namespace SpiderGame.Support;

/// <summary>
/// Everything one game holds while it runs (the table registry, the play objects, the stores, the root controller,
/// the preference store and the clock), owned by the world the game runs in, so two games in one process share
/// nothing. Each layer keeps its own part here, created on first request, the way the world keeps its systems.
/// </summary>
public sealed class GameContext : WorldSystem
{
    static readonly AsyncLocal<GameContext?> detached = new();
    readonly Dictionary<Type, object> parts = new();
    readonly object gate = new();
    PrefsStore? prefs;
    TimeProvider clock = TimeProvider.System;

    /// <summary>
    /// The context of the current world; with no world, the one of this flow of execution (a tool or a test
    /// that builds no world), whose preference store and clock a world made afterwards in the same flow starts with.
    /// </summary>
    public static GameContext Current => World.Current is { } world ? world.GetSystem<GameContext>() : Detached;

    static GameContext Detached => detached.Value ??= new GameContext();

    /// <summary>
    /// The context of this flow of execution, without a world: what the host sets up here (the store, the clock)
    /// the worlds it makes afterwards start with.
    /// </summary>
    public static GameContext OfThisFlow => Detached;

    /// <summary>The preference store this game reads and writes; null until one is given or opened.</summary>
    public PrefsStore? Prefs
    {
        get => prefs;
        set => prefs = value;
    }

    /// <summary>The game's clock; null puts the system clock back.</summary>
    public TimeProvider Clock
    {
        get => clock;
        set => clock = value ?? TimeProvider.System;
    }

    /// <summary>This game's part of type T, made by <paramref name="create"/> on first request.</summary>
    public T Get<T>(Func<T> create) where T : class
    {
        lock (gate)
        {
            if (parts.TryGetValue(typeof(T), out var part)) return (T)part;
        }
        // Made outside the lock: a part's constructor may ask for other parts.
        var made = create();
        lock (gate)
        {
            if (parts.TryGetValue(typeof(T), out var part)) return (T)part;
            parts[typeof(T)] = made;
            return made;
        }
    }

    /// <summary>This game's part of type T, made with its parameterless constructor on first request.</summary>
    public T Get<T>() where T : class, new() => Get(static () => new T());

    /// <summary>This game's part of type T when it has been made, else null.</summary>
    public T? Find<T>() where T : class
    {
        lock (gate) return parts.TryGetValue(typeof(T), out var part) ? (T)part : null;
    }

    /// <summary>Puts <paramref name="part"/> in place of this game's part of type T (null forgets it).</summary>
    public void Set<T>(T? part) where T : class
    {
        lock (gate)
        {
            if (part is null) parts.Remove(typeof(T));
            else parts[typeof(T)] = part;
        }
    }

    /// <summary>A part the host sets up before it builds the world (the data folder, the resources): a world made
    /// afterwards in the same flow of execution starts with it.</summary>
    public interface IHostPart;

    protected override void Attached()
    {
        // The host (or a test) opens the store, sets the clock and points at the folders in its flow before it
        // builds the world.
        var before = detached.Value;
        if (before is null || ReferenceEquals(before, this)) return;
        prefs = before.prefs;
        clock = before.clock;
        lock (before.gate)
            foreach (var (type, part) in before.parts)
                if (part is IHostPart) parts[type] = part;
    }
}
