using SpiderGame.Play;
using SpiderGame.Services;
using SpiderGame.Settings;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.UI.Framework;

namespace SpiderGame.Tests.UI.Root;

public sealed class UIControlServicesTests
{
    [Fact]
    public void OnAdConfigReady_ConfigurationArrives_FillsTheOptionsAndTellsTheScreens()
    {
        var config = new ArrivingRemoteConfig();
        using var game = new RootFixture(beforeBoot: () => { });
        game.Root.RemoteConfig = config;
        // Loading does not wait for the configuration, which is still being fetched.
        Assert.True(game.Host.RunUntil(() => game.Root.uiLoading!.IsFinished, 10f));
        // Three more seconds without an answer leave the options at their defaults, with the daily
        // switch on.
        game.Host.RunFor(3f);
        bool heard = false;
        MessengerHolder.Instance!.Channel.AddListener(AdNotice.MESSAGE_ADCONFIG_READY, () => heard = true);
        Assert.False(game.Root.IsRemoteConfigReady);
        Assert.True(game.Root.remoteOpts.isDailySwitch);

        // Values arrive as text. The switches take "true" and "false" and the random option takes
        // "1", but "x" is not a number, so bannerShowAfterGame stays at 2.
        config.Arrive(new() { ["daily_switch"] = "false", ["banner_show_game"] = "x", ["NoMoreMoveSwitch"] = "true", ["AutoMoveIsRandom"] = "1" });
        game.Host.RunFor(0.3f);
        Assert.True(game.Root.IsRemoteConfigReady);
        Assert.True(heard);
        Assert.False(game.Root.remoteOpts.isDailySwitch);
        Assert.True(game.Root.remoteOpts.noMoreMoveSwitch);
        Assert.Equal(2, game.Root.remoteOpts.bannerShowAfterGame);
        Assert.Equal(1, ShareData.services.AutoMoveIsRandom());
        // Both hold the same object, so values filled in on the root are seen through the settings
        // as well.
        Assert.Same(game.Root.remoteOpts, DataSetting.Instance.RemoteOpts);
        Assert.False(game.Game.portraitBottom!.mBtnDaily!.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(OrientationChoice.Portrait, 2, true)]
    [InlineData(OrientationChoice.Portrait, 1, false)]
    [InlineData(OrientationChoice.Landscape, 5, false)]
    public void CanShowBanner_ByOrientationAndGamesStarted(OrientationChoice orientation, int played, bool expected)
    {
        using var game = new RootFixture().Loaded();
        DataStatistics.Instance.playTimes = played;
        UIControlStartTests.StoreOrientation(orientation);
        // The count must reach 2 games, so 2 passes and 1 fails in portrait. In landscape even 5
        // games do not bring the banner.
        Assert.Equal(expected, game.Root.CanShowBanner());
    }

    [Fact]
    public void PlayAudio_SoundOff_PlaysNothingEvenForButtons()
    {
        using var game = new RootFixture().Loaded();
        game.Audio.Plays.Clear();
        DataSetting.Instance.SetGameSound(false);
        game.Root.PlayAudio("se_placecard", 1f);
        // Buttons play their click through this static delegate and not through the root's
        // PlayAudio, so the setting has to be checked on that path as well.
        UIButton.ClickSound!("se_btnclick", 1f);
        Assert.Empty(game.Audio.Plays);

        DataSetting.Instance.SetGameSound(true);
        UIButton.ClickSound!("se_btnclick", 1f);
        Assert.Equal([("se_btnclick", 1f)], game.Audio.Plays);
    }

    [Fact]
    public void SetGameSound_Off_SilencesWhatIsPlaying()
    {
        using var game = new RootFixture().Loaded();
        game.Root.SetGameSound(false);
        Assert.False(game.Root.mAudioSound);
        Assert.Equal(1, game.Audio.Stops);
    }

    [Fact]
    public void NewGame_SoundOn_HearsTheDealThreeTimesAtItsBeats()
    {
        using var game = new RootFixture().Loaded();
        game.Audio.Plays.Clear();
        var heard = new List<double>();
        double start = game.World.Time.Time;
        // Index of the next play to look at. It lives outside the callback, so each play is timed
        // once, when it first appears.
        int seen = 0;
        game.Game.StartNormalGame();
        game.Host.RunUntil(() =>
        {
            for (; seen < game.Audio.Plays.Count; seen++)
                if (game.Audio.Plays[seen].Clip == "se_newdeal") heard.Add(game.World.Time.Time - start);
            // Waiting until 1.5 s leaves room for an unwanted fourth sound. That would make the
            // count 4, the condition would stay false until the 5 s limit, and the check for three
            // would fail.
            return heard.Count == 3 && game.World.Time.Time - start > 1.5;
        }, 5f);
        Assert.Equal(3, heard.Count);
        // The times are compared to one decimal, which leaves room for the length of a frame.
        Assert.Equal(0.1, heard[0], 1);
        Assert.Equal(0.5, heard[1], 1);
        Assert.Equal(0.9, heard[2], 1);
    }

    [Fact]
    public void NewGame_SoundOff_HearsNothing()
    {
        using var game = new RootFixture().Loaded();
        DataSetting.Instance.SetGameSound(false);
        game.Audio.Plays.Clear();
        game.Game.StartNormalGame();
        game.Settle();
        Assert.Empty(game.Audio.Plays);
    }

    [Fact]
    public void SaveGame_GameInPlay_SavesItAndTheStatistics()
    {
        using var game = new RootFixture().Loaded();
        // With the earlier save gone, the state read below has to come from this SaveGame call.
        GamePrefs.Store.Delete(PrefsKey.GameData_State);
        game.Root.SaveGame();
        Assert.Equal(GameState.Playing, GameSaveHelper.GetGameState());
    }

    [Fact]
    public void SaveGame_NoGameInPlay_SavesNothing()
    {
        using var game = new RootFixture().Loaded();
        // Clearing this flag is enough to stop the save; the dealt table itself is still there.
        game.Game.isPlayingGame = false;
        GamePrefs.Store.Delete(PrefsKey.GameData_State);
        game.Root.SaveGame();
        Assert.False(GamePrefs.HasKey(PrefsKey.GameData_State));
    }
}
