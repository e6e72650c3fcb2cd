/*
 * Checks the celebration in which the 52 cards fly to a figure and travel along it. The first
 * tests cover the geometry: SetAnimPath turns figure points into path positions using PathScale,
 * and ChangePathIndex rotates a path. The next ones run RunPathAnim on the fixture's cards and
 * follow it to its end or to a skip, which must call End once and hide the cards and the player.
 * The rest go through WinAnimDispatch with a missing path and with the shipped catalogue.
 */
using System.Numerics;
using SpiderGame.Celebrations;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.Celebrations;

public sealed class WinPathAnimationTests
{
    /// <summary>
    /// The ratio is width over height as text with two decimals: 1080 / 1920 = 0.5625 gives 0.56,
    /// and 1280 / 720 = 1.777 gives 1.78.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, false, "0.56", 1.8f)]
    [InlineData(1080, 2400, false, "0.45", 1.6f)]
    [InlineData(720, 1280, false, "0.56", 1.8f)]
    [InlineData(1280, 720, true, "1.78", 2.5f)]
    public void PathScale_ByTheScreensShape_IsThePortraitOrLandscapeFactor(int width, int height, bool landscape, string ratio, float scale)
    {
        using var f = new CelebrationFixture(width, height);
        // Set by hand, since the fixture does not pass its orientation on to the player.
        f.Path.isLandscape = landscape;

        Assert.Equal(scale, f.Path.PathScale());
        Assert.Equal(ratio, f.Path.ScreenRadio());
    }

    [Fact]
    public void SetAnimPath_PortraitAtScaleOnePointSix_MovesThePointDownOneAndScalesIt()
    {
        using var f = new CelebrationFixture(1080, 2400);

        f.Path.SetAnimPath([new WinAnimPoint(0.5f, 1), new WinAnimPoint(-1, 3)]);

        // X is 0.5 * 1.6 = 0.8 and Y is (1 - 1) * 1.6 = 0. The second point gives -1 * 1.6 = -1.6
        // and (3 - 1) * 1.6 = 3.2.
        Assert.Equal(new Vector3(0.8f, 0, 90), f.Path.paths[0]);
        Assert.Equal(new Vector3(-1.6f, 3.2f, 90), f.Path.paths[1]);
    }

    [Fact]
    public void ChangePathIndex_TurnsTheListLeftByOne()
    {
        var turned = UIWinPathAnimation.ChangePathIndex([Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ]);

        Assert.Equal([Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX], turned);
    }

    [Fact]
    public void RunPathAnim_PlayedOut_CardsLineTheFigureSmallerThenHideAndTheEndRunsOnce()
    {
        using var f = new CelebrationFixture();
        var startScale = f.Cards[0].Node.LocalScale;
        // Canvas pixels to one path unit, taken from the screen height of 1280.
        float unit = 1280 / UIWinPathAnimation.ScreenUnits;

        f.Path.RunPathAnim(f.Cards, CelebrationFixture.Circle(), f.End);
        Assert.True(f.Path.mask!.ActiveSelf, "the mask covers the table");
        float arrived = startScale.X * UIWinPathAnimation.PortraitArrivalScale;
        // The wait watches the last card alone; the loop below then proves that the others have
        // arrived as well.
        Assert.True(f.Host.RunUntil(() => Math.Abs(f.Cards[^1].Node.LocalScale.X - arrived) < 1e-4f, 5f), "the last card never reached the figure");

        // Every card has reached the figure and follows its target round the circle (radius 1.8 units).
        foreach (var card in f.Cards)
        {
            // Circle is centred on y = 1, which the path moves to the origin, so distance from the
            // origin is the radius. The range around 1 * 1.8 leaves room for a card trailing its
            // moving target.
            Assert.InRange(card.Node.LocalPosition.Length() / unit, 1.6f, 1.9f);
            Assert.Equal(arrived, card.Node.LocalScale.X, 3);
        }
        Assert.Equal(0, f.Ends);
        Assert.True(f.Host.RunUntil(() => f.Ends > 0, 5f), "the celebration did not end");
        // Runs past the end, so that a repeated callback would be counted.
        f.Host.RunFor(1f);

        Assert.Equal(1, f.Ends);
        Assert.All(f.Cards, c => Assert.False(c.Node.ActiveSelf));
        Assert.False(f.Path.Node.ActiveSelf);
        Assert.False(f.Path.mask.ActiveSelf);
    }

