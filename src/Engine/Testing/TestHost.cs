using Engine.Messaging;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Testing;

/// <summary>
/// Runs a world without a window on a fixed clock: every frame advances exactly <see cref="FrameDuration"/>.
/// Tests build a scene, step frames, inject pointer input and look nodes up by path, like a player's session.
/// A message listener that throws fails the test: the next step (or the host's end) throws
/// <see cref="ListenerFailedException"/> with it, where the game would only log it.
/// </summary>
public sealed partial class TestHost : IDisposable
{
    readonly World? previous;
    readonly Action<string, Exception>? previousObserver;
    readonly List<ListenerFailedException> failures = new();

    public TestHost(int screenWidth = 720, int screenHeight = 1280, float frameDuration = 1f / 60f, bool makeCurrent = true)
    {
        World = new World();
        World.Screen.SetSize(screenWidth, screenHeight);
        FrameDuration = frameDuration;
        if (makeCurrent) { previous = World.Current; World.Current = World; }
        Renderer = new RecordingRenderer(Graphics.Text);
        World.GetSystem<Resources.GraphicsServices>().Device = Graphics;
        previousObserver = ListenerFailures.Observer;
        ListenerFailures.Observer = (name, e) =>
        {
            lock (failures) failures.Add(new ListenerFailedException(name, e));
            previousObserver?.Invoke(name, e);
        };
    }

    public World World { get; }
    public HeadlessGraphicsDevice Graphics { get; } = new();
    public RecordingRenderer Renderer { get; }
    public float FrameDuration { get; }

    /// <summary>Steps one frame, or <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        ThrowListenerFailures();
        for (int i = 0; i < frames; i++)
        {
            World.Step(FrameDuration);
            ThrowListenerFailures();
        }
    }

    /// <summary>Throws the first listener failure since the last check, if any (stepping and the host's end check too).</summary>
    public void ThrowListenerFailures()
    {
        ListenerFailedException? first;
        lock (failures)
        {
            first = failures.Count > 0 ? failures[0] : null;
            failures.Clear();
        }
        if (first != null) throw first;
    }

    /// <summary>Takes the failures so far without failing, for a test about a listener that is meant to throw.</summary>
    public List<ListenerFailedException> TakeListenerFailures()
    {
        lock (failures)
        {
            var taken = failures.ToList();
            failures.Clear();
            return taken;
        }
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of frame time have passed.</summary>
    public void RunFor(float seconds) => Step((int)MathF.Ceiling(seconds / FrameDuration - 1e-4f));

    /// <summary>Steps until the condition holds; false when it did not within the time limit.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 10f)
    {
        int limit = (int)MathF.Ceiling(timeoutSeconds / FrameDuration);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Steps until nothing is moving or due (tweens, routines), within a time limit.</summary>
    public bool RunUntilIdle(float timeoutSeconds = 30f) => RunUntil(() => !World.IsBusy, timeoutSeconds);

    /// <summary>Draws the world into <see cref="Renderer"/>, replacing the previous recording (3D batches too).</summary>
    public List<RecordingRenderer.Call> Render()
    {
        Renderer.Calls.Clear();
        Renderer.Calls3D.Clear();
        SceneRenderer.Render(World, Renderer, Graphics);
        return Renderer.Calls;
    }

    /// <summary>The node at a path of names from the root; throws with the path when it is missing.</summary>
    public Node Find(string path) => World.Find(path) ?? throw new InvalidOperationException($"No node at '{path}'.");

    public void Dispose()
    {
        if (World.Current == World) World.Current = previous;
        ListenerFailures.Observer = previousObserver;
        ThrowListenerFailures();
    }
}
