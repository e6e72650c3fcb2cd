/*
 * Builds the small world that the framework's tests share: a host, a main canvas and a floating
 * canvas above it. Screen and FloatDialog build recording dialogs from the repository's test
 * layouts on the matching canvas, but do not show them.
 */
using Engine.Layouts;
using Engine.Scene;
using Engine.Testing;
using Engine.UI;
using SpiderGame.Support;
using SpiderGame.UI.Framework;

namespace SpiderGame.Tests.UI.Framework;

/// <summary>A test world with a main and a floating canvas, the repository's layouts and the framework's components.</summary>
public sealed class DialogFixture : IDisposable
{
    /// <summary>
    /// The order matters: the component types are registered before the resource manager receives
    /// the registry, and that must be ready before a layout is built. A test component named in a
    /// layout has to be added here too.
    /// </summary>
    public DialogFixture(int width = 720, int height = 1280)
    {
        Host = new TestHost(width, height);
        var registry = new ComponentRegistry();
        UIFrameworkComponents.Register(registry);
        registry.Register<RecordingDialog>();
        registry.Register<RecordingFloatDialog>();
        registry.Register<TestNamedDialog>();
        ResManager.Init(RepoAssets(), Host.Graphics, registry);
        Main = MakeCanvas("Canvas", 0);
        Float = MakeCanvas("CanvasFloat", 10);
    }

    public TestHost Host { get; }
    public Node Main { get; }
    public Node Float { get; }

    /// <summary>Seconds of one frame.</summary>
    public double Frame => Host.FrameDuration;

    public double Now => Host.World.Time.Time;

    /// <summary>
    /// Throws instead of returning null, so a layout that cannot be built is reported by its name.
    /// </summary>
    public RecordingDialog Screen(string layout = "test/TestScreen") =>
        UIDialog.Create<RecordingDialog>(Main, layout) ?? throw new InvalidOperationException("layout " + layout + " did not build");

    public RecordingFloatDialog FloatDialog(string layout = "test/TestFloat") =>
        UIDialog.Create<RecordingFloatDialog>(Float, layout) ?? throw new InvalidOperationException("layout " + layout + " did not build");

    Node MakeCanvas(string name, int order)
    {
        var node = Host.World.CreateNode(name);
        node.AddComponent<Canvas>().SortingOrder = order;
        // Constant pixel size keeps one layout unit at one pixel, whatever screen size a test asks
        // for.
        node.AddComponent<CanvasScaler>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        return node;
    }

    static string RepoAssets()
    {
        // Climbs from the test's output folder until a parent holds the known test layout, which
        // also rules out some other folder called assets. Past the file system's root Parent is
        // null and the loop ends.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "assets", "layouts", "test", "TestScreen.json"))) return Path.Combine(dir.FullName, "assets");
        throw new InvalidOperationException("The repository's assets folder was not found above " + AppContext.BaseDirectory);
    }

    public void Dispose() => Host.Dispose();
}
