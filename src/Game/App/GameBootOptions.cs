using Engine.Audio;
using Engine.Rendering;
using Engine.Video;
using SpiderGame.Play;
using SpiderGame.Services;
using SpiderGame.Table;
using SpiderGame.UI.Root;

namespace SpiderGame.App;

/// <summary>What the host hands the game at start-up: its folders, devices and the outside services.</summary>
public sealed record GameBootOptions
{
    /// <summary>The read-only asset folder (layouts, sprites, sounds, texts, the deal database).</summary>
    public required string AssetFolder { get; init; }

    public required IGraphicsDevice Graphics { get; init; }

    public IAudioDevice Audio { get; init; } = new SilentAudioDevice();

    /// <summary>The device the root controller turns and leaves; none makes it reshape the world's screen.</summary>
    public IRootPlatform? Platform { get; init; }

    /// <summary>The orientation a first start takes: the way up the device is held naturally.</summary>
    public OrientationChoice NaturalOrientation { get; init; } = OrientationChoice.Portrait;

    public IRemoteConfig RemoteConfig { get; init; } = new NoRemoteConfig();

    public IAdvertising Advertising { get; init; } = new NoAdvertising();

    public IAnalytics Analytics { get; init; } = new LogAnalytics();

    /// <summary>The shortest time the loading screen stays up.</summary>
    public float MinimumLoadingSeconds { get; init; } = UILoadingScene.DefaultMinimumSeconds;

    /// <summary>Plays the logo film; without one the start screen goes straight on to loading, with one log line.</summary>
    public IVideoDecoder? VideoDecoder { get; init; }

    /// <summary>The folder of the files shipped to be read as they are (the logo film).</summary>
    public string StreamingAssetsPath => Path.Combine(AssetFolder, "streaming");

    /// <summary>The deal database; the one in the asset folder when not given.</summary>
    public string? DatabasePath { get; init; }

    /// <summary>The deal database actually used.</summary>
    public string DealDatabase => DatabasePath ?? Path.Combine(AssetFolder, "data", SimpleSQLManager.DatabaseFileName);
}
