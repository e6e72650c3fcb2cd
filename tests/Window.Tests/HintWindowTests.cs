using System.Text.RegularExpressions;
using SpiderGame.Table;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>A hint's glow as the player sees it: shown on the table, and gone with the game it belongs to.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class HintWindowTests(GameExe game)
{
    const string DealComplete = "analytics event game_deal_complete";

    [WindowFact(needsXdotool: true)]
    public void AutomaticGlow_ThenReplay_TheFreshDealHasNoGlow()
    {
        using var data = new GameDataFolder();
        data.Settings(s => s.SetOrientation(OrientationChoice.Portrait));
        using var run = PlayerView.Start(game, data, "540x960");
        var dealt = PlayerView.Layout(run);
        string window = PlayerView.Window(run);
        // The automatic hint comes 15 s after the player's last press; its frame pulses, so a few frames are looked at.
        PlayerView.Click(window, new System.Numerics.Vector2(270, 600));
        Thread.Sleep(14000);
        Screenshot? glowing = null;
        var until = DateTime.UtcNow.AddSeconds(10);
        while (glowing is null && DateTime.UtcNow < until)
        {
            var shot = PlayerView.Capture(run);
            if (GlowPixels(shot, dealt) > 20) glowing = shot;
            else Thread.Sleep(400);
        }
        Assert.True(glowing != null, "no hint glow was seen within 24 s of the last press");

        int deals = Regex.Matches(run.Log, DealComplete).Count;
        PlayerView.Click(window, PlayerView.WaitForControl(run, "UIGame/BtnGameTip").Centre);
        PlayerView.Click(window, PlayerView.WaitForControl(run, "UITipGame/BtnReplay").Centre);
        // The same deal comes back, so its cards rest where they rested before.
        var until2 = DateTime.UtcNow.AddSeconds(30);
        while (Regex.Matches(run.Log, DealComplete).Count == deals)
        {
            Assert.True(DateTime.UtcNow < until2, "the replay was never dealt");
            Thread.Sleep(50);
        }
        // Nothing has been pressed on the fresh table, so no hint may come: not the old one, nor its countdown's next.
        var quietUntil = DateTime.UtcNow.AddSeconds(17);
        for (int look = 0; DateTime.UtcNow < quietUntil; look++)
        {
            int glow = GlowPixels(PlayerView.Capture(run), dealt);
            Assert.True(glow <= 2, $"the old game's hint glows on the fresh deal ({glow} glow pixels, look {look})");
            Thread.Sleep(400);
        }
    }

    /// <summary>
    /// Yellow pixels along the side edges of each column's top card: the glow is a frame just inside the card it
    /// marks, and the faces and pictures keep clear of that strip.
    /// </summary>
    static int GlowPixels(Screenshot shot, TableLayout layout)
    {
        int count = 0;
        foreach (var top in layout.Stacks.Values.Where(s => SpiderStacks.IsColumn(s.Id) && s.Cards.Count > 0).Select(s => s.Cards[^1]))
            for (int y = (int)(top.Y + top.Height * 0.3f); y < top.Y + top.Height * 0.7f; y++)
                foreach (int x in Enumerable.Range((int)top.X + 1, 4).Concat(Enumerable.Range((int)(top.X + top.Width) - 5, 4)))
                {
                    var (r, g, b) = shot.At(x, y);
                    if (r >= 150 && g >= 130 && b < r - 40) count++;
                }
        return count;
    }
}
