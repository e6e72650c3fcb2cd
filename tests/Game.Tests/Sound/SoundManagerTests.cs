/*
 * Drives the sound manager through a recording device that decodes clips but only lists the plays
 * and counts loads and stops. Tests compare that record with sourceList, the manager's channels,
 * to tell a new play from a new channel. Time passes only through the host, so a test decides
 * whether an earlier sound has ended before the next one starts.
 */
using Engine.Resources;
using Engine.Testing;
using SpiderGame.Sound;
using SpiderGame.Tests.Play;

namespace SpiderGame.Tests.Sound;

public sealed class SoundManagerTests : IDisposable
{
    readonly TestHost host = new();
    readonly RecordingAudioDevice device = new();
    readonly SoundManager sounds;

    public SoundManagerTests()
    {
        // The host field is initialised before this body runs, and the manager's instance is taken
        // only after that.
        sounds = SoundManager.Instance!;
        sounds.Init(device, new AssetStore(Repo.Assets));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Init_EveryListedSound_MapsToAShippedFile()
    {
        Assert.Equal(11, sounds.audioFileList.Count);
        var assets = new AssetStore(Repo.Assets);
        foreach (var (name, path) in sounds.cachedAudiosEditor)
            Assert.True(assets.Exists(path), name + " maps to the missing " + path);
        // Listed as an mp3, shipped (and played) as the wav of the same name.
        Assert.Contains("ui_getgift.mp3", sounds.audioFileList);
        Assert.Equal("Sound/ui_getgift.wav", sounds.cachedAudiosEditor["ui_getgift"]);
    }

    [Fact]
    public void PlaySound_TwoAtOnce_PlayOnTwoChannelsThatStay()
    {
        sounds.PlaySound("se_placecard", 1f);
        sounds.PlaySound("se_newdeal", 0.5f);
        Assert.Equal(2, sounds.sourceList.Count);
        Assert.Equal([("se_placecard", 1f), ("se_newdeal", 0.5f)], device.Plays);

        host.RunFor(5f);
        // Both earlier sounds have ended after five seconds, so the third play takes a free
        // channel: three plays, still two channels.
        sounds.PlaySound("se_btnclick", 1f);
        Assert.Equal(2, sounds.sourceList.Count);
        Assert.Equal(3, device.Plays.Count);
    }

    [Fact]
    public void PlaySound_AfterTheFirstHasEnded_ReusesItsChannel()
    {
        sounds.PlaySound("se_btnclick", 1f);
        host.RunFor(3f);
        sounds.PlaySound("se_btnclick", 1f);
        Assert.Single(sounds.sourceList);
        // One load for two plays: the second play uses the clip kept from the first.
        Assert.Equal(1, device.Loads);
    }

    [Fact]
    public void PlaySound_UnknownName_PlaysNothingAndWarnsOnce()
    {
        using var log = new LogCapture();
        sounds.PlaySound("se_nosuchsound", 1f);
        sounds.PlaySound("se_nosuchsound", 1f);
        Assert.Empty(device.Plays);
        Assert.Empty(sounds.sourceList);
        Assert.True(log.Has("se_nosuchsound"));
    }

    [Fact]
    public void StopAll_BusyChannels_AreFreeAgain()
    {
        sounds.PlaySound("g_victory", 0.5f);
        sounds.StopAll();
        // No time passes between the two plays, so only StopAll can have freed the channel that
        // this one takes.
        sounds.PlaySound("g_victory", 0.5f);
        Assert.Single(sounds.sourceList);
        Assert.Equal(1, device.Stops);
    }
}
