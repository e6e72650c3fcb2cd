/*
 * Starts the real game with its logo film enabled and checks the way to a playable table by log
 * lines, screen pixels and simulated input. Each test makes its own data folder, starts the game
 * on it, and waits for a log line before it looks or presses, so that the action meets the
 * intended screen. Tests that need a saved game run the game twice on one folder, and the first
 * run must have exited before the second begins. AssertInOrder then reads the collected log for
 * the sequence, while FilmPoint and AssertBarPartlyFilled turn 720-unit canvas measures into
 * window pixels.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Desktop;
using Desktop.Video;
using SpiderGame.Table;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>
/// The road from launching to the first game as the player sees it, with the logo film (the other window tests
/// start without it): film, loading screen, table; a saved game resumed after the film; no ffmpeg, no film; a
/// player who presses a key on each screen, or who turned the intro off, moves at once.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class StartupWindowTests(GameExe game, Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// These texts serve both as regex patterns (WaitForLine, AssertInOrder) and as plain text
    /// (DoesNotContain), so keep them free of characters that are special in a regex. TableReady is
    /// the exception: it is only used as a pattern, and its group 1 holds the milliseconds.
    /// </summary>
    const string FilmStart = "StartScene Video Start";
    const string FilmEnd = "StartScene Video End";
    const string LoadingDone = "UILoadingScene finish!";
    const string LoadingSkipped = "UILoadingScene: the player skipped the minimum time";
    const string DealLanded = "Opening deal: landing every card at once";
    const string TableReady = @"startup: table ready (\d+) ms after process start";
    const string Moved = "analytics event game_move";
    /// <summary>
    /// "0" switches the quick start off, which lets the film play. The dictionary is shared by the
    /// tests, so one that needs more variables copies it instead of adding to it.
    /// </summary>
    static readonly Dictionary<string, string> WithLogo = new() { [GameStartup.QuickStartVar] = "0" };

    /// <summary>Where a point of the 720 x 720 film lands in the window: the film fills the 720-unit canvas width in portrait, and plays at half size 45 units below the centre in landscape.</summary>
    static Vector2 FilmPoint(bool landscape, int width, int height, Vector2 film)
    {
        // The unit comes from the window's shorter side. For film point (360, 345) at 540x960 it
        // is 0.75, the centre is (270, 480) and the result is (270, 468.75); at 960x540 the centre
        // drops to (480, 303.75) and half size gives (480, 298.125).
        float unit = landscape ? height / 720f : width / 720f;
        float scale = landscape ? 0.5f : 1f;
        var centre = new Vector2(width / 2f, height / 2f + (landscape ? 45 * unit : 0));
        return centre + (film - new Vector2(360)) * unit * scale;
    }

    [WindowTheory(needsXdotool: true)]
    [InlineData(false)]
    [InlineData(true)]
    public void FreshStart_FilmThenLoadingThenTheFirstDeal(bool landscape)
    {
        using var data = new GameDataFolder();
        data.Settings(s => s.SetOrientation(landscape ? OrientationChoice.Landscape : OrientationChoice.Portrait));
        var (w, h) = landscape ? (960, 540) : (540, 960);
        using var run = PlayerView.Start(game, data, $"{w}x{h}", WithLogo);

        run.WaitForLine(FilmStart, 30);
        string window = PlayerView.Window(run);
        // Past the turn of the middle card (1.15 s into the film) and before its end (2.5 s), as the window shows
        // it: each new picture of the film must reach the window, not only the game's own whole-frame capture.
        Thread.Sleep(1500);
        var film = ScreenGrab.Window(window, w, h);
        // Checked after the grab: if the film's end is still not logged, the picture was taken
        // while the film was running.
        Assert.DoesNotContain(FilmEnd, run.Log);
        // The face card's ivory top at film point (360, 345); a card width to its side lie the blue backs.
        var face = FilmPoint(landscape, w, h, new Vector2(360, 345));
        // Unlike the unit inside FilmPoint, this one includes the half size of landscape, so it is
        // window pixels per film pixel: 0.75 in portrait and 0.375 in landscape. The sampled
        // patches therefore cover the same part of the film in both cases.
        float unit = (landscape ? h : w) / 720f * (landscape ? 0.5f : 1f);
        Assert.True(PlayerView.FaceShare(film, face.X - 20 * unit, face.Y - 10 * unit, 40 * unit, 20 * unit) > 0.9f,
            $"the film's face card is not at {face} ({(landscape ? "half size, 45 units down" : "full width")})");
        var beside = FilmPoint(landscape, w, h, new Vector2(360 + 110, 345 + 30));
        // The check on the face card alone would also pass with a film drawn too large, as the
        // ivory would still cover that point. This second patch, 110 film pixels to the right,
        // catches that.
        Assert.True(PlayerView.FaceShare(film, beside.X - 10 * unit, beside.Y - 10 * unit, 20 * unit, 20 * unit) < 0.1f,
            $"ivory at {beside}: the film is larger than it should be");

        run.WaitForLine(FilmEnd, 10);
        Thread.Sleep(1200);
        var loading = PlayerView.Capture(run);
        // As with the film, the log is read after the capture, which proves the bar was pictured
        // before loading finished.
        Assert.DoesNotContain(LoadingDone, run.Log);
        AssertBarPartlyFilled(loading, landscape, w, h);

        var table = PlayerView.Layout(run, 30);
        PlayerView.AssertTableDrawn(PlayerView.Capture(run), table);
        AssertInOrder(run.Log, FilmStart, FilmEnd, LoadingDone, "game_deal_complete", "startup: table ready");
        Assert.Matches(@"startup: table ready \d+ ms after process start \(first deal\)", run.Log);
        // The ordered check passes even when a step is logged twice, so the single logo finish
        // needs its own count.
        Assert.Single(Regex.Matches(run.Log, "AddStep:step_logo_finish"));
    }

    [WindowFact]
    public void SavedGame_Restart_FilmThenTheSameTable()
    {
        using var data = new GameDataFolder();
        TableLayout left;
        using (var first = PlayerView.Start(game, data, "540x960"))
        {
            // The save must be logged before the game is ended, since the second run resumes from
            // it.
            first.WaitForLine(@"\[GameSaveData\]\s+Save ", 30);
            left = PlayerView.Layout(first);
            first.Terminate();
            Assert.Equal(0, first.WaitForExit(15));
        }
        using var second = PlayerView.Start(game, data, "540x960", WithLogo);
        second.WaitForLine(FilmEnd, 30);
        var resumed = PlayerView.Layout(second, 30);
        // Compares card ids in sequence, stack after stack, so a changed order fails as well as a
        // changed card.
        Assert.Equal(left.Stacks.Values.SelectMany(s => s.Cards.Select(c => c.Id)), resumed.Stacks.Values.SelectMany(s => s.Cards.Select(c => c.Id)));
        PlayerView.AssertTableDrawn(PlayerView.Capture(second), resumed);
        AssertInOrder(second.Log, FilmStart, FilmEnd, @"\[GameSaveData\]\s+Load ", "startup: table ready");
        Assert.Matches(@"startup: table ready \d+ ms after process start \(resumed game\)", second.Log);
    }

    [WindowFact]
    public void NoDecoder_GoesStraightToLoadingWithOneLogLine()
    {
        using var data = new GameDataFolder();
        // The path lies in this test's own folder, where nothing creates such a file, so the
        // result does not depend on an ffmpeg installed on the machine.
        var environment = new Dictionary<string, string>(WithLogo) { [FfmpegVideoDecoder.EnvVar] = Path.Combine(data.Path, "no-ffmpeg") };
        using var run = PlayerView.Start(game, data, "540x960", environment);
        run.WaitForLine(LoadingDone, 30);
        // The dot stops at a line break, so each match is one log line and Single rejects a
        // repeated error.
        var line = Assert.Single(Regex.Matches(run.Log, "OnErrorReceived e: .*"));
        Assert.Contains("there is no video decoder at " + FfmpegVideoDecoder.EnvVar, line.Value);
        Assert.DoesNotContain("StartScene Video", run.Log);
        var table = PlayerView.Layout(run, 30);
        PlayerView.AssertTableDrawn(PlayerView.Capture(run), table);
    }

    [WindowFact(needsXdotool: true)]
    public void ClickDuringTheFilm_SkipsToLoading()
    {
        using var data = new GameDataFolder();
        using var run = PlayerView.Start(game, data, "540x960", WithLogo);
        run.WaitForLine(FilmStart, 30);
        var clicked = DateTime.UtcNow;
        PlayerView.Click(PlayerView.Window(run), new Vector2(270, 480));
        run.WaitForLine(FilmEnd, 2);
        // Left alone, the film runs for 2.5 s, so an end within 1.5 s of the click can't be its
        // natural one. The clock starts before the window is looked up, which makes the limit
        // slightly stricter.
        Assert.True(DateTime.UtcNow - clicked < TimeSpan.FromSeconds(1.5), "the film was not cut short by the click");
        PlayerView.Layout(run, 30);
    }

    [WindowFact(needsXdotool: true)]
    public void IntroOff_ResumedGame_NoFilmNoLoadingMinimumAndTheFirstClickMoves()
    {
        using var data = new GameDataFolder();
        using (var first = PlayerView.Start(game, data, "540x960"))
        {
            first.WaitForLine(@"\[GameSaveData\]\s+Save ", 30);
            first.Terminate();
            Assert.Equal(0, first.WaitForExit(15));
        }
        data.Settings(s => s.SetShowIntro(false));
        var started = System.Diagnostics.Stopwatch.StartNew();
        // WithLogo is still passed, so only the saved setting can be what keeps the film away.
        using var run = PlayerView.Start(game, data, "540x960", WithLogo);
        var ready = run.WaitForLine(TableReady + @" \(resumed game\)", 30);
        var table = PlayerView.Layout(run);
        PlayerView.Click(PlayerView.Window(run), table.Stacks[SpiderStacks.LastStockPile].Centre);
        run.WaitForLine(Moved, 10);
        output.WriteLine($"intro off, resumed game: window shown {run.WaitForLine(@"startup: window shown (\d+) ms").Groups[1].Value} ms, " +
            $"table ready {ready.Groups[1].Value} ms after process start; the stock's move seen {started.ElapsedMilliseconds} ms after the start (this test's clock)");
        // Loading still reports its finish with the intro off; what goes is the film before it.
        AssertInOrder(run.Log, "startup: the intro is off in the settings", LoadingDone, TableReady, Moved);
        Assert.DoesNotContain(FilmStart, run.Log);
        Assert.DoesNotContain("AddStep:step_logo_start", run.Log);
    }

    [WindowFact(needsXdotool: true)]
    public void FirstStart_AKeyOnTheFilmAndOnTheLoadingScreenAndAClickOnTheDeal_TheTableMovesAtOnce()
    {
        using var data = new GameDataFolder();
        using var run = PlayerView.Start(game, data, "540x960", WithLogo);
        run.WaitForLine(FilmStart, 30);
        string window = PlayerView.Window(run);
        PlayerView.Key(window, "space");
        run.WaitForLine(FilmEnd, 5);
        // Sent only after the film's end is logged; an earlier press would land on the film and
        // leave the loading screen at its minimum time.
        PlayerView.Key(window, "space");
        run.WaitForLine(LoadingSkipped, 5);
        // Waiting for the game's start puts the next click on the flying cards and not on the
        // loading screen.
        run.WaitForLine(@"analytics event game_start", 15);
        // Anywhere on the table while the cards fly.
        PlayerView.Click(window, new Vector2(270, 600));
        var ready = run.WaitForLine(TableReady + @" \(first deal\)", 15);
        var table = PlayerView.Layout(run);
        PlayerView.AssertTableDrawn(PlayerView.Capture(run), table);
        PlayerView.Click(window, table.Stacks[SpiderStacks.LastStockPile].Centre);
        run.WaitForLine(Moved, 10);
        output.WriteLine($"first start, one key on the film and the loading screen, a click on the deal: table ready {ready.Groups[1].Value} ms after process start");
        AssertInOrder(run.Log, FilmStart, FilmEnd, LoadingSkipped, LoadingDone, "game_start", DealLanded, "game_deal_complete", TableReady, Moved);
        // Landing the cards early must not let the deal complete a second time when their flight
        // would have ended.
        Assert.Single(Regex.Matches(run.Log, "game_deal_complete"));
    }

    /// <summary>Part way through loading the bar's left end is gold and its right end is not yet.</summary>
    static void AssertBarPartlyFilled(Screenshot shot, bool landscape, int w, int h)
    {
        // At 540x960 the unit is 0.75, so the bar is 352.5 wide and centred at (270, 592.5), with
        // its left edge at 93.75. The samples cover 5-20 % and 80-95 % of the width, x 111 to 164
        // and 376 to 429, leaving out the outermost 5 % at both ends.
        float unit = (landscape ? h : w) / 720f;
        float barWidth = (landscape ? 520 : 470) * unit, barHeight = 30 * unit;
        var centre = new Vector2(w / 2f, h / 2f + 150 * unit);
        float left = centre.X - barWidth / 2, top = centre.Y - barHeight / 2;
        // The upper bound on green keeps out bright yellow, and the one on blue keeps out white
        // and ivory.
        static bool Gold((int R, int G, int B) p) => p.R > 200 && p.G is > 140 and < 210 && p.B < 110;
        float start = PlayerView.Share(shot, left + barWidth * 0.05f, top, barWidth * 0.15f, barHeight, Gold);
        float end = PlayerView.Share(shot, left + barWidth * 0.8f, top, barWidth * 0.15f, barHeight, Gold);
        Assert.True(start > 0.8f && end < 0.1f, $"the loading bar is not part way filled: {start:P0} gold at its start, {end:P0} at its end");
    }

    /// <summary>Each pattern matches somewhere after the match of the one before it.</summary>
    static void AssertInOrder(string log, params string[] patterns)
    {
        int at = 0;
        foreach (string pattern in patterns)
        {
            var found = new Regex(pattern).Match(log, at);
            Assert.True(found.Success, $"/{pattern}/ is missing after /{string.Join("/, /", patterns.TakeWhile(p => p != pattern))}/");
            // The next search begins where this match ended, so a pattern listed twice needs two
            // separate occurrences, and text before this point no longer counts.
            at = found.Index + found.Length;
        }
    }
}
