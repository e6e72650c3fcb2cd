using Engine.Layouts;
using Engine.Rendering;
using Engine.Resources;

namespace SpiderGame.Support;

/// <summary>
/// The game's packaged resources: the read-only asset folder, its sprite sheets and its layouts. Filled once at
/// start by the host (or a test) through <see cref="Init"/>.
/// </summary>
public static class ResManager
{
    /// <summary>One game's resources.</summary>
    sealed class Loaded : GameContext.IHostPart
    {
        public AssetStore? assets;
        public SpriteSheetCache? sprites;
        public LayoutLoader? layouts;
        public ComponentRegistry registry = new();
    }

    static Loaded State => GameContext.Current.Get<Loaded>();

    static AssetStore? assets => State.assets;
    static SpriteSheetCache? sprites => State.sprites;
    static LayoutLoader? layouts => State.layouts;

    /// <summary>The component registry layouts resolve their component names through.</summary>
    public static ComponentRegistry Registry => State.registry;

    /// <summary>The asset folder; throws with the fix when start-up has not set it.</summary>
    public static AssetStore Assets => assets ?? throw NotReady();

    /// <summary>Every sprite sheet, loaded once and cached by path.</summary>
    public static SpriteSheetCache Sprites => sprites ?? throw NotReady();

    /// <summary>Builds node trees from the named layouts.</summary>
    public static LayoutLoader Layouts => layouts ?? throw NotReady();

    /// <summary>Whether <see cref="Init"/> has run.</summary>
    public static bool IsReady => assets != null;

    /// <summary>Points the game at its asset folder and graphics device.</summary>
    public static void Init(string assetFolder, IGraphicsDevice device, ComponentRegistry? registry = null)
    {
        var state = State;
        state.assets = new AssetStore(assetFolder);
        state.registry = registry ?? new ComponentRegistry();
        state.sprites = new SpriteSheetCache(state.assets, device);
        state.layouts = new LayoutLoader(state.assets, state.registry, state.sprites);
    }

    /// <summary>The text of a packaged file, or null (logged) when it is absent.</summary>
    public static string? Load(string path) => ResourcesTools.ReadTextFile(path);

    static InvalidOperationException NotReady() =>
        new($"{nameof(ResManager)} is not initialised: call {nameof(ResManager)}.{nameof(Init)}(assetFolder, device) at start-up.");
}
