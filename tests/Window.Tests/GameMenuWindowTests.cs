using SpiderGame.Settings;
using SpiderGame.Table;
using Window.Tests.Support;
using Language = SpiderGame.Settings.DataSetting.Language;

namespace Window.Tests;

/// <summary>
/// The game menu as the window draws it, in both orientations and in long and CJK texts: every button inside the
/// menu's panel and the panel inside the window, every label inside its button.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class GameMenuWindowTests(GameExe game)
{
    const string ShotFolderVar = "SPIDER_GAME_MENU_SHOT_DIR";

    static readonly string[] Buttons =
        ["BtnNewGame", "BtnReplay", "BtnStillWinnable", "BtnDealByNumber", "BtnShowMe", "BtnShowMeStep"];

    // Fault looked for: with the deal-number line and two rows of half-width buttons the menu grew to 680 units, the
    // long German and the CJK labels had a button's width less the icon, and a short window could cut the panel.
    [WindowTheory(needsXdotool: true)]
    [InlineData("960x540", Language.English)]
    [InlineData("960x540", Language.German)]
    [InlineData("1280x720", Language.Japanese)]
    [InlineData("1280x720", Language.Russian)]
    [InlineData("720x1280", Language.German)]
    [InlineData("720x1280", Language.Japanese)]
    [InlineData("540x960", Language.Russian)]
    public void GameMenu_EveryButtonInsideThePanel_ThePanelInsideTheWindow_EveryLabelInsideItsButton(string size, Language language)
    {
        var (width, height) = Size(size);
        bool landscape = width > height;
        using var data = new GameDataFolder();
        data.Settings(s =>
        {
            s.SetOrientation(landscape ? OrientationChoice.Landscape : OrientationChoice.Portrait);
            s.SetLanguage(language);
        });
        using var run = PlayerView.Start(game, data, size);
        string window = PlayerView.Window(run);
        PlayerView.Layout(run);
        PlayerView.Click(window, PlayerView.WaitForControl(run, "UIGame/BtnGameTip").Centre);
        PlayerView.WaitForControl(run, "UITipGame/BtnShowMeStep");
        Thread.Sleep(800);   // the menu's pop
        var controls = PlayerView.Controls(run);
        var shot = PlayerView.Capture(run);
        Keep(shot, $"game-menu-{size}-{language}.png");

        var buttons = Buttons.Select(name => controls.LastOrDefault(c => c.Name == "UITipGame/" + name)
            ?? throw new Xunit.Sdk.XunitException($"{name} is not pressable in the menu")).ToList();
        var close = controls.Last(c => c.Name == "UITipGame/BtnClose");
        // The panel in window pixels, from the layout's units: the close button sits 48 in from its top-right corner,
        // the last row of buttons 28 above its bottom.
        float u = buttons[0].Width / 520f;
        float panelTop = close.Y + close.Height / 2 - 48 * u, panelRight = close.X + close.Width / 2 + 48 * u;
        float panelBottom = buttons[^1].Y + buttons[^1].Height + 28 * u, panelLeft = panelRight - 600 * u;
        Assert.True(panelTop >= 0 && panelLeft >= 0 && panelRight <= width && panelBottom <= height,
            $"the menu's panel {panelLeft:0},{panelTop:0}..{panelRight:0},{panelBottom:0} is not inside the {size} window");
        // The panel is drawn where it is reckoned: white just inside its top and bottom edges, the dimmed table
        // just outside them.
        int midX = (int)((panelLeft + panelRight) / 2);
        Assert.True(White(shot.At(midX, (int)(panelTop + 6 * u))) && White(shot.At(midX, (int)(panelBottom - 6 * u))), "the panel is not where its buttons put it");
        if (panelTop > 12 * u) Assert.False(White(shot.At(midX - (int)(100 * u), (int)(panelTop - 12 * u))), "the panel reaches above its reckoned top");

        foreach (var b in buttons)
        {
            Assert.True(b.X >= panelLeft && b.X + b.Width <= panelRight && b.Y >= panelTop && b.Y + b.Height <= panelBottom,
                $"{b.Name} at {b.X:0},{b.Y:0} {b.Width:0}x{b.Height:0} is not inside the panel");
            // The label is written inside its pill, and nothing of it spills out: a ring just outside the pill is
            // plain white panel (between the half-width buttons too).
            Assert.True(PlayerView.Count(shot, b.X + b.Height / 2, b.Y + b.Height * 0.2f, b.X + b.Width - b.Height / 2, b.Y + b.Height * 0.8f, Ink) > 15,
                $"{b.Name}'s label '{b.Label}' is not drawn");
            float ring = MathF.Max(2, 4 * u);
            int spilled = PlayerView.Count(shot, b.X - ring - 2, b.Y, b.X - 2, b.Y + b.Height, NotWhite)
                + PlayerView.Count(shot, b.X + b.Width + 2, b.Y, b.X + b.Width + ring + 2, b.Y + b.Height, NotWhite)
                + PlayerView.Count(shot, b.X, b.Y - ring - 2, b.X + b.Width, b.Y - 2, NotWhite)
                + PlayerView.Count(shot, b.X, b.Y + b.Height + 2, b.X + b.Width, b.Y + b.Height + ring + 2, NotWhite);
            Assert.True(spilled == 0, $"{b.Name}'s label '{b.Label}' or pill spills {spilled} pixels out of its button");
        }
        // The two rows of half-width buttons: side by side, the same size, not touching.
        foreach (var (left, right) in new[] { (buttons[2], buttons[3]), (buttons[4], buttons[5]) })
        {
            Assert.Equal(left.Y, right.Y, 1.0);
            Assert.True(left.X + left.Width < right.X, $"{left.Name} and {right.Name} touch");
        }
        for (int i = 1; i < buttons.Count; i++)
            if (buttons[i].Y > buttons[i - 1].Y) Assert.True(buttons[i].Y >= buttons[i - 1].Y + buttons[i - 1].Height, $"{buttons[i].Name} overlaps the row above");
    }

    static (int W, int H) Size(string size)
    {
        var parts = size.Split('x');
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    static bool White((int R, int G, int B) p) => p.R >= 240 && p.G >= 240 && p.B >= 240;

    static bool NotWhite((int R, int G, int B) p) => p.R < 200 || p.G < 200 || p.B < 200;

    static bool Ink((int R, int G, int B) p) => (p.R < 120 && p.G < 120 && p.B < 120) || (p.R > 245 && p.G > 245 && p.B > 245);

    /// <summary>Keeps a picture in SPIDER_GAME_MENU_SHOT_DIR when it is set, to be looked at.</summary>
    static void Keep(Screenshot shot, string name)
    {
        if (Environment.GetEnvironmentVariable(ShotFolderVar) is not { Length: > 0 } folder) return;
        Directory.CreateDirectory(folder);
        File.Copy(shot.Path, Path.Combine(folder, name), overwrite: true);
    }
}