    [Fact]
    public void BtnSkip_PressedTwice_EndsOnceAndHidesEverything()
    {
        using var f = new CelebrationFixture();
        f.Path.RunPathAnim(f.Cards, CelebrationFixture.Circle(), f.End);
        f.Host.RunFor(0.6f);
        Assert.True(f.Path.skipBtn!.Node.ActiveSelf, "the skip button is offered after half a second");

        f.Host.Tap(f.Path.skipBtn.Node);
        // The second skip comes after the first has ended the show and must not call End again.
        f.Path.BtnSkip();
        f.Host.RunFor(4f);

        Assert.Equal(1, f.Ends);
        Assert.All(f.Cards, c => Assert.False(c.Node.ActiveSelf));
        Assert.False(f.Path.Node.ActiveSelf);
        Assert.False(f.Path.IsPlaying);
    }

    [Fact]
    public void MaskClick_BeforeTheSkipButtonShows_DoesNothing_AfterwardsSkips()
    {
        using var f = new CelebrationFixture();
        f.Path.RunPathAnim(f.Cards, CelebrationFixture.Circle(), f.End);
        // A single step keeps the time far below the half second after which skipping is offered.
        f.Host.Step();

        f.Host.Tap(f.Path.mask!);
        Assert.Equal(0, f.Ends);
        f.Host.RunFor(0.6f);
        f.Host.Tap(f.Path.mask!);

        Assert.Equal(1, f.Ends);
    }

    [Fact]
    public void Play_PathFileMissing_EndsAtOnce()
    {
        using var f = new CelebrationFixture();
        // Type 0 selects the path player, and no path exists for id 999.
        var missing = new DataDailyWinAnim { id = 999, animType = 0 };

        WinAnimDispatch.Play(missing, f.Cards, f.Path, f.Stage, false, f.End);

        Assert.Equal(1, f.Ends);
        Assert.False(f.Path.Node.ActiveSelf);
        // Nothing was played, so the cards must stay visible, unlike after a real run.
        Assert.All(f.Cards, c => Assert.True(c.Node.ActiveSelf));
    }

    [Fact]
    public void Play_EveryShippedCelebration_StartsOnItsPlayerAndASkipEndsItOnce()
    {
        using var f = new CelebrationFixture();
        // The same players and cards serve the whole catalogue, so each celebration must also
        // leave them fit for the next.
        foreach (var entry in WinAnimCatalogue.Load())
        {
            int before = f.Ends;
            WinAnimDispatch.Play(entry, f.Cards, f.Path, f.Stage, false, f.End);
            // Long enough for the skip to be offered, which SkipWhenOffered depends on.
            f.Host.RunFor(0.6f);
            Assert.True(entry.Is3D ? f.Stage.IsPlaying : f.Path.IsPlaying, $"celebration {entry.id} ({entry.desc}) is not playing");
            if (entry.Is3D) Assert.Equal(entry.count, f.Stage.items.Count);
            if (entry.Is3D) f.Stage.BtnSkip(); else f.Path.SkipWhenOffered();
            f.Host.RunFor(0.2f);
            Assert.Equal(before + 1, f.Ends);
            // Path celebrations hide the cards when they end, so they are shown again for the next
            // entry.
            foreach (var card in f.Cards) card.Show(true);
        }
    }

    [Fact]
    public void ShippedPaths_EveryPathCelebration_IsAClosedEvenlySpacedFigureOf52PointsThatFitsTheScreen()
    {
        using var f = new CelebrationFixture();
        var catalogue = WinAnimCatalogue.Load();
        foreach (var entry in catalogue.Where(a => !a.Is3D))
        {
            var points = WinAnimDispatch.LoadPath(entry.id);
            // At least one point for each of the 52 cards.
            Assert.True(points is { Count: >= 52 }, $"celebration {entry.id} ({entry.desc}) has no path of 52 points");
            // The modulo measures the last point against the first, so a figure that does not
            // close shows up as one long step.
            var steps = points.Select((p, i) => Vector2.Distance(new(p.x, p.y), new(points[(i + 1) % points.Count].x, points[(i + 1) % points.Count].y))).ToList();
            Assert.True(steps.Max() < 4 * steps.Average(), $"celebration {entry.id} ({entry.desc}) jumps across its figure: {steps.Max():0.00} against {steps.Average():0.00} on average");
            // Scaled for a 9:16 portrait screen (1.8) its width stays inside 7.2 units, its height inside 12.8.
            Assert.All(points, p => Assert.InRange(1.8f * p.x, -3.6f, 3.6f));
            // Solved for the raw points, the two checks allow x from -2 to 2 and y from -1.56 to
            // 3.56, centred on 1 as SetAnimPath expects.
            Assert.All(points, p => Assert.InRange(2.5f * (p.y - 1), -6.4f, 6.4f));
        }
    }
}
