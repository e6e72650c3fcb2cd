/*
 * Loads JSON layouts through LayoutLoader and checks the nodes, components, field bindings, event
 * handlers and log lines that come out. xUnit makes a new instance for each test, so the
 * constructor and Dispose bracket every test with its own temporary asset folder, headless host
 * and component registry. A typical test writes a layout with Write, builds a loader over that
 * folder with Loader, and loads onto a node from Canvas. The nested components at the end are the
 * targets: their fields are filled and their methods called by name from the JSON, and they record
 * what happened so the tests can assert on it.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Layouts;
using Engine.Mathematics;
using Engine.Rendering3D;
using Engine.Resources;
using Engine.Scene;
using Engine.Testing;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.Layouts;

public sealed class LayoutLoaderTests : IDisposable
{
    /// <summary>
    /// The GUID gives each instance a folder of its own, so tests running at the same time cannot
    /// see or delete each other's layouts.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "spider-layouts-" + Guid.NewGuid().ToString("N"));
    readonly TestHost host = new(720, 1280);
    readonly ComponentRegistry registry = new();

    public LayoutLoaderTests()
    {
        // File.WriteAllText creates no folders, so this one has to exist before the first call to
        // Write.
        Directory.CreateDirectory(Path.Combine(root, "layouts"));
        // A layout names its root component as text, such as "root": "DialogView", so the types
        // have to be in the registry before a load.
        registry.Register<SampleScreen>();
        registry.Register<DialogView>();
    }

    public void Dispose()
    {
        host.Dispose();
        // Has to be recursive: the constructor has already made a subfolder, and a plain delete
        // fails on a folder that is not empty.
        Directory.Delete(root, recursive: true);
    }

    void Write(string name, string json) => File.WriteAllText(Path.Combine(root, "layouts", name + ".json"), json);

    /// <summary>
    /// Each call makes a new store and loader over the same folder but shares the one registry, so
    /// a type that a test registers beforehand is known to the loader. Only the sprite test passes
    /// a sheet cache.
    /// </summary>
    LayoutLoader Loader(SpriteSheetCache? sprites = null) => new(new AssetStore(root), registry, sprites);

    Node Canvas() => UiTestKit.PixelCanvas(host).Node;

    /// <summary>
    /// Climbs from the folder of the test binaries towards the drive root and takes the first
    /// ancestor that holds assets/layouts/Sample.json. Probing for that file, not just for a folder
    /// named "assets", keeps an unrelated folder of that name from ending the search. At the drive
    /// root Parent is null, the loop ends and the exception tells where it started.
    /// </summary>
    static string RepoAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "assets", "layouts", "Sample.json"))) return Path.Combine(dir.FullName, "assets");
        throw new InvalidOperationException("The repository's assets folder was not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Load_SampleLayout_BuildsTreeBindsFieldsAndWiresButton()
    {
        // Opened before the load, so the check below that nothing reached Warning covers the
        // loading as well as the step.
        using var log = new LogCapture();
        var loader = new LayoutLoader(new AssetStore(RepoAssets()), registry);

        var screen = loader.Load<SampleScreen>("Sample", Canvas());
        host.Step();

        Assert.NotNull(screen);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
        // This text and the colour below come from the repository's own Sample.json, so editing
        // that layout can fail this test.
        Assert.Equal("Spider", screen.title!.Value);
        Assert.Equal(TextAnchor.MiddleCenter, screen.title.Alignment);
        Assert.Same(host.Find("Canvas/Sample/Panel"), screen.panel);
        Assert.Equal(Color.FromHex("#2E5E8CFF"), screen.panel!.GetComponent<Image>()!.Color);
        // The root fills the canvas: 720 by 1280 is the size the host was made with.
        Assert.Equal(new Vector2(720, 1280), screen.Node.GetComponent<RectTransform>()!.Rect.Size);

        // Goes in through the host's input and must end in SampleScreen.OnButton, which nothing
        // here calls directly; Clicks moves from 0 to 1.
        host.Tap(screen.button!.Node);
        Assert.Equal(1, screen.Clicks);
    }

    [Theory]
    [InlineData(false, "Dialog")]
    [InlineData(true, "Dialog_Landscape")]
    public void Load_Landscape_ChoosesTwinWhenPresent(bool landscape, string expectedRoot)
    {
        // Both variants exist in both cases, so the landscape flag alone decides which is read.
        // Each root is named after its file to show which one was loaded.
        Write("Dialog", """{"node":{"name":"Dialog"}}""");
        Write("Dialog_Landscape", """{"node":{"name":"Dialog_Landscape"}}""");

        var node = Loader().Load("Dialog", Canvas(), landscape);

        Assert.Equal(expectedRoot, node!.Name);
    }

    [Fact]
    public void Load_LandscapeTwinMissing_FallsBackWithLogLine()
    {
        Write("Tip", """{"node":{"name":"Tip"}}""");
        using var log = new LogCapture();

        // No Tip_Landscape.json was written, so the loader falls back to the plain name. That is
        // reported as Info, since a layout without a twin is a normal case.
        var node = Loader().Load("Tip", Canvas(), landscape: true);

        Assert.Equal("Tip", node!.Name);
        Assert.True(log.Has(LogLevel.Info, "Layout 'Tip_Landscape' not found; using 'Tip'."));
    }

    [Fact]
    public void Load_MissingOrBrokenLayout_NullWithErrorLine()
    {
        Write("Broken", "{ not json");
        using var log = new LogCapture();
        var loader = Loader();
        var canvas = Canvas();

        Assert.Null(loader.Load("Nowhere", canvas));
        // Broken has no landscape twin either, so the fallback runs first and the parse error is
        // then reported under the plain name.
        Assert.Null(loader.Load("Broken", canvas, landscape: true));
        Assert.True(log.Has(LogLevel.Error, "Layout 'Nowhere' not found."));
        Assert.True(log.Has(LogLevel.Error, "Layout 'Broken' is not valid JSON"));
        // A failed load must leave the parent as it was, with no half-built nodes under it.
        Assert.Empty(canvas.Children);
    }

    [Fact]
    public void Load_BindingsAndReferences_ResolvedBeforeComponentsWake()
    {
        // The layout mixes good and bad references on purpose. The ScrollRect names a node that is
        // its own child, "Ok" is inactive but still bound, "Missing" has no method and "Nope" has
        // no node. The bad ones must cost a warning each without stopping the rest.
        Write("View", """
        {
          "root": "DialogView",
          "node": {
            "name": "View",
            "components": [ { "type": "ToggleGroup", "allowSwitchOff": true } ],
            "children": [
              { "name": "Close", "components": [ { "type": "Image" }, { "type": "Button", "onClick": ["Close", "Missing"] } ] },
              { "name": "Ok", "active": false, "components": [ { "type": "Image" }, { "type": "Button" } ] },
              { "name": "Sound", "components": [ { "type": "Image" }, { "type": "Toggle", "isOn": true, "group": "", "onValueChanged": "SoundChanged" } ] },
              { "name": "List", "components": [ { "type": "ScrollRect", "content": "List/Content", "vertical": false } ],
                "children": [ { "name": "Content", "rect": { "sizeDelta": [500, 100] } } ] }
            ]
          },
          "bindings": { "mCloseBtn": ["Close", "Ok"], "content": "List/Content", "list": "List", "title": "Nope", "speed": 2.5 }
        }
        """);
        using var log = new LogCapture();

        var view = Loader().Load<DialogView>("View", Canvas());

        Assert.NotNull(view);
        // Awake notes whether the bindings were already set, so this fails if components wake
        // while the tree is still being filled.
        Assert.True(view.SawBindingsInAwake);
        // The names in the JSON become the Button on each named node, in the listed order. The
        // field is private and declared in the abstract base class, so the lookup has to go beyond
        // DialogView's own members.
        Assert.Equal(["Close", "Ok"], view.CloseButtons!.Select(b => b.Node.Name));
        Assert.Equal(2.5f, view.speed);
        // The path "List/Content" is used twice, once as a component setting and once as a
        // binding, and both must lead to the same RectTransform.
        Assert.Same(view.list!.Content, view.content);
        Assert.False(view.list.Vertical);
        var toggle = view.Node.Find("Sound")!.GetComponent<Toggle>()!;
        // The toggle's group resolves to the ToggleGroup on the layout's root node.
        Assert.Same(view.Node.GetComponent<ToggleGroup>(), toggle.Group);
        Assert.False(view.Node.Find("Ok")!.ActiveSelf);
        Assert.True(log.Has(LogLevel.Warning, "binding 'title' names missing node 'Nope'"));
        // "Missing" shares its onClick list with "Close", and the press below shows that the good
        // name was still wired.
        Assert.True(log.Has(LogLevel.Warning, "names 'Missing', which DialogView has no matching method for"));

        view.CloseButtons![0].Press();
        toggle.IsOn = false;
        // Exactly two entries: setting isOn from the JSON did not call SoundChanged while loading,
        // or a "Sound True" would stand before "Close".
        Assert.Equal(["Close", "Sound False"], view.Calls);
    }

    [Fact]
    public void Load_BadSettings_LoggedAndDefaultsKept()
    {
        // Each bad setting sits beside a good one (pivot, raycastTarget, fontSize), to show that
        // an error drops that single setting and not its component or node.
        Write("Bad", """
        {
          "node": {
            "name": "Bad",
            "rect": { "anchorMin": [0, 0, 0], "pivot": [0, 1] },
            "components": [
              { "type": "Image", "color": "blue", "type2": 1, "raycastTarget": false },
              { "type": "Text", "alignment": "Sideways", "fontSize": 30 },
              { "type": "NoSuchThing" },
              { "color": "#FFFFFFFF" }
            ]
          }
        }
        """);
        using var log = new LogCapture();

        var node = Loader().Load("Bad", Canvas())!;

        var rt = node.GetComponent<RectTransform>()!;
        // The three-number anchorMin is rejected as a whole, so the default of 0.5 on both axes
        // stays.
        Assert.Equal(new Vector2(0.5f), rt.AnchorMin);
        Assert.Equal(new Vector2(0, 1), rt.Pivot);
        Assert.Equal(Color.White, node.GetComponent<Image>()!.Color);
        Assert.False(node.GetComponent<Image>()!.RaycastTarget);
        Assert.Equal(TextAnchor.UpperLeft, node.GetComponent<Text>()!.Alignment);
        Assert.Equal(30, node.GetComponent<Text>()!.FontSize);
        // The six are: anchorMin with three numbers, the colour "blue", the unknown setting
        // "type2", the alignment "Sideways", the type "NoSuchThing" and the entry with no type. A
        // new bad setting in the JSON changes this count.
        Assert.Equal(6, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.StartsWith("Layout 'Bad':")));
    }

    [Fact]
    public void Load_SpriteSetting_ResolvedThroughSheetCache()
    {
        Directory.CreateDirectory(Path.Combine(root, "sprites"));
        // No ui.png is written, because the test reads only the sprite's name and border, which
        // come from this description.
        File.WriteAllText(Path.Combine(root, "sprites", "ui.json"), """{"texture":"ui.png","sprites":[{"name":"panel","x":0,"y":0,"w":64,"h":64,"border":[8,8,8,8]}]}""");
        // In "ui:panel" the part before the colon picks the sheet, sprites/ui.json, and the part
        // after it the sprite.
        Write("Pic", """{"node":{"name":"Pic","components":[{"type":"Image","sprite":"ui:panel","imageType":"Sliced"}]}}""");
        var sprites = new SpriteSheetCache(new AssetStore(root), host.Graphics);

        var node = Loader(sprites).Load("Pic", Canvas())!;

        var image = node.GetComponent<Image>()!;
        Assert.Equal("panel", image.Sprite!.Name);
        Assert.Equal(new Vector4(8), image.Sprite.Border);
        Assert.Equal(ImageType.Sliced, image.Type);
    }

    [Fact]
    public void Registry_EveryEngineComponentType_IsFoundByItsSimpleAndFullNameAndMadeByItsFactory()
    {
        // Reflection gathers each public, concrete component with a parameterless constructor, so
        // a component added to the engine later is checked without touching this test.
        var types = typeof(Component).Assembly.GetTypes()
            .Where(t => t.IsPublic && !t.IsAbstract && typeof(Component).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null)
            .ToList();
        // Guards the filter: if it matched nothing, the loop below would pass without checking
        // anything.
        Assert.Contains(typeof(Camera3D), types);

        foreach (var type in types)
        {
            Assert.True(registry.Resolve(type.Name)?.Type == type, type.Name + " is not registered under its name");
            // Upper-casing the full name checks two things at once: that the namespace-qualified
            // name works and that case is ignored. Both names must give the same entry.
            Assert.Same(registry.Resolve(type.Name), registry.Resolve(type.FullName!.ToUpperInvariant()));
            var made = registry.Resolve(type.Name)!.Create();
            Assert.IsType(type, made);
            // The factory has to make a new component on each call, since one instance cannot
            // serve several nodes.
            Assert.NotSame(made, registry.Resolve(type.Name)!.Create());
        }
    }

    [Fact]
    public void Registry_NameRegisteredAgain_MeansTheLaterTypeAndSaysSo()
    {
        using var log = new LogCapture();

        registry.Register<SampleScreen>("Panel");
        // "panel" and "Panel" are one key because names ignore case, so this replaces the entry
        // made just above instead of adding a second.
        registry.Register<DialogView>("panel");

        Assert.Equal(typeof(DialogView), registry.Resolve("PANEL")!.Type);
        Assert.True(log.Has(LogLevel.Info, "Component name 'panel' now means"));
        Assert.Null(registry.Resolve("NoSuchComponent"));
    }

    [Fact]
    public void Load_ListAndArraySettings_FillTheMembersListAndMakeTheArray()
    {
        // Has to come before the load, since the layout names "Lists" both as a component and as
        // its root.
        registry.Register<Lists>();
        Write("Lists", """
        {
          "node": {
            "name": "Lists",
            "components": [ { "type": "Lists", "points": [[1, 2], [3, 4]], "weights": [0.5, 2], "names": ["a", "b", "c"], "missing": [1] } ],
            "children": [ { "name": "A" }, { "name": "B" } ]
          },
          "root": "Lists",
          "bindings": { "marks": ["A", "B"], "markArray": ["B", "A", "B"] }
        }
        """);
        using var log = new LogCapture();

        var lists = Loader().Load<Lists>("Lists", Canvas())!;

        Assert.Equal([new Vector2(1, 2), new Vector2(3, 4)], lists.points);
        Assert.Equal([0.5f, 2f], lists.weights!);
        Assert.Equal(["a", "b", "c"], lists.names);
        // The list the component made for itself is refilled in place: the object is the same, yet
        // "old" is gone. Code that kept a reference to the list sees the new items.
        Assert.Same(lists.OriginalNames, lists.names);
        Assert.Equal(["A", "B"], lists.marks.Select(n => n.Name));
        // Order and repeats are kept, so "B" appears twice. The array started as null and was made
        // to the length needed.
        Assert.Equal(["B", "A", "B"], lists.markArray!.Select(n => n.Name));
        // A null list is not created for the component, unlike a null array; it stays null and a
        // warning says so.
        Assert.Null(lists.missing);
        Assert.True(log.Has(LogLevel.Warning, "Lists.missing: the list is null"));
    }

    /// <summary>A component with list and array members of values and of nodes.</summary>
    public sealed class Lists : Component
    {
        public List<Vector2> points = new();
        public float[]? weights;
        public List<string> names = ["old"];
        public List<int>? missing;
        public List<Node> marks = new();
        public Node[]? markArray;
        public List<string> OriginalNames { get; }

        /// <summary>
        /// Field initializers run before the constructor body, so this keeps the list holding "old"
        /// for the identity check in the test.
        /// </summary>
        public Lists() => OriginalNames = names;
    }

    /// <summary>A root component like the desktop host's first screen.</summary>
    public sealed class SampleScreen : Component
    {
        public Node? panel;
        public Text? title;
        public Button? button;
        public int Clicks { get; private set; }
        /// <summary>
        /// Private and without a caller in C#: only the layout's event wiring reaches it, by name.
        /// </summary>
        void OnButton() => Clicks++;
    }

    /// <summary>A dialog base with a private field, as game dialogs have.</summary>
    public abstract class DialogBase : Component
    {
#pragma warning disable CS0649 // set by layout bindings
        /// <summary>
        /// Nothing in C# assigns this. It is private to a base class so that the binding test
        /// covers inherited private fields.
        /// </summary>
        Button[]? mCloseBtn;
#pragma warning restore CS0649
        public Button[]? CloseButtons => mCloseBtn;
        public List<string> Calls { get; } = new();
        protected void Close() => Calls.Add("Close");
    }

    public sealed class DialogView : DialogBase
    {
        public RectTransform? content;
        public ScrollRect? list;
        public Text? title;
        public float speed;
        public bool SawBindingsInAwake { get; private set; }
        /// <summary>
        /// Checks one public field of this class and one private field of the base, so both kinds
        /// must be bound before waking. The answer is stored because by the time a test looks, the
        /// fields would be set either way.
        /// </summary>
        protected internal override void Awake() => SawBindingsInAwake = content != null && CloseButtons != null;
        /// <summary>
        /// Takes the toggle's new value as its one parameter; a bool joined to text reads "True" or
        /// "False".
        /// </summary>
        void SoundChanged(bool on) => Calls.Add("Sound " + on);
    }
}
