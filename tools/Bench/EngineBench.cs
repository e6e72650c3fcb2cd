/*
 * Builds one 720x1280 world, runs 600 untimed frames, then times 5000 more and prints the figures
 * on one line. Both loops call Frame on the same world, so the timed frames carry on from the
 * state the warm-up left.
 */
using System.Diagnostics;
using Desktop.Diagnostics;
using Desktop.TestHooks.Scenes;
using Engine.Rendering;
using Engine.Scene;
using Engine.Testing;

namespace Bench;

/// <summary>The engine's own cost per frame, with no window: stepping the bench scene and walking it for drawing.</summary>
static class EngineBench
{
    public static void Run()
    {
        var world = new World();
        world.Screen.SetSize(720, 1280);
        var device = new HeadlessGraphicsDevice();
        BenchScene.Build(world, device);
        var renderer = new NullRenderer();
        // The walk yields the root as well, so one is taken off.
        int nodes = world.Root.SelfAndDescendants().Count() - 1;

        // Gets JIT compilation and first-use allocations out of the way before the baseline below
        // is read.
        for (int i = 0; i < 600; i++) Frame(world, renderer, device);
        var stats = new FrameStats();
        var clock = new Stopwatch();
        // Covers this thread only, and includes anything stats.Add allocates inside the loop.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        const int frames = 5000;
        for (int i = 0; i < frames; i++)
        {
            clock.Restart();
            Frame(world, renderer, device);
            stats.Add(clock.Elapsed.TotalMilliseconds);
        }
        double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
        Console.WriteLine($"engine: {BenchScene.Cards} moving sprites + {BenchScene.Panels + BenchScene.Labels} UI nodes ({nodes} nodes, {renderer.Draws} draws a frame), " +
            $"World.Step + SceneRenderer.Render headless: mean {stats.Mean:0.000} ms, p50 {stats.Percentile(0.5):0.000} ms, p99 {stats.Percentile(0.99):0.000} ms, " +
            $"{bytesPerFrame / 1024:0.0} KB allocated a frame (target < 0.5 ms)");
    }

    static void Frame(World world, NullRenderer renderer, IGraphicsDevice device)
    {
        // Keeps Draws a per-frame count, so the report shows the last frame's draws and not a
        // running total.
        renderer.Reset();
        world.Step(1f / 60);
        SceneRenderer.Render(world, renderer, device);
    }
}
