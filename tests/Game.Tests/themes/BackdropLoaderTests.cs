/*
 * Drives the live BackdropLoader with a device that records releases, so a picture dropped from a
 * cache can be told from one handed back to the device. Start builds the world, fills the shared
 * catalogues from the repository's assets and puts the recording device into the loader's
 * singleton. Load then pumps the world until the loader's callback answers. The tests compare the
 * loader's two caches with the release list.
 */
using Engine.Rendering;
using SpiderGame.Tests.Play;
using SpiderGame.Tests.Support;
using SpiderGame.Themes;

namespace SpiderGame.Tests.Themes;

/// <summary>The picture loader's caches: nine full-size pictures at most, thumbnails kept, replaced pictures let go.</summary>
public sealed class BackdropLoaderTests
{
    /// <summary>
    /// Creating and loading go to the headless device, while Release only notes the texture and
    /// passes nothing on, so a test can still compare released textures by identity.
    /// </summary>
    sealed class CountingDevice : IGraphicsDevice
    {
        readonly Engine.Testing.HeadlessGraphicsDevice inner = new();
        public List<ITexture> Released { get; } = new();
        public ITexture WhitePixel => inner.WhitePixel;
        public ITextEngine Text => inner.Text;
        public ITexture? LoadTexture(string name, Stream encoded) => inner.LoadTexture(name, encoded);
        public ITexture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba) => inner.CreateTexture(name, width, height, rgba);
        public void Release(ITexture texture) => Released.Add(texture);
    }

    /// <summary>
    /// The world has to come first: its host supplies the graphics for ResManager, and the loader
    /// instance is read only after it exists. The caller owns the returned world and disposes it.
    /// </summary>
    static (ThemeTestWorld World, BackdropLoader Loader, CountingDevice Device) Start()
    {
        var world = new ThemeTestWorld();
        SpiderGame.Support.ResManager.Init(Repo.Assets, world.Host.Graphics);
        DataDropBgMgr.Instance.Init(File.ReadAllText(Path.Combine(Repo.Assets, "text", "config_drop_bg.csv")));
        DataBgResMgr.Instance.Init(File.ReadAllText(Path.Combine(Repo.Assets, "text", "config_image.csv")));
        var device = new CountingDevice();
        var loader = BackdropLoader.Instance!;
        loader.device = device;
        return (world, loader, device);
    }

    /// <summary>
    /// The done flag is needed because null is a valid answer; waiting for a texture would time out
    /// on a missing picture.
    /// </summary>
    static ITexture? Load(ThemeTestWorld world, BackdropLoader loader, string id, bool small = false)
    {
        ITexture? got = null;
        bool done = false;
        if (small) loader.LoadBackdropSmall(id, t => { got = t; done = true; });
        else loader.LoadBackdrop(id, t => { got = t; done = true; });
        Assert.True(world.RunUntil(() => done), "no answer for " + id);
        return got;
    }

    [Fact]
    public void LoadBackdrop_TenPictures_KeepsNineAndReleasesTheEvictedOne()
    {
        var (world, loader, device) = Start();
        using var _ = world;
        var ids = Enumerable.Range(90001, 10).Select(i => i.ToString()).ToList();
        var first = Load(world, loader, ids[0]);
        foreach (string id in ids.Skip(1)) Assert.NotNull(Load(world, loader, id));

        Assert.Equal(9, loader.cacheTexture.Count);
        Assert.DoesNotContain("bg/90001", loader.cacheTexture.Keys);
        Assert.Equal([first!], device.Released);
        // The cached entry is read before the load runs, so a reload that replaced it would fail
        // here.
        Assert.Same(loader.cacheTexture["bg/90005"], Load(world, loader, "90005"));
    }

    /// <summary>
    /// Of three loaded pictures only 90002 goes: 90001 has a holder, and the thumbnail sits in its
    /// own cache, which Trim leaves alone.
    /// </summary>
    [Fact]
    public void Trim_AfterTheBackdropChanged_LetsGoOfEveryPictureNoHolderShows()
    {
        var (world, loader, device) = Start();
        using var _ = world;
        var shown = Load(world, loader, "90001");
        var preview = Load(world, loader, "90002");
        var thumb = Load(world, loader, "90003", small: true);
        loader.Hold("backdrop", shown);

        loader.Trim();

        Assert.Equal([preview!], device.Released);
        Assert.Equal(["bg/90001"], loader.cacheTexture.Keys);
        Assert.Same(thumb, loader.cacheSmallTexture["bg_small/90003"]);
        loader.Hold("backdrop", null);
        Assert.Empty(device.Released.Skip(1));   // still cached, so kept until the next trim
    }

    [Fact]
    public void LoadBackdrop_MissingPictureOrDownload_AnswersNoneWithALogLine()
    {
        var (world, loader, _) = Start();
        using var __ = world;
        using var log = new SpiderGame.Tests.Support.LogCapture();
        Assert.Null(Load(world, loader, "99999"));
        Assert.Null(Load(world, loader, "90024"));
        Assert.True(log.Any("LoadBackdrop:90024 ,path:,from:1"));
        Assert.True(log.Any("no picture file for"));
    }
}
