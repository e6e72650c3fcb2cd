/*
 * Drives the opening of the game from the logo film to the first deal, through a StartFixture that
 * boots the whole game over a scripted video decoder. Each test steps frames on the fixture's
 * host, then reads three traces: how often the main scene was loaded, which log lines were
 * written, and which steps AppOpenStep recorded. The shared rule is that the film can finish,
 * fail, be skipped or be left out, yet the main scene loads once. Anything the start reads from
 * storage has to be written in beforeBoot, since the fixture has already booted when its
 * constructor returns.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;
using SpiderGame.App;
using SpiderGame.Settings;
using SpiderGame.Table;
using SpiderGame.Tests.Play;
using SpiderGame.Tests.UI.Root;
using SpiderGame.UI.Root;
using SpiderGame.Services;

namespace SpiderGame.Tests.App;

public sealed class StartSceneTests
{
    /// <summary>
    /// Fifteen frames at 30 a second make a film of half a second, so the 2 s limit leaves ample
    /// room and three steps end well before the film does.
    /// </summary>
    [Fact]
    public void Launch_FilmPlaysToItsEnd_ThenLoadingAndTheFirstDealWithTheThreeStartSteps()
    {
        var decoder = new ScriptedVideoDecoder { Frames = 15, FrameRate = 30 };
        using var game = new StartFixture(decoder);
        game.Host.Step(3);
        Assert.Null(game.Root);
        var stream = Assert.Single(decoder.Opened);
        Assert.Equal(Path.Combine(Repo.Assets, "streaming", StartScene.LogoFile), stream.Path);
        Assert.Single(game.LinesWith("dataPath:" + stream.Path));
        Assert.Single(game.LinesWith("StartScene Video Start"));
        Assert.Equal(1f, game.Start!.videoImage!.Color.A);

        Assert.True(game.Host.RunUntil(() => game.Root != null, 2f), "the main scene did not load after the film");
        Assert.Single(game.LinesWith("StartScene Video End"));
        // The start scene must be gone and its stream closed by the time the main scene stands, or
        // the film would live on behind the game.
        Assert.Null(game.Host.World.Find(StartScene.SceneName));
        Assert.True(stream.IsDisposed);
        game.RunToTheTable();
        Assert.Equal(1, game.MainLoads);
        Assert.Equal([AppOpenStep.Step_AppOpen, AppOpenStep.Step_LogoStart, AppOpenStep.Step_LogoFinish], AppOpenStep.GetSteps());
        Assert.Empty(game.LinesWith("OnErrorReceived"));
    }

    [Fact]
    public void ErrorAfterTheEnd_LoadsTheMainSceneOnce()
    {
        using var game = new StartFixture(new ScriptedVideoDecoder());
        game.Host.Step(3);
        var start = game.Start!;
        // Three ways into the main scene are called in a row: the film's end, a late error and a
        // direct load. Only the first may load; the error is still logged.
        start.OnLoopPointReached(start.videoPlayer);
        start.OnErrorReceived(start.videoPlayer, "the decoder stopped late");
        start.LoadMain();
        game.Host.Step(3);
        Assert.Equal(1, game.MainLoads);
        Assert.Single(game.Host.World.Root.GetComponentsInChildren<UIControl>());
        Assert.Single(game.LinesWith("OnErrorReceived e: the decoder stopped late"));
    }

    /// <summary>
    /// Portrait leaves the film at full size in the centre; landscape halves it and moves it 45
    /// units down.
    /// </summary>
    [Theory]
    [InlineData(OrientationChoice.Portrait, 1f, 0f)]
    [InlineData(OrientationChoice.Landscape, 0.5f, -45f)]
    public void StoredOrientation_TurnsTheScreenAndPlacesTheFilm(OrientationChoice stored, float scale, float y)
    {
        using var game = new StartFixture(new ScriptedVideoDecoder(), beforeBoot: () => UIControlStartTests.StoreOrientation(stored));
        game.Host.Step(2);
        var video = game.Start!.videoPlayer!.Node;
        Assert.Equal(new Vector2(scale), video.LocalScale);
        Assert.Equal(new Vector2(0, y), video.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(stored == OrientationChoice.Landscape, game.Host.World.Screen.Width > game.Host.World.Screen.Height);
        Assert.Equal(stored, game.Platform.AllowedRotations);
        Assert.Single(game.LinesWith("SetupOrientation:" + stored));
    }

    /// <summary>
    /// A missing decoder takes the error path: one error line, no film lines, and neither logo step
    /// recorded, so only Step_AppOpen remains.
    /// </summary>
    [Fact]
    public void NoDecoder_GoesStraightOnToLoadingWithOneLogLine()
    {
        using var game = new StartFixture(decoder: null);
        game.Host.Step(3);
        Assert.Equal(1, game.MainLoads);
        var line = Assert.Single(game.LinesWith("OnErrorReceived e: "));
        Assert.Contains("there is no video decoder", line);
        Assert.Empty(game.LinesWith("StartScene Video"));
        game.RunToTheTable();
        Assert.Equal([AppOpenStep.Step_AppOpen], AppOpenStep.GetSteps());
    }

    [Theory]
    [InlineData("click")]
    [InlineData("back")]
    [InlineData("key")]
    public void Skip_WhileTheFilmPlays_TakesTheEndsPathOnce(string how)
    {
        var decoder = new ScriptedVideoDecoder();
        using var game = new StartFixture(decoder);
        game.Host.Step(5);
        switch (how)
        {
            case "click": game.Host.PressAt(100, 100); break;
            case "back": game.Host.PressBack(); break;
            // The "key" case calls Skip directly, while the other two go through the host's input.
            default: game.Start!.Skip(); break;
        }
        game.Host.Step(2);
        // A second skip comes after the first has already led to the main scene, and must neither
        // load it again nor log a second end.
        game.Start!.Skip();
        Assert.Equal(1, game.MainLoads);
        Assert.Single(game.LinesWith("StartScene Video End"));
        Assert.True(decoder.Opened.Single().IsDisposed);
        Assert.Contains(AppOpenStep.Step_LogoFinish, AppOpenStep.GetSteps());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StoredIntroChoice_OffLeavesOutTheFilmAndTheLoadingMinimum_OnKeepsBoth(bool showIntro)
    {
        var decoder = new ScriptedVideoDecoder { Frames = 15, FrameRate = 30 };
        using var game = new StartFixture(decoder, minimumLoadingSeconds: UILoadingScene.DefaultMinimumSeconds, beforeBoot: () =>
        {
            // Init comes before the change and Save after it, so that the boot finds the choice in
            // the store.
            DataSetting.Instance.Init();
            DataSetting.Instance.SetShowIntro(showIntro);
            DataSetting.Instance.Save();
        });
        // With the intro off there is no start scene at all, and the main scene is already loaded
        // when the fixture is ready.
        Assert.Equal(showIntro, game.Start != null);
        Assert.Equal(showIntro ? 0 : 1, game.MainLoads);
        Assert.Equal(showIntro ? 0 : 1, game.LinesWith("the intro is off in the settings").Count);

        // The film lasts half a second and the loading screen three more; without them loading takes its steps' frames.
        game.Host.RunFor(1f);
        // A root or loading screen that does not exist yet counts as unfinished, which covers the
        // film's part of that second.
        Assert.Equal(!showIntro, game.Root?.uiLoading?.IsFinished == true);
        Assert.Equal(showIntro ? 1 : 0, decoder.Opened.Count);
        game.RunToTheTable();
        Assert.Equal(showIntro ? [AppOpenStep.Step_AppOpen, AppOpenStep.Step_LogoStart, AppOpenStep.Step_LogoFinish] : [AppOpenStep.Step_AppOpen],
            AppOpenStep.GetSteps());
        Assert.Equal(showIntro, DataSetting.Instance.GetShowIntro());
    }
}
