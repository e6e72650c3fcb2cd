using SpiderGame.History;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>Playing a deal by its number in the window, as a new player finds it: the game menu's row, the dialog, the keyboard.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class DealNumberWindowTests(GameExe game)
{
    const string ShotFolderVar = "SPIDER_DEAL_NUMBER_SHOT_DIR";

    // Fault: the deal's number was written into the line above "Deal a new game", the two touching; and no part of
    // the window let the player type a number.
    [WindowTheory(needsXdotool: true)]
    [InlineData("540x960")]
    [InlineData("960x540")]
    public void GameMenu_DealByNumber_TypedNumberRefusedThenAKnownOneDealt(string size)
    {
        using var data = new GameDataFolder();
        using var run = PlayerView.Start(game, data, size);
        string window = PlayerView.Window(run);
        string orientation = size == "540x960" ? "portrait" : "landscape";
        int seen = PlayerView.LayoutCount(run);
        PlayerView.Layout(run);
        seen = PlayerView.LayoutCount(run);

        PlayerView.Click(window, PlayerView.WaitForControl(run, "UIGame/BtnGameTip").Centre);
        var newGame = PlayerView.WaitForControl(run, "UITipGame/BtnNewGame");
        var byNumber = PlayerView.WaitForControl(run, "UITipGame/BtnDealByNumber");
        Thread.Sleep(700);   // the menu's pop
        var menu = PlayerView.Capture(run);
        Keep(menu, $"game-menu-deal-by-number-{orientation}.png");
        // In layout units above the New Game button: the deal's number at 70..100, "Deal a new game" at 8..44, and
        // the band between them plain panel.
        float u = newGame.Width / 520f;
        int left = (int)(newGame.X + 40 * u), right = (int)(newGame.X + newGame.Width - 40 * u);
        int Above(float units) => (int)(newGame.Y - units * u);
        Assert.True(Dark(menu, left, Above(97), right, Above(73)) > 20, "the deal's number is not written");
        Assert.True(Dark(menu, left, Above(41), right, Above(11)) > 20, "\"Deal a new game\" is not written");
        Assert.Equal(0, Dark(menu, left, Above(68), right, Above(46)));
        Assert.True(byNumber.Y >= newGame.Y + newGame.Height, "the deal-by-number row is not under the menu's buttons");
        Assert.True(PlayerView.Share(menu, byNumber.X + 8, byNumber.Y + 8, byNumber.Width - 16, byNumber.Height - 16, p => p.R > 200 && p.G > 200) > 0.6f, "the row's pill is not drawn");

        PlayerView.Click(window, byNumber.Centre);
        var play = PlayerView.WaitForControl(run, "UITipDealNumber/BtnPlay");
        Thread.Sleep(700);
        foreach (var key in new[] { "3", "0", "0", "0", "1", "Return" }) PlayerView.Key(window, key);
        run.WaitForLine(@"DealNumber no deal 30001", 10);
        Thread.Sleep(200);
        var refused = PlayerView.Capture(run);
        Keep(refused, $"deal-number-refused-{orientation}.png");
        // The dialog's parts, in its units from the Play button: the field 116..204 below the box's top, the
        // message 220..292, the box 440 high with the button 40 above its bottom.
        float v = play.Width / 400f;
        float top = play.Y + play.Height + 40 * v - 440 * v;
        int fieldLeft = (int)(play.X), fieldRight = (int)(play.X + play.Width);
        Assert.True(Dark(refused, fieldLeft + 30, (int)(top + 126 * v), fieldRight - 30, (int)(top + 194 * v)) > 60, "the typed digits do not show");
        Assert.True(Red(refused, (int)(play.X - 60 * v), (int)(top + 220 * v), (int)(play.X + play.Width + 60 * v), (int)(top + 292 * v)) > 60, "no refusal in red under the field");
        Assert.True(PlayerView.Share(refused, play.X + 20, play.Y + 8, play.Width - 40, play.Height - 16, p => p.G > p.R + 40) > 0.5f, "the Play button is not drawn");

        foreach (var key in new[] { "BackSpace", "BackSpace", "BackSpace", "BackSpace", "BackSpace", "4", "0", "0", "1", "7", "Return" }) PlayerView.Key(window, key);
        run.WaitForLine(@"DealNumber deal 40017 of 4 suits started", 10);
        var dealt = PlayerView.NextLayout(run, seen, out _);
        Assert.Equal(104, dealt.CardCount);
        Thread.Sleep(1500);
        var table = PlayerView.Capture(run);
        Keep(table, $"deal-number-dealt-{orientation}.png");
        PlayerView.AssertTableDrawn(table, PlayerView.NextLayout(run, 0, out _));
        Assert.Null(PlayerView.Controls(run).FirstOrDefault(c => c.Name.StartsWith("UITipDealNumber", StringComparison.Ordinal)));
        var given = Assert.Single(new GameHistory(data.File(GameHistory.FileName)).Latest(5));
        Assert.Equal(GameResult.Abandoned, given.Result);
    }

    static int Dark(Screenshot shot, int x0, int y0, int x1, int y1) => PlayerView.Count(shot, x0, y0, x1, y1, p => p.R < 140 && p.G < 140 && p.B < 140);

    static int Red(Screenshot shot, int x0, int y0, int x1, int y1) => PlayerView.Count(shot, x0, y0, x1, y1, p => p.R > 150 && p.G < 110 && p.B < 110);

    /// <summary>Keeps a picture in SPIDER_DEAL_NUMBER_SHOT_DIR when it is set, to be looked at.</summary>
    static void Keep(Screenshot shot, string name)
    {
        if (Environment.GetEnvironmentVariable(ShotFolderVar) is not { Length: > 0 } folder) return;
        Directory.CreateDirectory(folder);
        File.Copy(shot.Path, Path.Combine(folder, name), overwrite: true);
    }
}
