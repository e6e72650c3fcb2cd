using SpiderGame.Settings;
using SpiderGame.Table;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>
/// How to Play and Winnable Deals as a player reaches them in the real window: F1 over the table, then the settings
/// screen's two rows; each page is drawn (its white panel over the dimmed screen, the rules' pictures of the table)
/// and closes again by Escape, its close button or its OK button.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class PagesWindowTests(GameExe game)
{
    [WindowTheory(needsXdotool: true)]
    [InlineData(false)]
    [InlineData(true)]
    public void F1AndTheSettingsRows_OpenBothPages_WhichCloseAgain(bool landscape)
    {
        using var data = new GameDataFolder();
        // The pictures' share of the band below the title holds for the English page; longer texts push them lower.
        data.Settings(s =>
        {
            s.SetOrientation(landscape ? OrientationChoice.Landscape : OrientationChoice.Portrait);
            s.SetLanguage(DataSetting.Language.English);
        });
        var (width, height) = landscape ? (1280, 720) : (720, 1280);
        using var run = PlayerView.Start(game, data, $"{width}x{height}");
        PlayerView.Layout(run);
        string window = PlayerView.Window(run);
        string suffix = landscape ? "_Landscape" : "";

        PlayerView.Key(window, "F1");
        var close = PlayerView.WaitForControl(run, $"UITipHowToPlay{suffix}/BtnClose");
        AssertPageDrawn(run, close, width, pictures: true);
        PlayerView.Key(window, "Escape");
        WaitUntilGone(run, "UITipHowToPlay");
        Assert.DoesNotContain(PlayerView.Controls(run), c => c.Name.StartsWith("UITipQuitSure", StringComparison.Ordinal));

        PlayerView.Click(window, PlayerView.WaitForControl(run, "/BtnOption").Centre);
        PlayerView.Click(window, ScrollTo(run, window, $"UIOption{suffix}/BtnHowToPlay", width, height).Centre);
        close = PlayerView.WaitForControl(run, $"UITipHowToPlay{suffix}/BtnClose");
        AssertPageDrawn(run, close, width, pictures: true);
        PlayerView.Click(window, close.Centre);
        WaitUntilGone(run, "UITipHowToPlay");

        PlayerView.Click(window, ScrollTo(run, window, $"UIOption{suffix}/BtnWinningDeal", width, height).Centre);
        var ok = PlayerView.WaitForControl(run, $"UITipWinningDeal{suffix}/BtnOk");
        AssertPageDrawn(run, PlayerView.WaitForControl(run, $"UITipWinningDeal{suffix}/BtnClose"), width, pictures: false);
        PlayerView.Click(window, ok.Centre);
        WaitUntilGone(run, "UITipWinningDeal");
        Assert.NotNull(PlayerView.WaitForControl(run, $"UIOption{suffix}/BtnHowToPlay"));
    }

    /// <summary>
    /// The page once its opening animation has settled: on a busy machine the pop-in can outlast any fixed pause, so
    /// the window is captured again until the page reads whole or a few seconds have passed.
    /// </summary>
    static void AssertPageDrawn(GameProcess run, PlayerView.Control close, int width, bool pictures)
    {
        var until = DateTime.UtcNow.AddSeconds(6);
        while (true)
        {
            Thread.Sleep(500);
            try
            {
                var shot = PlayerView.Capture(run);
                AssertPageDrawn(shot, close, width, pictures);
                if (Environment.GetEnvironmentVariable("SPIDER_PAGES_SHOT_DIR") is { Length: > 0 } folder)
                {
                    Directory.CreateDirectory(folder);
                    File.Copy(shot.Path, Path.Combine(folder, close.Name.Replace('/', '-') + "-" + width + ".png"), overwrite: true);
                }
                return;
            }
            catch (Xunit.Sdk.XunitException) when (DateTime.UtcNow < until) { }
        }
    }

    /// <summary>The page's white panel along its title row, and for the rules some of the table's green felt in the pictures below it.</summary>
    static void AssertPageDrawn(Screenshot shot, PlayerView.Control close, int width, bool pictures)
    {
        float left = width * 0.12f, right = close.X - 10;
        float white = PlayerView.Share(shot, left, close.Y, right - left, close.Height, p => p.R > 235 && p.G > 235 && p.B > 235);
        Assert.True(white > 0.55f, $"the page's panel is not drawn along its title row: {white:P0} white ({shot.Path})");
        if (!pictures) return;
        float felt = PlayerView.FeltShare(shot, left, close.Y + close.Height + 40, right - left, 500);
        Assert.True(felt > 0.15f, $"no picture of the table shows under the title: {felt:P0} felt ({shot.Path})");
    }

    static void WaitUntilGone(GameProcess run, string layout)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (PlayerView.Controls(run).Any(c => c.Name.StartsWith(layout, StringComparison.Ordinal)))
        {
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException(layout + " did not close");
            Thread.Sleep(50);
        }
    }

    /// <summary>Scrolls the settings list with the wheel until the control is inside the window.</summary>
    static PlayerView.Control ScrollTo(GameProcess run, string window, string name, int width, int height)
    {
        for (int turn = 0; turn < 30; turn++)
        {
            var control = PlayerView.WaitForControl(run, name);
            if (control.Y >= 0 && control.Y + control.Height <= height - 4) return control;
            GameProcess.Run("xdotool", "mousemove", "--window", window, (width / 2).ToString(), (height / 2).ToString(), "click", "5");
            Thread.Sleep(250);
        }
        throw new Xunit.Sdk.XunitException($"{name} never scrolled into the window");
    }
}
